/*
 * Supplies ready-made, immutable kinds that `CreatureBuilder.Build` turns into models, each
 * carrying the look used when the caller passes none. Static fields initialise from top to bottom,
 * so order matters: `Cat` must precede `Kitten`, `WiseCat` and `BigCat`, which copy it, and the
 * lists must follow the kinds they gather, or they would capture nulls. A property left out takes
 * the default of its shape record, so a flat tail needs an explicit `Curl = 0f` to avoid 18
 * degrees. `Young` derives a smaller kind from a finished one and keeps no state.
 */
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// Every kind the kit builds, in world units: a cat is about 2.2 long without its tail. The animals' kinds are
/// ready for the enemies; the nymph, wizard and wise cat for the quest givers.
/// </summary>
public static class CreatureKinds
{
    /// <summary>
    /// Edits here spread to the kinds copied from this one. `Kitten` rescales these figures through
    /// `Young`, while `WiseCat` keeps the legs, head and tail and changes only three body sizes,
    /// its features, eyes and look. `BigCat` restates nearly everything, so tuning the cat's body,
    /// legs or tail leaves the lion alone. Colours and features are not set, which gives the
    /// default pink nose and green eyes, and no mane, horns or wings.
    /// </summary>
    public static readonly CreatureKind Cat = new()
    {
        Name = "Cat",
        Body = new() { Length = 1.35f, Width = 0.68f, Height = 0.6f, Chest = 1.05f, Hips = 1.05f, Sides = 8 },
        Legs = new() { Length = 0.4f, Thickness = 0.17f, Paw = 1.15f, HindBend = 22f },
        Head = new()
        {
            Length = 0.44f, Width = 0.6f, Height = 0.48f, Muzzle = 0.07f, MuzzleWidth = 0.55f, NeckLength = 0.26f,
            NeckThickness = 0.3f, NeckRise = 45f, Ears = EarStyle.Pointed, EarSize = 0.22f, EyeSize = 0.085f,
        },
        Tail = new() { Length = 1.15f, Thickness = 0.085f, Lift = 10f, Curl = 24f },
        DefaultLook = CatCoats.Ginger,
    };

    /// <summary>A kitten: a big head and paws on a small, short-legged body.</summary>
    public static readonly CreatureKind Kitten = Young(Cat, 0.55f) with { Name = "Kitten" };

    /// <summary>The old wise cat: grey, with a long ruff like a beard.</summary>
    public static readonly CreatureKind WiseCat = Cat with
    {
        Name = "WiseCat",
        Body = Cat.Body with { Length = 1.3f, Height = 0.58f, Width = 0.55f },
        Features = new() { Mane = 0.22f },
        Colors = new() { Eyes = Rgba.FromHex(0xE0B040) },
        DefaultLook = CatCoats.Silver with { Name = "Wise", Coat = Rgba.FromHex(0x9A958E), PatternStrength = 0.25f },
    };

    /// <summary>
    /// The negative `Lift` and `Curl` make the tail hang: it leaves the rump 35 degrees below
    /// straight back, and later segments bend down rather than up. Chest 1.15 against hips 0.85
    /// makes the front about 1.35 times the rear. In `CreatureCoats.MaterialFor`, a strength of 0.3
    /// without a tint leaves the ground white and scales the patches to 0.7, so they darken the
    /// coat. The seed is part of the material's key, so changing it makes a separate texture and
    /// material.
    /// </summary>
    public static readonly CreatureKind Wolf = new()
    {
        Name = "Wolf",
        Body = new() { Length = 1.6f, Width = 0.55f, Height = 0.65f, Chest = 1.15f, Hips = 0.85f },
        Legs = new() { Length = 0.75f, Thickness = 0.15f, Paw = 1.1f, HindBend = 24f },
        Head = new()
        {
            Length = 0.45f, Width = 0.42f, Height = 0.38f, Muzzle = 0.32f, MuzzleWidth = 0.45f, NeckLength = 0.35f,
            NeckThickness = 0.32f, NeckRise = 30f, Ears = EarStyle.Pointed, EarSize = 0.19f, EyeSize = 0.055f,
        },
        Tail = new() { Length = 0.9f, Thickness = 0.1f, Lift = -35f, Curl = -5f },
        Colors = new() { Nose = Rgba.FromHex(0x222222), Eyes = Rgba.FromHex(0xD8A030), InnerEar = Rgba.FromHex(0xB0A090) },
        DefaultLook = new() { Name = "Grey", Coat = Rgba.FromHex(0x7D7A76), Belly = Rgba.FromHex(0xD8D2C8), Muzzle = Rgba.FromHex(0xCFC7BA), Pattern = FurPattern.Patched, PatternStrength = 0.3f, Seed = 11 },
    };

