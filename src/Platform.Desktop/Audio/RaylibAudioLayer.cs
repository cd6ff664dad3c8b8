using Raylib_cs;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Platform.Desktop.Audio;

/// <summary>
/// Opens the sound device when the window starts and gives the game's <see cref="AudioSystem"/> a raylib
/// device to play through. Without a sound card raylib comes up without a device; the game then keeps the
/// silent device and runs exactly the same. Needs no window, only the audio context.
/// </summary>
public sealed class RaylibAudioLayer : IDesktopLayer
{
    private RaylibAudioDevice? _device;
    private bool _opened;
    private string? _problem;

    /// <summary>After input, before drawing; it does its work in the game's own audio step.</summary>
    public int Order => -500;

    /// <summary>True once a working sound device plays the game's sounds.</summary>
    public bool HasSound => _device is not null;

    /// <summary>The device is opened with the window, before the game comes; why it did not open is told at attach.</summary>
    public void Open()
    {
        if (_opened || _problem is not null) return;
        IReadOnlyList<string> noise;
        try
        {
            noise = NativeErrorCapture.Run(Raylib.InitAudioDevice);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _problem = $"The sound library could not be loaded ({ex.Message}); the game runs without sound.";
            return;
        }
        _opened = Raylib.IsAudioDeviceReady();
        if (!_opened) _problem = $"No sound device could be opened ({Cause(noise)}); the game runs without sound.";
    }

    public void Attach(GameInstance game)
    {
        Open();
        if (_problem is not null)
        {
            game.Log.Warn(_problem);
            return;
        }
        _device = new RaylibAudioDevice(game.Log);
        game.GetSystem<AudioSystem>().Device = _device;
    }

    /// <summary>The sound libraries' many lines in a few words.</summary>
    private static string Cause(IReadOnlyList<string> noise)
    {
        if (noise.Any(l => l.Contains("cannot find card", StringComparison.OrdinalIgnoreCase))) return "no sound card was found";
        return noise.Count > 0 ? noise[^1].Trim() : "the system gave no reason";
    }

    public void BeforeFrame(GameInstance game) { }

    public void Draw(GameInstance game) { }

    public void Detach(GameInstance game)
    {
        if (game.FindSystem<AudioSystem>() is { } system && ReferenceEquals(system.Device, _device))
            system.Device = null;
        _device?.Dispose();
        _device = null;
        if (_opened) Raylib.CloseAudioDevice();
        _opened = false;
        _problem = null;
    }
}
