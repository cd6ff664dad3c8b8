namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// What one compiled variant of the lit shader does. Each feature is compiled in or out rather than switched
/// by a uniform: the software rasteriser runs both sides of a branch, so an unused feature would still cost.
/// </summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Instanced = 1,
    HardShadows = 2,
    SoftShadows = 4,
    Faceted = 8,
    Textured = 16,
    Decal = 32,
    Unlit = 64,
    DepthOnly = 128,

    /// <summary>Drawn with alpha blending (see-through surfaces, overlay slots); may drop clear pixels.</summary>
    Blended = 256,

    /// <summary>
    /// Also lit by up to four point lights (glowing lava, fires); only draws within a light's reach take it,
    /// so everything far from any light pays nothing for them.
    /// </summary>
    PointLights = 512,

    /// <summary>A skinned mesh: each vertex moved by the bone it names, the bones' matrices set with the draw.</summary>
    Skinned = 1024,
}