    /// <summary>
    /// A `Solid` pattern needs no `PatternStrength`: without a tint, `MaterialFor` forces the
    /// strength to 0, which makes ground and mark both white, and the vertex colours alone give the
    /// brown coat and paler muzzle. The bulk comes from equal width and height, and from legs half
    /// as thick as they are long (0.38 against 0.75). The stubby tail sets `Curl` to 0 because the
    /// default would bend it upwards.
    /// </summary>
    public static readonly CreatureKind Bear = new()
    {
        Name = "Bear",
        Body = new() { Length = 2.2f, Width = 1.2f, Height = 1.2f, Chest = 1.1f, Hips = 1f, Sides = 8 },
        Legs = new() { Length = 0.75f, Thickness = 0.38f, Paw = 1f, HindBend = 10f },
        Head = new()
        {
            Length = 0.6f, Width = 0.7f, Height = 0.6f, Muzzle = 0.25f, MuzzleWidth = 0.5f, NeckLength = 0.3f,
            NeckThickness = 0.6f, NeckRise = 10f, Ears = EarStyle.Round, EarSize = 0.18f, EyeSize = 0.05f,
        },
        Tail = new() { Length = 0.25f, Thickness = 0.1f, Lift = 10f, Curl = 0f },
        Colors = new() { Nose = Rgba.FromHex(0x1E1A18), Eyes = Rgba.FromHex(0x3A2418), InnerEar = Rgba.FromHex(0x4A3426) },
        DefaultLook = new() { Name = "Brown", Coat = Rgba.FromHex(0x6A4630), Belly = Rgba.FromHex(0x7E5A40), Muzzle = Rgba.FromHex(0xB08A66), Pattern = FurPattern.Solid, Seed = 12 },
    };

    /// <summary>A lion: the big cat, with a mane and a tufted tail.</summary>
    public static readonly CreatureKind BigCat = Cat with
    {
        Name = "BigCat",
        Body = new() { Length = 2.3f, Width = 0.85f, Height = 0.95f, Chest = 1.1f, Hips = 0.9f, Sides = 8 },
        Legs = new() { Length = 0.95f, Thickness = 0.26f, Paw = 1.15f, HindBend = 22f },
        Head = Cat.Head with { Length = 0.65f, Width = 0.7f, Height = 0.6f, Muzzle = 0.25f, MuzzleWidth = 0.6f, NeckLength = 0.4f, NeckThickness = 0.5f, NeckRise = 25f, Ears = EarStyle.Round, EarSize = 0.16f, EyeSize = 0.07f },
        Tail = new() { Length = 1.6f, Thickness = 0.08f, Lift = -25f, Curl = 20f, Tuft = true },
        Features = new() { Mane = 0.6f },
        Colors = new() { Nose = Rgba.FromHex(0x8A5A50), Eyes = Rgba.FromHex(0xD8A030) },
        DefaultLook = new() { Name = "Tawny", Coat = Rgba.FromHex(0xC79A58), Belly = Rgba.FromHex(0xE6D2A8), Muzzle = Rgba.FromHex(0xEEDFC0), Pattern = FurPattern.Solid, Seed = 13 },
    };

