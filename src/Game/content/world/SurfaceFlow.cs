using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Slides a shared material's main texture on game time, so water and lava seem to move. One flow per
/// material: every surface that shares it moves together.
/// </summary>
public sealed class SurfaceFlow : Component
{
    public Material? Material { get; set; }

    /// <summary>Texture widths per second.</summary>
    public Vector2 Speed { get; set; } = new(0.01f, 0.01f);

    protected override void Update()
    {
        if (Material is null) return;
        var o = Material.MainTextureOffset + Speed * Clock.DeltaTime;
        Material.MainTextureOffset = new Vector2(o.X % 1f, o.Y % 1f);
    }
}
