using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>A light in the scene. The first active directional light is the sun the renderer shades with.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Rgba Color { get; set; } = Rgba.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    public LightShadows Shadows { get; set; } = LightShadows.None;

    /// <summary>The way the light travels (for the sun: from the sky down to the ground).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Instance.GetSystem<VisibilitySystem>().Add(this);

    protected override void OnDisable() => Instance.GetSystem<VisibilitySystem>().Remove(this);
}
