using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Content;

/// <summary>The voice an animal synthesises: its pitch and how rough it is.</summary>
public enum AnimalVoice { Growl, Roar, Bleat, Squeak, Grunt, Trumpet, Snort, Splash, Screech }

/// <summary>
/// The tuning of one animal kind: how it behaves (predator or prey, water or air), how tough and quick
/// it is, what it pays, its size and look. <see cref="Speed"/> is the enemy's speed value: world units per
/// second are <c>Speed × 0.02</c>.
/// </summary>
public sealed record AnimalKind(
    string Name,
    bool Predator,
    int Health,
    int Reward,
    int Damage,
    int Speed,
    float Length,
    float Height,
    float Mass,
    Rgba Coat,
    Rgba Belly,
    AnimalVoice Voice,
    UiColor Marker)
{
    public Constants.EnemyType Type => WaterOnly ? Constants.EnemyType.kEnemyWater : Constants.EnemyType.kEnemyLand;
    public bool WaterOnly { get; init; }
    public bool Flies { get; init; }
    public bool Small { get; init; }
    /// <summary>Local height of the model while flying (flyers) or while swimming under the surface (fish).</summary>
    public float FlyingHeight { get; init; } = 1f;
    public float NormalModelY { get; init; }
    public float Width => Height * 0.75f;
}
