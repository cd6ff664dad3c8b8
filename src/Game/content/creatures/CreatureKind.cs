using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// How one kind of creature is put together: its proportions in world units, which parts it has and the colours of
/// what its coat does not cover. Plain data: the kit builds every model of the kind from it, and models of equal
/// kinds and looks share their meshes. Lengths run along +z (the way it faces), heights along y.
/// </summary>
public sealed record CreatureKind
{
    public required string Name { get; init; }
    public BodyShape Body { get; init; } = new();
    public LegShape Legs { get; init; } = new();
    public HeadShape Head { get; init; } = new();
    public TailShape Tail { get; init; } = new();
    public CreatureFeatures Features { get; init; } = new();

    /// <summary>Colours of the uncoated bits: nose, eyes, claws or hooves, horns.</summary>
    public FeatureColors Colors { get; init; } = new();

    /// <summary>The coat a model of this kind wears unless told otherwise.</summary>
    public required CreatureLook DefaultLook { get; init; }

    /// <summary>Stands on two legs with the front pair as arms (nymph, wizard).</summary>
    public bool Upright { get; init; }
}

/// <summary>The torso: a loft from rump to chest.</summary>
public sealed record BodyShape
{
    public float Length { get; init; } = 1.4f;
    public float Width { get; init; } = 0.5f;
    public float Height { get; init; } = 0.55f;
    /// <summary>The chest's size against the middle (above 1 for a deep-chested wolf or bear).</summary>
    public float Chest { get; init; } = 1f;
    /// <summary>The hips' size against the middle.</summary>
    public float Hips { get; init; } = 0.9f;
    /// <summary>Corners around each ring; fewer is chunkier.</summary>
    public int Sides { get; init; } = 7;
}

public sealed record LegShape
{
    /// <summary>0 (fish), 2 (birds and the upright) or 4.</summary>
    public int Count { get; init; } = 4;
    /// <summary>Visible length from the belly to the ground.</summary>
    public float Length { get; init; } = 0.55f;
    public float Thickness { get; init; } = 0.14f;
    /// <summary>How far the paws splay (a paw's length against the leg's thickness); hooves are small.</summary>
    public float Paw { get; init; } = 1.3f;
    /// <summary>The hind legs' zig-zag (thigh forward, shin back), in degrees; 0 for straight pillars.</summary>
    public float HindBend { get; init; } = 22f;
}

public sealed record HeadShape
{
    public bool Present { get; init; } = true;
    public float Length { get; init; } = 0.42f;
    public float Width { get; init; } = 0.42f;
    public float Height { get; init; } = 0.38f;
    public float Muzzle { get; init; } = 0.16f;
    public float MuzzleWidth { get; init; } = 0.5f;
    public float NeckLength { get; init; } = 0.3f;
    public float NeckThickness { get; init; } = 0.22f;
    /// <summary>How far the neck rises from level, in degrees.</summary>
    public float NeckRise { get; init; } = 40f;
    public EarStyle Ears { get; init; } = EarStyle.Pointed;
    public float EarSize { get; init; } = 0.16f;
    public float EyeSize { get; init; } = 0.06f;
    public bool HasJaw { get; init; } = true;
}

public enum EarStyle
{
    None,
    Pointed,
    Round,
    Long,
    Floppy,
}

public sealed record TailShape
{
    public float Length { get; init; } = 1.1f;
    public float Thickness { get; init; } = 0.07f;
    /// <summary>How high the tail is carried at the root, in degrees above straight back.</summary>
    public float Lift { get; init; } = 30f;
    /// <summary>How much more each later segment curls up, in degrees.</summary>
    public float Curl { get; init; } = 18f;
    /// <summary>A fish's tail fin or a bird's fan at the tip.</summary>
    public bool Fan { get; init; }
    /// <summary>A tuft of darker hair at the tip (lions, cattle).</summary>
    public bool Tuft { get; init; }
}

public sealed record CreatureFeatures
{
    /// <summary>Span of each wing from the shoulder; 0 for none.</summary>
    public float WingSpan { get; init; }
    public bool Fins { get; init; }
    public HornStyle Horns { get; init; } = HornStyle.None;
    public float HornSize { get; init; } = 0.3f;
    /// <summary>Length of an elephant's trunk; 0 for none.</summary>
    public float Trunk { get; init; }
    /// <summary>Size of a ruff of hair around the neck (lion's mane, wizard's beard); 0 for none.</summary>
    public float Mane { get; init; }
    /// <summary>A pointed hat of this height on the head (the wizard); 0 for none.</summary>
    public float Hat { get; init; }
    /// <summary>Length of hair falling down the back of the head (the nymph); 0 for none.</summary>
    public float Hair { get; init; }
    /// <summary>A long robe or dress from the waist (the upright figures); 0 for none.</summary>
    public float Robe { get; init; }
}

public enum HornStyle
{
    None,
    /// <summary>One or two horns on the nose (rhinos).</summary>
    Nose,
    /// <summary>Branching antlers (deer).</summary>
    Antlers,
    /// <summary>Tusks from the jaw (boars, elephants).</summary>
    Tusks,
}

public sealed record FeatureColors
{
    public Rgba Nose { get; init; } = Rgba.FromHex(0xD9868C);
    public Rgba Eyes { get; init; } = Rgba.FromHex(0x9BC43A);
    public Rgba Pupils { get; init; } = Rgba.FromHex(0x141414);
    public Rgba Claws { get; init; } = Rgba.FromHex(0xE8E0D0);
    public Rgba Horns { get; init; } = Rgba.FromHex(0xE4D9BC);
    public Rgba InnerEar { get; init; } = Rgba.FromHex(0xE7A9A6);
    public Rgba Hair { get; init; } = Rgba.FromHex(0xE0B050);
    /// <summary>The hat, robe and wings of the upright figures.</summary>
    public Rgba Cloth { get; init; } = Rgba.FromHex(0x4B3C8C);
}