    /// <summary>
    /// The minus sign in `PatternStrength` is deliberate: it swaps which part of the pattern is
    /// dimmed. With -0.35 and no tint, `MaterialFor` scales the ground to 1 - 0.35 = 0.65 and
    /// leaves the marks white, so pale spots show on a darker hide. `Coat` is therefore the colour
    /// of the spots, and the hide between them comes out darker than the hex value. A positive
    /// value would give dark spots on a light hide.
    /// </summary>
    public static readonly CreatureKind Deer = new()
    {
        Name = "Deer",
        Body = new() { Length = 1.7f, Width = 0.6f, Height = 0.75f, Chest = 1.05f, Hips = 1f },
        Legs = new() { Length = 1.15f, Thickness = 0.12f, Paw = 0.8f, HindBend = 18f },
        Head = new()
        {
            Length = 0.42f, Width = 0.36f, Height = 0.36f, Muzzle = 0.3f, MuzzleWidth = 0.5f, NeckLength = 0.75f,
            NeckThickness = 0.28f, NeckRise = 55f, Ears = EarStyle.Long, EarSize = 0.12f, EyeSize = 0.06f,
        },
        Tail = new() { Length = 0.25f, Thickness = 0.08f, Lift = 40f, Curl = 0f },
        Features = new() { Horns = HornStyle.Antlers, HornSize = 0.7f },
        Colors = new() { Nose = Rgba.FromHex(0x201814), Eyes = Rgba.FromHex(0x24160E), Claws = Rgba.FromHex(0x2A2018), Horns = Rgba.FromHex(0xCDB890) },
        DefaultLook = new() { Name = "Fawn", Coat = Rgba.FromHex(0xD49458), Belly = Rgba.FromHex(0xEDE0CA), Muzzle = Rgba.FromHex(0xD8C4A8), Socks = Rgba.FromHex(0x5A3C24), Pattern = FurPattern.Spotted, PatternStrength = -0.35f, Seed = 14 },
    };

    /// <summary>
    /// The weight sits at the back, with hips 1.15 against chest 0.85 and the sharpest `HindBend`
    /// of these kinds. `Paw` is a multiple of leg thickness, so 1.6 times 0.1 gives feet 0.16 long,
    /// slightly longer than the visible leg. Short legs also raise the stride limit in
    /// `CreatureBuilder.RigFor`: a blueprint leg length of 0.15 would allow 3.2 / sqrt(0.15), about
    /// 8.3, against about 3.0 for 1.15.
    /// </summary>
    public static readonly CreatureKind Rabbit = new()
    {
        Name = "Rabbit",
        Body = new() { Length = 0.6f, Width = 0.38f, Height = 0.4f, Chest = 0.85f, Hips = 1.15f },
        Legs = new() { Length = 0.15f, Thickness = 0.1f, Paw = 1.6f, HindBend = 35f },
        Head = new()
        {
            Length = 0.26f, Width = 0.26f, Height = 0.24f, Muzzle = 0.06f, MuzzleWidth = 0.7f, NeckLength = 0.08f,
            NeckThickness = 0.18f, NeckRise = 45f, Ears = EarStyle.Long, EarSize = 0.1f, EyeSize = 0.045f,
        },
        Tail = new() { Length = 0.08f, Thickness = 0.06f, Lift = 50f, Curl = 0f },
        Colors = new() { Eyes = Rgba.FromHex(0x2A1810) },
        DefaultLook = new() { Name = "Wild", Coat = Rgba.FromHex(0x9A8066), Belly = Rgba.FromHex(0xEAE2D6), Muzzle = Rgba.FromHex(0xE6DDD0), Pattern = FurPattern.Solid, Seed = 15 },
    };

    /// <summary>
    /// A negative `NeckRise` carries the head just below level, and a neck as thick as the head is
    /// wide leaves no visible narrowing between them. Six sides instead of the default seven make
    /// the torso chunkier. `Horns` holds a single style, so a kind with tusks cannot also have
    /// antlers or a nose horn; `HornSize` sizes whichever is chosen. The tusks use the default horn
    /// colour, since `Colors` does not set one.
    /// </summary>
    public static readonly CreatureKind Boar = new()
    {
        Name = "Boar",
        Body = new() { Length = 1.6f, Width = 0.75f, Height = 0.85f, Chest = 1.15f, Hips = 0.9f, Sides = 6 },
        Legs = new() { Length = 0.45f, Thickness = 0.17f, Paw = 0.8f, HindBend = 12f },
        Head = new()
        {
            Length = 0.5f, Width = 0.5f, Height = 0.5f, Muzzle = 0.35f, MuzzleWidth = 0.55f, NeckLength = 0.15f,
            NeckThickness = 0.5f, NeckRise = -5f, Ears = EarStyle.Pointed, EarSize = 0.15f, EyeSize = 0.04f,
        },
        Tail = new() { Length = 0.3f, Thickness = 0.04f, Lift = -50f, Curl = 0f, Tuft = true },
        Features = new() { Horns = HornStyle.Tusks, HornSize = 0.22f },
        Colors = new() { Nose = Rgba.FromHex(0x5A3A34), Eyes = Rgba.FromHex(0x1A1208), Claws = Rgba.FromHex(0x2A2018), InnerEar = Rgba.FromHex(0x5A3A30) },
        DefaultLook = new() { Name = "Bristle", Coat = Rgba.FromHex(0x5A4638), Belly = Rgba.FromHex(0x4A3A2E), Muzzle = Rgba.FromHex(0x6A544A), Pattern = FurPattern.Solid, Seed = 16 },
    };

