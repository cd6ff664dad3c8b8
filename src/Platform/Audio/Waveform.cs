namespace TabbyRealm.Platform.Audio;

/// <summary>The basic shapes a synthesised tone can take.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
