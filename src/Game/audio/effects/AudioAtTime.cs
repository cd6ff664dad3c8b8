using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game;

/// <summary>A sound whose volume follows the hour (birds by day, crickets by night); the source is switched off while the volume is 0.</summary>
public sealed class AudioAtTime : DayCycleFollower
{
    public DayCurve Volume = DayCurve.Default;

    public override void Apply(float hour)
    {
        if (GetComponent<AudioSource>() is not { } source) return;
        float v = Math.Clamp(Volume.Evaluate(hour), 0f, 1f);
        source.Volume = v;
        source.Enabled = v > 0f;
    }
}
