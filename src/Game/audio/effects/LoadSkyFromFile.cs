using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>Sets the sky (the scene's one unless given) from stored sky settings when the scene starts.</summary>
public sealed class LoadSkyFromFile : Component
{
    public SkyEnvironment? sky;

    /// <summary>The stored settings, as <see cref="SkyEnvironment.SaveParameters"/> writes them.</summary>
    public string? textAsset;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(textAsset)) return;
        var target = sky.IsAlive() ? sky : SkyEnvironment.Current;
        target?.LoadParameters(textAsset);
    }
}
