namespace TabbyRealm.Platform.Audio;

/// <summary>
/// The ears of the game, at its object's position and facing along its forward (usually on a camera).
/// One listener hears at a time: the one switched on most recently among those that are on, so switching
/// the player's listener on takes over from the menu camera's, and switching it off hands back. With no
/// listener on, nothing is heard.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The listener that hears in the running instance, if any.</summary>
    public static AudioListener? Active => GameInstance.RequireCurrent("AudioListener.Active").FindSystem<AudioSystem>()?.ActiveListener;

    protected override void OnEnable() => Instance.GetSystem<AudioSystem>().Add(this);

    protected override void OnDisable() => Instance.FindSystem<AudioSystem>()?.Remove(this);
}
