/*
 * Holds the tuning of the twelve animals as shared instances and gives each one its template
 * number. A kind is identified by its object: the lookup walks the ordered list by reference, and
 * the position found, plus one, ends up in the template path and the enemy's object name.
 * Templates, the pool and the ambushers all start from these same instances. Static fields
 * initialise from top to bottom, so the colours must stay above the kinds and the kinds above the
 * list.
 */
using TabbyRealm.Game.Content.Creatures;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Every animal of the world, in template order: "NormalEnemies/Enemy_1" is the first. The cat is about
/// 2.5 units long and runs at 12 units/s; predators are a little slower than the running cat, so a chase
/// can be outrun with the double run, and prey a little faster than a walk but slower than a sprint.
/// </summary>
public static class AnimalKinds
{
    private static readonly UiColor s_predator = new(200, 60, 50);
    private static readonly UiColor s_prey = new(240, 190, 60);
    /// <summary>
    /// Colours only the marker and decides no behaviour: Elephant and Rhino wear it, yet they
    /// attack because their Predator argument is true.
    /// </summary>
    private static readonly UiColor s_giant = new(160, 40, 160);

    /// <summary>
    /// The numbers after the predator flag are health, reward, damage, speed and mass. A speed of
    /// 500 gives 500 × 0.02 = 10 units per second.
    /// </summary>
    public static readonly AnimalKind Wolf = new("Wolf", true, 120, 80, 14, 500, 40f, CreatureKinds.Wolf, AnimalVoice.Growl, s_predator);
    public static readonly AnimalKind Bear = new("Bear", true, 320, 220, 30, 400, 140f, CreatureKinds.Bear, AnimalVoice.Roar, s_predator);
    public static readonly AnimalKind Lion = new("Lion", true, 220, 160, 24, 540, 90f, CreatureKinds.BigCat, AnimalVoice.Roar, s_predator);
    public static readonly AnimalKind Deer = new("Deer", false, 90, 70, 0, 640, 60f, CreatureKinds.Deer, AnimalVoice.Bleat, s_prey);
    public static readonly AnimalKind Rabbit = new("Rabbit", false, 30, 30, 0, 560, 6f, CreatureKinds.Rabbit, AnimalVoice.Squeak, s_prey) { Small = true };
    public static readonly AnimalKind Boar = new("Boar", false, 140, 90, 0, 460, 70f, CreatureKinds.Boar, AnimalVoice.Grunt, s_prey);
    public static readonly AnimalKind Elephant = new("Elephant", true, 600, 400, 40, 300, 400f, CreatureKinds.Elephant, AnimalVoice.Trumpet, s_giant);
    public static readonly AnimalKind Rhino = new("Rhino", true, 420, 300, 34, 440, 260f, CreatureKinds.Rhino, AnimalVoice.Snort, s_giant);
    /// <summary>
    /// WaterOnly also turns Type into kEnemyWater, and the scale of 1.2 enlarges the collision box
    /// along with the model.
    /// </summary>
    public static readonly AnimalKind Fish = new("Fish", false, 40, 50, 0, 300, 8f, CreatureKinds.Fish, AnimalVoice.Splash, new UiColor(70, 140, 240))
        { WaterOnly = true, Small = true, NormalModelY = -0.2f, ModelScale = 1.2f };
    /// <summary>
    /// The look is a copy made by "with", so the shared Bird default stays unchanged for Duck,
    /// which starts from it too.
    /// </summary>
    public static readonly AnimalKind Eagle = new("Eagle", true, 70, 90, 8, 460, 10f, CreatureKinds.Bird, AnimalVoice.Screech, s_predator)
    {
        Flies = true, FlyingHeight = 6f, ModelScale = 2.4f,
        Look = CreatureKinds.Bird.DefaultLook with { Name = "Eagle", Coat = Rgba.FromHex(0x5C4630), Belly = Rgba.FromHex(0x8A6A48), Muzzle = Rgba.FromHex(0xE8C040), Pattern = FurPattern.Solid },
    };
    /// <summary>
    /// The scale of 0.7 shrinks BoxSize as well, and with it the collider, the health bar's height,
    /// the stride time and the draw distance.
    /// </summary>
    public static readonly AnimalKind Fox = new("Fox", true, 70, 50, 8, 520, 15f, CreatureKinds.Wolf, AnimalVoice.Growl, s_predator)
    {
        Small = true, ModelScale = 0.7f,
        Look = CreatureKinds.Wolf.DefaultLook with { Name = "Fox", Coat = Rgba.FromHex(0xC8682E), Belly = Rgba.FromHex(0xF2ECE2), Muzzle = Rgba.FromHex(0xF2ECE2), Socks = Rgba.FromHex(0x2A2420), Pattern = FurPattern.Solid },
    };
    public static readonly AnimalKind Duck = new("Duck", false, 30, 40, 0, 420, 4f, CreatureKinds.Bird, AnimalVoice.Squeak, s_prey)
    {
        Flies = true, Small = true, FlyingHeight = 4f, ModelScale = 1.4f,
        Look = CreatureKinds.Bird.DefaultLook with { Name = "Duck", Coat = Rgba.FromHex(0x6E5A44), Belly = Rgba.FromHex(0xB8A88E), Muzzle = Rgba.FromHex(0xE0A020), Pattern = FurPattern.Solid },
    };

    /// <summary>Template order: the number after "NormalEnemies/Enemy_" is the index here plus one.</summary>
    public static readonly IReadOnlyList<AnimalKind> All =
        [Wolf, Bear, Lion, Deer, Rabbit, Boar, Elephant, Rhino, Fish, Eagle, Fox, Duck];

    /// <summary>
    /// Wolf gives 0 + 1 = 1 and Duck 11 + 1 = 12; a kind outside the list throws.
    /// </summary>
    public static int NumberOf(AnimalKind kind) => IndexOf(kind) + 1;

    private static int IndexOf(AnimalKind kind)
    {
        // Records compare by value, so reference equality is deliberate here: a copy such as Wolf
        // with { } equals Wolf but is not found.
        for (int i = 0; i < All.Count; i++) if (ReferenceEquals(All[i], kind)) return i;
        throw new ArgumentException($"{kind.Name} is not a listed animal.", nameof(kind));
    }
}
