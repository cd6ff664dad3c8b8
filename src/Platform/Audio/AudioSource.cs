using System.Numerics;

namespace TabbyRealm.Platform.Audio;

/// <summary>
/// Plays clips at its object's position. Every source rolls off linearly with distance from the active
/// <see cref="AudioListener"/> between <see cref="MinDistance"/> and <see cref="MaxDistance"/>, weighed by
/// <see cref="SpatialBlend"/> (0, the default, is flat: heard the same everywhere). Playback follows real
/// time, so music and effects run on while the game is paused; a non-looping sound stops being
/// <see cref="IsPlaying"/> when its clip ends. Nothing plays on creation unless <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed partial class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops the clip playing now (one-shots play on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _main = null;
        }
    }

    /// <summary>0 to 1; takes effect at once, also on sounds already playing.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Playback rate, 0.05 to 4 (2 plays an octave up and ends in half the time).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : _pitch;
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source while it keeps playing (and keeps its place in the clip).</summary>
    public bool Mute { get; set; }

    /// <summary>0 = flat (no roll-off, no pan), 1 = fully positional.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _spatialBlend;
    }

    /// <summary>Within this distance the source is at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? Math.Max(0f, value) : _minDistance;
    }

    /// <summary>At and beyond this distance a positional source is silent.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? Math.Max(0f, value) : _maxDistance;
    }

    /// <summary>Starts <see cref="Clip"/> whenever the source is switched on. Off by default.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Destroys the source's object once it has played something and nothing plays any more.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>
    /// Plays a clip once from a new object at <paramref name="position"/>; the object removes itself when the
    /// sound ends. The end follows the sound itself (real time), so it also goes while the game is paused.
    /// </summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f, float spatialBlend = 0f,
        GameInstance? instance = null)
    {
        var obj = new SceneObject($"One-shot {clip.Name}", instance);
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Volume = volume;
            s.SpatialBlend = spatialBlend;
            s.DestroyWhenFinished = true;
        });
        source.Play();
        return source;
    }

    protected override void OnEnable()
    {
        Instance.GetSystem<AudioSystem>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Instance.FindSystem<AudioSystem>()?.Remove(this);
    }
}