    /// <summary>
    /// The largest of the kinds, so it stays visible the farthest: `CreatureBlueprint` derives its
    /// distances from the greater of length and height, and a value of 4 would give full meshes up
    /// to 28 units and nothing beyond 220. `HindBend` is almost 0 for pillar legs. The trunk, at
    /// 1.8, is longer than the visible leg at 1.5. Muzzle and coat share one colour, so the face
    /// does not stand out.
    /// </summary>
    public static readonly CreatureKind Elephant = new()
    {
        Name = "Elephant",
        Body = new() { Length = 3.6f, Width = 2.2f, Height = 2.2f, Chest = 1.05f, Hips = 1f, Sides = 8 },
        Legs = new() { Length = 1.5f, Thickness = 0.7f, Paw = 0.7f, HindBend = 4f },
        Head = new()
        {
            Length = 1.2f, Width = 1.3f, Height = 1.3f, Muzzle = 0.2f, MuzzleWidth = 0.6f, NeckLength = 0.3f,
            NeckThickness = 1.2f, NeckRise = 10f, Ears = EarStyle.Floppy, EarSize = 0.8f, EyeSize = 0.07f, HasJaw = true,
        },
        Tail = new() { Length = 0.9f, Thickness = 0.07f, Lift = -70f, Curl = 0f, Tuft = true },
        Features = new() { Trunk = 1.8f, Horns = HornStyle.Tusks, HornSize = 0.9f },
        Colors = new() { Nose = Rgba.FromHex(0x6A6460), Eyes = Rgba.FromHex(0x1A1410), Claws = Rgba.FromHex(0xC8C0B0), InnerEar = Rgba.FromHex(0x9A8A86) },
        DefaultLook = new() { Name = "Grey", Coat = Rgba.FromHex(0x85807A), Belly = Rgba.FromHex(0x7A756F), Muzzle = Rgba.FromHex(0x85807A), Pattern = FurPattern.Patched, PatternStrength = 0.12f, Seed = 17 },
    };

    /// <summary>
    /// `Nose` appears twice with different meanings: under `Features` it is the horn style, under
    /// `Colors` the colour of the nose itself, while the horn takes `Horns`. `NeckRise` of -10 is
    /// the lowest carriage among these kinds, and the neck is thicker than the head is wide (0.85
    /// against 0.75). A pattern strength of 0.1 dims the patches only to 0.9, a faint mottling.
    /// </summary>
    public static readonly CreatureKind Rhino = new()
    {
        Name = "Rhino",
        Body = new() { Length = 3f, Width = 1.5f, Height = 1.5f, Chest = 1.05f, Hips = 1.05f, Sides = 7 },
        Legs = new() { Length = 0.8f, Thickness = 0.45f, Paw = 0.8f, HindBend = 6f },
        Head = new()
        {
            Length = 0.9f, Width = 0.75f, Height = 0.75f, Muzzle = 0.5f, MuzzleWidth = 0.6f, NeckLength = 0.3f,
            NeckThickness = 0.85f, NeckRise = -10f, Ears = EarStyle.Pointed, EarSize = 0.22f, EyeSize = 0.04f,
        },
        Tail = new() { Length = 0.5f, Thickness = 0.05f, Lift = -60f, Curl = 0f, Tuft = true },
        Features = new() { Horns = HornStyle.Nose, HornSize = 0.6f },
        Colors = new() { Nose = Rgba.FromHex(0x6A6660), Eyes = Rgba.FromHex(0x1A1410), Claws = Rgba.FromHex(0x5A5650), Horns = Rgba.FromHex(0xB8AE98), InnerEar = Rgba.FromHex(0x8A7E78) },
        DefaultLook = new() { Name = "Slate", Coat = Rgba.FromHex(0x8A8680), Belly = Rgba.FromHex(0x7E7A74), Muzzle = Rgba.FromHex(0x8A8680), Pattern = FurPattern.Patched, PatternStrength = 0.1f, Seed = 18 },
    };

