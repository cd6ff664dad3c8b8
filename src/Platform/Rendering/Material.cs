using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour multiplied with its main texture and its vertex colours, a second
/// texture blended on top by its alpha (a decal), a glow that ignores lighting, and an offset
/// and scale for the main texture's uvs (scrolling water and lava). Materials are shared by reference:
/// change a copy from <see cref="Clone"/> to alter one renderer only.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public TextureData? MainTexture { get; set; }

    /// <summary>
    /// The main texture only adds fine grain over vertex colours, so the lowest quality may leave it out
    /// (each texture read costs the software renderer dearly).
    /// </summary>
    public bool MainTextureIsDetail { get; set; }

    /// <summary>
    /// How far a detail texture is still sampled at the best quality, in metres (nearer at cheaper ones, with
    /// their other detail distances). A surface further off takes the texture's mean colour instead: its grain
    /// is finer than the pixels there and half gone in the haze. A faint grain can stop nearer.
    /// </summary>
    public float DetailTextureDistance { get; set; } = 60f;

    /// <summary>Drawn over the main texture where its alpha is high (a decal slot).</summary>
    public TextureData? DecalTexture { get; set; }

    /// <summary>Light the surface gives off whatever the sun does (lava, fire); black for none.</summary>
    public Rgba EmissiveColor { get; set; } = Rgba.Black;

    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn blended after the opaque surfaces; <see cref="Color"/>'s alpha sets how see-through.</summary>
    public bool Transparent { get; set; }

    /// <summary>Unlit surfaces show their colour as is (sky props, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Lights every triangle as one flat face (the low-poly look) from the triangle's own slope, so meshes can
    /// share vertices between neighbouring faces instead of repeating them per face.
    /// </summary>
    public bool Faceted { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        MainTexture = MainTexture,
        MainTextureIsDetail = MainTextureIsDetail,
        DetailTextureDistance = DetailTextureDistance,
        DecalTexture = DecalTexture,
        EmissiveColor = EmissiveColor,
        MainTextureOffset = MainTextureOffset,
        MainTextureScale = MainTextureScale,
        Transparent = Transparent,
        Unlit = Unlit,
        Faceted = Faceted,
    };

    public override string ToString() => Name;
}
