using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>Lighting of the whole scene at one hour: the sun, the ambient fill, the sky gradient and the fog.</summary>
public readonly record struct SkyState(
    Vector3 SunDirection,
    Rgba SunColor,
    float SunIntensity,
    Rgba AmbientColor,
    Rgba ZenithColor,
    Rgba HorizonColor,
    Rgba FogColor,
    float FogDensity)
{
    /// <summary>Midday light, for scenes without a sky.</summary>
    public static SkyState Default => SkyEnvironment.Evaluate(12f, 0.0025f);
}
