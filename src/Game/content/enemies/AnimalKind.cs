using System.Numerics;
using TabbyRealm.Game.Content.Creatures;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Content;

/// <summary>The voice an animal synthesises: its pitch and how rough it is.</summary>
public enum AnimalVoice { Growl, Roar, Bleat, Squeak, Grunt, Trumpet, Snort, Splash, Screech }

/// <summary>
/// The tuning of one animal kind: how it behaves (predator or prey, water or air), how tough and quick
/// it is, what it pays, and which creature of the kit it looks like, at what scale. <see cref="Speed"/> is the
/// enemy's speed value: world units per second are <c>Speed × 0.02</c>.
/// </summary>
public sealed record AnimalKind(
    string Name,
    bool Predator,
    int Health,
    int Reward,
    int Damage,
    int Speed,
    float Mass,
    CreatureKind Creature,
    AnimalVoice Voice,
    UiColor Marker)
{
    public Constants.EnemyType Type => WaterOnly ? Constants.EnemyType.kEnemyWater : Constants.EnemyType.kEnemyLand;
    public bool WaterOnly { get; init; }
    public bool Flies { get; init; }
    public bool Small { get; init; }
    /// <summary>The coat; the creature's own when null.</summary>
    public CreatureLook? Look { get; init; }
    /// <summary>Scales the creature's model (an eagle is a big bird, a fox a small wolf).</summary>
    public float ModelScale { get; init; } = 1f;
    /// <summary>Local height of the model while flying.</summary>
    public float FlyingHeight { get; init; } = 1f;
    /// <summary>Local height of the model on the ground (below 0 for a fish under the surface).</summary>
    public float NormalModelY { get; init; }

    /// <summary>The body's box: nose to rump, ground to back, flank to flank.</summary>
    public Vector3 BoxSize
    {
        get
        {
            var c = Creature;
            float length = c.Body.Length * 1.05f + (c.Head.Present ? c.Head.Length * 0.8f : 0f);
            float height = c.Legs.Length + c.Body.Height;
            float width = c.Body.Width * 1.1f;
            return new Vector3(width, height, length) * ModelScale;
        }
    }

    public float Height => BoxSize.Y;
}
