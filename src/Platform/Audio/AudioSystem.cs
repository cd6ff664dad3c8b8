using System.Diagnostics.CodeAnalysis;

namespace TabbyRealm.Platform.Audio;

/// <summary>
/// Runs the instance's sound after LateUpdate: moves every playing source on by the frame's real seconds
/// (sound is not paused by time scale 0: the menu music plays while the clock stands still), ends finished
/// sounds, works out each voice's gain and pan from the active listener, and hands the list to the
/// <see cref="Device"/>. Without a device (headless, no sound card) all of this still happens and nothing
/// is heard, so game logic that asks <see cref="AudioSource.IsPlaying"/> behaves the same everywhere.
/// </summary>
public sealed class AudioSystem : GameSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly List<AudioVoice> _voices = new();
    private AudioSource[] _step = [];
    private bool _sourcesChanged;
    private bool _warnedListeners;
    private IAudioDevice _device = NullAudioDevice.Instance;
    private float _masterVolume = 1f;


    /// <summary>Where voices go; null puts back the silent device. A device that throws is dropped for the silent one.</summary>
    [AllowNull]
    public IAudioDevice Device
    {
        get => _device;
        set => _device = value ?? NullAudioDevice.Instance;
    }

    /// <summary>Scales every sound, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }

    /// <summary>The listener that hears: the one switched on last among those on.</summary>
    public AudioListener? ActiveListener => _listeners.Count > 0 ? _listeners[^1] : null;

    public int ListenerCount => _listeners.Count;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The voices handed to the device at the last audio step.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>The gain a source's clip is heard at now (before a one-shot's own volume scale).</summary>
    public float GainOf(AudioSource source)
    {
        var listener = ActiveListener;
        if (listener is null) return 0f;
        float distance = (source.Transform.Position - listener.Transform.Position).Length();
        float rolloff = AudioGain.LinearRolloff(distance, source.MinDistance, source.MaxDistance);
        return AudioGain.Of(source.Volume, source.Mute, source.SpatialBlend, rolloff, _masterVolume);
    }

    /// <summary>Where a source is heard from, -1 (left) to 1 (right).</summary>
    public float PanOf(AudioSource source)
    {
        var listener = ActiveListener;
        if (listener is null) return 0f;
        var ears = listener.Transform;
        return AudioGain.Pan(ears.Position, ears.Right, source.Transform.Position, source.SpatialBlend);
    }

    internal void Add(AudioSource s)
    {
        if (_sources.Contains(s)) return;
        _sources.Add(s);
        _sourcesChanged = true;
    }

    internal void Remove(AudioSource s) => _sourcesChanged |= _sources.Remove(s);

    internal void Add(AudioListener l)
    {
        _listeners.Remove(l);
        _listeners.Add(l);
        if (_listeners.Count > 1 && !_warnedListeners)
        {
            _warnedListeners = true;
            Instance.Log.Warn($"{_listeners.Count} audio listeners are on; only '{l.SceneObject.Path}', switched on last, hears.");
        }
    }

    internal void Remove(AudioListener l) => _listeners.Remove(l);

    protected internal override void AfterLateUpdate(float dt) => Step(Instance.Clock.UnscaledDeltaTime);

    /// <summary>One audio step of <paramref name="realSeconds"/>.</summary>
    internal void Step(float realSeconds)
    {
        if (_sourcesChanged)
        {
            _step = _sources.ToArray();
            _sourcesChanged = false;
        }
        _voices.Clear();
        foreach (var s in _step)
        {
            if (s.IsDestroyed || !s.IsActiveAndEnabled) continue;
            s.Advance(realSeconds);
            s.CollectVoices(_voices, GainOf(s), PanOf(s));
        }
        Submit();
    }

    protected internal override void Shutdown()
    {
        _voices.Clear();
        Submit();
    }

    private void Submit()
    {
        try { _device.Submit(_voices); }
        catch (Exception ex)
        {
            Instance.ReportException(ex, null, $"audio device {_device.Name}");
            Instance.Log.Warn("The sound device failed; the game goes on without sound.");
            _device = NullAudioDevice.Instance;
        }
    }
}