    /// <summary>A fish: no legs, no neck; fins and a fanned tail that undulates.</summary>
    public static readonly CreatureKind Fish = new()
    {
        Name = "Fish",
        Body = new() { Length = 0.9f, Width = 0.3f, Height = 0.5f, Chest = 0.95f, Hips = 0.6f, Sides = 6 },
        Legs = new() { Count = 0 },
        Head = new() { Present = false },
        Tail = new() { Length = 0.5f, Thickness = 0.1f, Lift = 0f, Curl = 0f, Fan = true },
        Features = new() { Fins = true },
        DefaultLook = new() { Name = "Trout", Coat = Rgba.FromHex(0x5C7E8A), Belly = Rgba.FromHex(0xDDE4DA), Muzzle = Rgba.FromHex(0xDDE4DA), Pattern = FurPattern.Spotted, PatternStrength = 0.35f, Seed = 19, PatternTile = 0.8f },
    };

    /// <summary>
    /// Two legs do not make a kind upright. `Upright` stays false here, so `RigFor` keeps the rig's
    /// wing names and the wings can fold, whereas the nymph's are blanked. `WingSpan` is measured
    /// for one wing, so the pair spans 1.4 plus the body between the shoulders. The nose colour and
    /// the look's muzzle colour match to give a beak of one colour; change them together.
    /// </summary>
    public static readonly CreatureKind Bird = new()
    {
        Name = "Bird",
        Body = new() { Length = 0.55f, Width = 0.32f, Height = 0.34f, Chest = 1.1f, Hips = 0.7f, Sides = 6 },
        Legs = new() { Count = 2, Length = 0.22f, Thickness = 0.04f, Paw = 2f, HindBend = 25f },
        Head = new()
        {
            Length = 0.2f, Width = 0.2f, Height = 0.2f, Muzzle = 0.12f, MuzzleWidth = 0.3f, NeckLength = 0.1f,
            NeckThickness = 0.16f, NeckRise = 50f, Ears = EarStyle.None, EyeSize = 0.035f, HasJaw = true,
        },
        Tail = new() { Length = 0.3f, Thickness = 0.06f, Lift = 10f, Curl = 0f, Fan = true },
        Features = new() { WingSpan = 0.7f },
        Colors = new() { Nose = Rgba.FromHex(0xE0A020), Eyes = Rgba.FromHex(0x1A1410), Claws = Rgba.FromHex(0xD09030) },
        DefaultLook = new() { Name = "Robin", Coat = Rgba.FromHex(0x6A5844), Belly = Rgba.FromHex(0xD06A38), Muzzle = Rgba.FromHex(0xE0A020), Pattern = FurPattern.Solid, Seed = 20 },
    };

    /// <summary>A small winged woman in a leaf-green dress.</summary>
    public static readonly CreatureKind Nymph = new()
    {
        Name = "Nymph",
        Upright = true,
        Body = new() { Length = 0.55f, Width = 0.3f, Height = 0.2f, Chest = 1f, Hips = 1.05f },
        Legs = new() { Count = 2, Length = 0.65f, Thickness = 0.08f, Paw = 1.2f, HindBend = 0f },
        Head = new()
        {
            Length = 0.24f, Width = 0.24f, Height = 0.28f, Muzzle = 0.02f, MuzzleWidth = 0.8f, NeckLength = 0.08f,
            NeckThickness = 0.08f, NeckRise = 90f, Ears = EarStyle.Pointed, EarSize = 0.07f, EyeSize = 0.035f, HasJaw = false,
        },
        Tail = new() { Length = 0 },
        Features = new() { WingSpan = 0.7f, Robe = 0.32f, Hair = 0.35f },
        Colors = new() { Eyes = Rgba.FromHex(0x3A8A60), Nose = Rgba.FromHex(0xE8B8A0), Cloth = Rgba.FromHex(0x5FAE5A), InnerEar = Rgba.FromHex(0xE8B8A0), Hair = Rgba.FromHex(0xE8C060) },
        DefaultLook = new() { Name = "Fair", Coat = Rgba.FromHex(0xF0CDB0), Belly = Rgba.FromHex(0xF4D6BC), Muzzle = Rgba.FromHex(0xF4D6BC), Pattern = FurPattern.Solid, Seed = 21 },
    };

