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
    public static readonly AnimalKind Wolf = new("Wolf", true, 120, 80, 14, 500, 2.4f, 1.1f, 40f,
        new Rgba(118, 118, 124), new Rgba(205, 200, 190), AnimalVoice.Growl, new UiColor(200, 60, 50));
    public static readonly AnimalKind Bear = new("Bear", true, 320, 220, 30, 400, 3.4f, 1.7f, 140f,
        new Rgba(96, 64, 40), new Rgba(140, 100, 70), AnimalVoice.Roar, new UiColor(200, 60, 50));
    public static readonly AnimalKind Lion = new("Lion", true, 220, 160, 24, 540, 3.0f, 1.4f, 90f,
        new Rgba(204, 158, 84), new Rgba(236, 210, 160), AnimalVoice.Roar, new UiColor(200, 60, 50));
    public static readonly AnimalKind Deer = new("Deer", false, 90, 70, 0, 640, 2.8f, 1.7f, 60f,
        new Rgba(160, 104, 60), new Rgba(236, 220, 196), AnimalVoice.Bleat, new UiColor(240, 190, 60));
    public static readonly AnimalKind Rabbit = new("Rabbit", false, 30, 30, 0, 560, 0.8f, 0.55f, 6f,
        new Rgba(170, 150, 130), new Rgba(240, 236, 228), AnimalVoice.Squeak, new UiColor(240, 190, 60)) { Small = true };
    public static readonly AnimalKind Boar = new("Boar", false, 140, 90, 0, 460, 2.0f, 1.0f, 70f,
        new Rgba(88, 70, 58), new Rgba(120, 100, 84), AnimalVoice.Grunt, new UiColor(240, 190, 60));
    public static readonly AnimalKind Elephant = new("Elephant", true, 600, 400, 40, 300, 6.0f, 3.6f, 400f,
        new Rgba(130, 130, 136), new Rgba(150, 150, 156), AnimalVoice.Trumpet, new UiColor(160, 40, 160));
    public static readonly AnimalKind Rhino = new("Rhino", true, 420, 300, 34, 440, 4.6f, 2.0f, 260f,
        new Rgba(140, 136, 128), new Rgba(160, 156, 150), AnimalVoice.Snort, new UiColor(160, 40, 160));
    public static readonly AnimalKind Fish = new("Fish", false, 40, 50, 0, 300, 1.0f, 0.45f, 8f,
        new Rgba(230, 140, 60), new Rgba(250, 230, 200), AnimalVoice.Splash, new UiColor(70, 140, 240))
        { WaterOnly = true, Small = true, NormalModelY = -0.15f };
    public static readonly AnimalKind Eagle = new("Eagle", true, 70, 90, 8, 460, 1.2f, 0.7f, 10f,
        new Rgba(92, 70, 50), new Rgba(240, 236, 228), AnimalVoice.Screech, new UiColor(200, 60, 50))
        { Flies = true, FlyingHeight = 6f };
    public static readonly AnimalKind Fox = new("Fox", true, 70, 50, 8, 520, 1.6f, 0.8f, 15f,
        new Rgba(208, 110, 46), new Rgba(246, 240, 230), AnimalVoice.Growl, new UiColor(200, 60, 50)) { Small = true };
    public static readonly AnimalKind Duck = new("Duck", false, 30, 40, 0, 420, 0.8f, 0.5f, 4f,
        new Rgba(120, 96, 70), new Rgba(200, 190, 170), AnimalVoice.Squeak, new UiColor(240, 190, 60))
        { Flies = true, Small = true, FlyingHeight = 4f };

    /// <summary>Template order: the number after "NormalEnemies/Enemy_" is the index here plus one.</summary>
    public static readonly IReadOnlyList<AnimalKind> All =
        [Wolf, Bear, Lion, Deer, Rabbit, Boar, Elephant, Rhino, Fish, Eagle, Fox, Duck];

    public static int NumberOf(AnimalKind kind) => IndexOf(kind) + 1;

    private static int IndexOf(AnimalKind kind)
    {
        for (int i = 0; i < All.Count; i++) if (ReferenceEquals(All[i], kind)) return i;
        throw new ArgumentException($"{kind.Name} is not a listed animal.", nameof(kind));
    }
}
