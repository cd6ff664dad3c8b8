namespace TabbyRealm.Platform.Rendering;

public enum LightShadows
{
    None,
    Hard,

    /// <summary>Filtered edges; costs a few more samples per pixel.</summary>
    Soft,
}
