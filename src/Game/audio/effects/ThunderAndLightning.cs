using System.Collections;
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>
/// The storm's lightning: a strike puts a bolt down somewhere ahead of the camera, lights the sky with a
/// flash, and the thunder follows as late as the strike is far (sound covers 343 m a second), quieter the
/// farther it is.
/// </summary>
public sealed class ThunderAndLightning : Component
{
    public const float SpeedOfSound = 343f;

    public ParticleEmitter? bolt;
    public AudioSource? thunderSource;
    public AudioClip? thunderClip;
    public SkyEnvironment? sky;
    public float minDistance = 45f;
    public float maxDistance = 140f;

    private GameRandom _random = new(4242);
    private float _volume = 1f;

    /// <summary>Strikes so far.</summary>
    public int Strikes { get; private set; }

    /// <summary>Where the last bolt came down.</summary>
    public Vector3 LastStrike { get; private set; }

    /// <summary>Raised with the strike's point and distance when a bolt comes down.</summary>
    public event Action<Vector3, float>? Struck;

    /// <summary>Raised when the thunder of a strike is heard.</summary>
    public event Action? Thundered;

    public void Reseed(int seed) => _random = new GameRandom(seed);

    /// <summary>One strike with its flash and, a moment later, its thunder.</summary>
    public void IntenseLightning()
    {
        var eyes = Camera.Main is { } cam && cam.IsAlive() ? cam.Transform : Transform;
        var ahead = eyes.Forward with { Y = 0 };
        ahead = ahead.LengthSquared() > 1e-4f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        float turn = _random.Range(-55f, 55f) * Rotation.Deg2Rad;
        var direction = Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        float distance = _random.Range(minDistance, maxDistance);
        LastStrike = eyes.Position + direction * distance - new Vector3(0, 4f, 0);
        Strikes++;
        if (bolt.IsAlive())
        {
            bolt.Transform.Position = LastStrike;
            bolt.Play();
        }
        var target = sky.IsAlive() ? sky : SkyEnvironment.Current;
        target?.Flash(1f);
        Struck?.Invoke(LastStrike, distance);
        StartSequence(ThunderAfter, distance / SpeedOfSound, distance);
    }

    /// <summary>The effects volume (the thunder's loudness before distance).</summary>
    public void SetVolume(float volume)
    {
        _volume = Math.Clamp(volume, 0f, 1f);
        if (thunderSource.IsAlive()) thunderSource.Volume = _volume;
    }

    public float Volume => _volume;

    private IEnumerator ThunderAfter(float seconds, float distance)
    {
        yield return Wait.Seconds(seconds);
        Thundered?.Invoke();
        if (!thunderSource.IsAlive() || thunderClip is null) yield break;
        thunderSource.Volume = _volume;
        // Far strikes rumble softly; the nearest are at full loudness.
        float loudness = 1f - 0.6f * Math.Clamp((distance - minDistance) / MathF.Max(1f, maxDistance - minDistance), 0f, 1f);
        thunderSource.PlayOneShot(thunderClip, loudness);
    }
}