    /// <summary>An old man in a star-blue robe and pointed hat, with a white beard.</summary>
    public static readonly CreatureKind Wizard = new()
    {
        Name = "Wizard",
        Upright = true,
        Body = new() { Length = 0.8f, Width = 0.45f, Height = 0.32f, Chest = 1.05f, Hips = 1.1f },
        Legs = new() { Count = 2, Length = 0.85f, Thickness = 0.12f, Paw = 1.3f, HindBend = 0f },
        Head = new()
        {
            Length = 0.3f, Width = 0.3f, Height = 0.34f, Muzzle = 0.04f, MuzzleWidth = 0.7f, NeckLength = 0.1f,
            NeckThickness = 0.12f, NeckRise = 90f, Ears = EarStyle.Round, EarSize = 0.06f, EyeSize = 0.035f, HasJaw = false,
        },
        Tail = new() { Length = 0 },
        Features = new() { Hat = 0.6f, Robe = 0.45f, Mane = 0.14f, Hair = 0.2f },
        Colors = new() { Eyes = Rgba.FromHex(0x3A5A9A), Nose = Rgba.FromHex(0xD89880), Cloth = Rgba.FromHex(0x34408C), InnerEar = Rgba.FromHex(0xD89880), Hair = Rgba.FromHex(0xECECE6) },
        DefaultLook = new() { Name = "Old", Coat = Rgba.FromHex(0xE8C4A4), Belly = Rgba.FromHex(0x34408C), Muzzle = Rgba.FromHex(0xF0F0EC), Pattern = FurPattern.Solid, Seed = 22 },
    };

    /// <summary>The animal kinds, for the enemies' templates.</summary>
    public static readonly IReadOnlyList<CreatureKind> Animals = [Wolf, Bear, BigCat, Deer, Rabbit, Boar, Elephant, Rhino, Fish, Bird];

    /// <summary>Every kind, for checks and the benchmark.</summary>
    public static readonly IReadOnlyList<CreatureKind> All = [Cat, Kitten, WiseCat, .. Animals, Nymph, Wizard];

    /// <summary>The young of a kind at <paramref name="size"/>: head, eyes and paws shrink less than the rest.</summary>
    public static CreatureKind Young(CreatureKind adult, float size)
    {
        // The square root shrinks the head more slowly than the body: for the kitten, sqrt(0.55) *
        // 0.95 is about 0.70, against 0.55. Head length becomes 0.31 on a body of 0.68, a ratio of
        // 0.45 where the adult has 0.33. The head is favoured only for sizes below about 0.9; at 1
        // it would come out at 0.95 of the adult's. A negative size yields NaN.
        float head = MathF.Sqrt(size) * 0.95f;
        // Returns a copy and leaves the adult untouched. Lengths are scaled, but ratios and angles
        // such as `Chest`, `MuzzleWidth`, `NeckRise` and `Curl` carry over, since they do not
        // depend on size. `Paw` is also a ratio, so its 1.1 compounds with the thickness: paws
        // come to 0.55 * 1.15 * 1.1, about 0.70 of the adult's. `Features` keeps its adult
        // measurements, and `Name` and `DefaultLook` are inherited, which is why `Kitten` sets its
        // own name and shares the ginger coat.
        return adult with
        {
            Body = adult.Body with { Length = adult.Body.Length * size * 0.92f, Width = adult.Body.Width * size * 1.15f, Height = adult.Body.Height * size * 1.1f },
            Legs = adult.Legs with { Length = adult.Legs.Length * size * 0.85f, Thickness = adult.Legs.Thickness * size * 1.15f, Paw = adult.Legs.Paw * 1.1f },
            Head = adult.Head with
            {
                Length = adult.Head.Length * head, Width = adult.Head.Width * head, Height = adult.Head.Height * head,
                Muzzle = adult.Head.Muzzle * size, NeckLength = adult.Head.NeckLength * size * 0.8f, NeckThickness = adult.Head.NeckThickness * head,
                EarSize = adult.Head.EarSize * head * 1.1f, EyeSize = adult.Head.EyeSize * head * 1.25f,
            },
            Tail = adult.Tail with { Length = adult.Tail.Length * size * 0.85f, Thickness = adult.Tail.Thickness * size * 1.2f },
        };
    }
}
