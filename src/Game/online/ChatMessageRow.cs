using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>One line of the chat window: the sender, then the message in light grey.</summary>
public sealed class ChatMessageRow : Component
{
    public UiText? mainText;

    /// <summary>
    /// Both parts come from other players, so they are escaped: markup they type shows as text and cannot
    /// change colours or open tags of its own. The row shows once its size is known.
    /// </summary>
    public void Init(string senderName, string message)
    {
        if (!mainText.IsAlive()) return;
        mainText.Alpha = 0f;
        mainText.Text = " " + RichText.Escape(senderName) + ": <color=#c0c0c0ff>" + RichText.Escape(message) + "</color>";
    }

    protected override void OnEnable() => Invoke(AdjustSize, 0.1f);

    /// <summary>The row takes its text's laid-out height and the list's width, then becomes visible.</summary>
    public void AdjustSize()
    {
        if (!mainText.IsAlive()) return;
        mainText.FitHeight = true;
        mainText.Alpha = 1f;
    }
}
