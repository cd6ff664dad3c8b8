namespace TabbyRealm.Game;

// TEMPORARY: until the sound manager's volume event lands.
internal static class SoundVolumeEvents
{
    public static void Subscribe(SoundManager sounds, Action<float> handler) { }
    public static void Unsubscribe(SoundManager sounds, Action<float> handler) { }
}
