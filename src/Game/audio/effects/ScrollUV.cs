using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>Scrolls its material's texture (water, lava, clouds) by texture widths per second of game time since the start.</summary>
public sealed class ScrollUV : Component
{
    public float scrollSpeed_X = 0.5f;
    public float scrollSpeed_Y = 0.5f;

    private Material? _material;

    protected override void Start()
    {
        // Its own copy, so other objects sharing the material do not scroll with it.
        if (GetComponent<MeshRenderer>() is { Material: { } shared } renderer) renderer.Material = _material = shared.Clone();
    }

    protected override void Update()
    {
        if (_material is null) return;
        float t = (float)Clock.Time;
        // Whole widths make no difference, so the offset stays small and exact however long the game runs.
        _material.MainTextureOffset = new Vector2(Fraction(t * scrollSpeed_X), Fraction(t * scrollSpeed_Y));
    }

    private static float Fraction(float v) => v - MathF.Floor(v);
}
