namespace TabbyRealm.Platform.Audio;

/// <summary>The device of headless runs and machines without a sound card: it accepts everything and plays nothing.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    private NullAudioDevice() { }

    public string Name => "none";
    public bool IsReady => false;

    public void Submit(IReadOnlyList<AudioVoice> voices) { }
}
