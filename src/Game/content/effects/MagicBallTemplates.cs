using System.Numerics;
using TabbyRealm.Game.Content.Sounds;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Effects;

/// <summary>
/// The fire ball and the ice ball: a glowing ball with a box volume and a body held still until thrown,
/// a trail of flame or frost around it, a burst kept hidden until it bounces, and the burst's sound.
/// </summary>
public static class MagicBallTemplates
{
    public const string FireBallPath = "Magic/FireBall";
    public const string IceBallPath = "Magic/IceBall";

    public const float BallMass = 2.5f;

    /// <summary>Registers both balls unless someone registered their own.</summary>
    public static void RegisterIfMissing(GameInstance game)
    {
        if (game.Templates.Load(FireBallPath) is null) game.Templates.Register(FireBallPath, () => Build(fire: true));
        if (game.Templates.Load(IceBallPath) is null) game.Templates.Register(IceBallPath, () => Build(fire: false));
    }

    /// <summary>The fire or ice ball's template of an instance, registered on first use.</summary>
    public static Template For(GameInstance game, bool fire)
    {
        RegisterIfMissing(game);
        return game.Templates.Load(fire ? FireBallPath : IceBallPath)!;
    }

    public static SceneObject Build(bool fire)
    {
        var ball = new SceneObject(fire ? "FireBall" : "IceBall") { Layer = WorldLayers.Magic };
        var glow = fire ? Rgba.FromHex(0xFF8A1E) : Rgba.FromHex(0x8FD8FF);
        ball.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Sphere(0.3f, rings: 6, segments: 8, flat: true, name: "MagicBall");
            r.Material = new Material(ball.Name) { Color = glow, EmissiveColor = glow.Scaled(0.8f), Faceted = true };
            r.CastShadows = false;
        });
        ball.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.6f); c.Bounciness = 0.6f; c.Enabled = false; });
        // Heavy enough that the throw's push lands it some 10 m ahead, well inside its burst's reach of the cat's aim.
        ball.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.Mass = BallMass; });
        ball.AddComponent<AudioSource>(a => { a.Clip = ActionSounds.Burst; a.SpatialBlend = 1f; a.MaxDistance = 60f; });

        var trail = Effect(ball, "Trail", fire ? EffectRecipes.Flame : EffectRecipes.Frost, playing: true);
        var burst = Effect(ball, "Burst", fire ? EffectRecipes.Burst : EffectRecipes.FrostBurst, playing: false);
        burst.SetActive(false);
        ball.AddComponent<MagicBall>(m => { m.fireballEffect = trail; m.explosionEffect = burst; });
        return ball;
    }

    private static SceneObject Effect(SceneObject parent, string name, ParticleSettings recipe, bool playing)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, worldPositionStays: false);
        o.AddComponent<ParticleEmitter>(e => { e.Settings = recipe; e.PlayOnEnable = playing; });
        return o;
    }
}
