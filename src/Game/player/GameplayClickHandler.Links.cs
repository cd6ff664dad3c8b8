using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class GameplayClickHandler
{
    /// <summary>The addresses this handler opens; scene data may swap them.</summary>
    public GameLinks links = GameLinks.Default;

    /// <summary>What a share says: the text, then the store page of the platform (none off the phones).</summary>
    public string ShareMessage => GameLinks.ShareText + Instance.Platform switch
    {
        RuntimePlatform.Android => links.AndroidStorePage,
        RuntimePlatform.IPhone => links.IosStorePage,
        _ => "",
    };

    /// <summary>Only the phones have a share sheet; elsewhere nothing is shared.</summary>
    public void SharePressed() => PlayButtonClickSound();

    /// <summary>The rating page of the platform's store; there is none off the phones.</summary>
    public void GoToRate()
    {
        PlayButtonClickSound();
        string page = Instance.Platform switch
        {
            RuntimePlatform.Android => links.AndroidRatePage,
            RuntimePlatform.IPhone => links.IosStorePage,
            _ => "",
        };
        Open(page);
    }

    public void LikeUsPressed()
    {
        PlayButtonClickSound();
        Open(links.SocialPage);
    }

    public void ShowPrivacyPolicy()
    {
        Open(links.PrivacyPolicy);
        PlayButtonClickSound();
    }

    public void ShowMoreGames() => PlayButtonClickSound();

    private void Open(string url)
    {
        if (url.Length > 0) Instance.Application.OpenUrl(url);
    }
}
