using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>A light whose intensity follows the hour (fires stronger at night); it is switched off while the intensity is 0.</summary>
public sealed class LightAtTime : DayCycleFollower
{
    public DayCurve Intensity = DayCurve.Default;

    public override void Apply(float hour)
    {
        if (GetComponent<Light>() is not { } light) return;
        float v = Intensity.Evaluate(hour);
        light.Intensity = v;
        light.Enabled = v > 0f;
    }
}
