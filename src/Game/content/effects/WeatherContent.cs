using System.Numerics;
using TabbyRealm.Game.Content.Effects;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The weather's objects: the effects handler with its rain and snow round the camera and the cat's
/// one-off effects, the storm's lightning in the gameplay scene, the flying electric charge, and the
/// fires' light that grows as the day fades.
/// </summary>
public static class WeatherContent
{
    public const string PropellerTemplatePath = "Effects/ElectricityPropeller";

    /// <summary>How far above the camera rain and snow start: each falls past the camera to the ground in its life.</summary>
    public const float RainHeight = 14f, SnowHeight = 6f;

    /// <summary>A light drizzle and a downpour; snow as a gentle fall and a flurry.</summary>
    public static readonly ParticleSettings Drizzle = EffectRecipes.Rain with { Rate = 700f, MaxParticles = 800 };
    public static readonly ParticleSettings Flurry = EffectRecipes.Snow with { Rate = 800f, MaxParticles = 2400, SpeedMin = 3f, SpeedMax = 4.5f };

    /// <summary>Heart-shaped glints rising round the cat (a new family member, a birth).</summary>
    public static readonly ParticleSettings Hearts = EffectRecipes.Sparkle with
    {
        Rate = 30f, Gravity = new Vector3(0, 1.2f, 0), SizeStart = 0.16f, SizeEnd = 0.04f,
        Colors = [Rgba.FromHex(0xFFD6E4), Rgba.FromHex(0xFF7AA8), Rgba.FromHex(0xE8386E)],
    };

    /// <summary>A ring of light on the ground round the cat.</summary>
    public static readonly ParticleSettings FloorGlow = EffectRecipes.Sparkle with
    {
        Rate = 60f, MaxParticles = 90, Shape = EmitterShape.Box, ShapeSize = new Vector3(2.4f, 0.05f, 2.4f), SpeedMax = 0.3f,
        Gravity = new Vector3(0, 0.4f, 0),
    };

    /// <summary>A fire's light through the day: low in sunlight, full at dusk and through the night.</summary>
    public static DayCurve FireLight(float intensity) => new(
        (0f, intensity * 1.25f), (5f, intensity * 1.2f), (8f, intensity * 0.5f), (16f, intensity * 0.55f),
        (19f, intensity), (21f, intensity * 1.25f), (24f, intensity * 1.25f));

    /// <summary>Registers the flying electric charge of the lightning magic.</summary>
    public static void RegisterTemplates(GameInstance game)
    {
        if (game.Templates.Load(PropellerTemplatePath) is null) game.Templates.Register(PropellerTemplatePath, BuildPropeller);
    }

    /// <summary>The effects handler on a child of the cat, with every effect it shows, hidden until then.</summary>
    public static EffectsHandler AddEffectsHandler(SceneObject cat)
    {
        var game = cat.Instance;
        RegisterTemplates(game);
        var root = new SceneObject("EffectsHandler", game);
        root.SetParent(cat, worldPositionStays: false);
        var handler = root.AddComponent<EffectsHandler>(h =>
        {
            h.rainEffects = [Weather(root, "Rain", EffectRecipes.Rain, WeatherSounds.RainClip, RainHeight), Weather(root, "Drizzle", Drizzle, WeatherSounds.RainClip, RainHeight)];
            h.snowEffects = [Weather(root, "Snow", EffectRecipes.Snow, WeatherSounds.SnowWindClip, SnowHeight), Weather(root, "Flurry", Flurry, WeatherSounds.SnowWindClip, SnowHeight)];
            h.heartEffect = Effect(root, "HeartEffect", Hearts, new Vector3(0, 1.2f, 0));
            h.floorEffect = Effect(root, "FloorEffect", FloorGlow, new Vector3(0, 0.05f, 0));
            h.thunderboltEffect = Effect(root, "ThunderboltEffect", EffectRecipes.ElectricPropeller, new Vector3(0, 0.8f, 0));
            h.smokeEffect = Effect(root, "SmokeEffect", EffectRecipes.FeetSmoke, Vector3.Zero);
            h.electricityPropellerTemplate = game.Templates.Load(PropellerTemplatePath);
            h.Reseed(unchecked((int)root.Id * 31 + 7));
        });
        return handler;
    }

    /// <summary>The storm's lightning: a bolt that moves to each strike, and the thunder heard after it.</summary>
    public static ThunderAndLightning BuildLightning(GameInstance game)
    {
        var root = new SceneObject("ThunderAndLightning", game);
        var bolt = EffectObjects.Create(game, "Bolt", EffectRecipes.LightningBolt, root.Transform);
        var thunder = root.AddComponent<AudioSource>();
        return root.AddComponent<ThunderAndLightning>(t =>
        {
            t.bolt = bolt;
            t.thunderSource = thunder;
            t.thunderClip = WeatherSounds.ThunderClip;
        });
    }

    /// <summary>The gameplay scene's part: the lightning, and every fire's light following the hour.</summary>
    public static void BuildGamePlay(Scene scene)
    {
        BuildLightning(scene.Instance);
        FiresFollowDay(scene.Roots);
    }

    /// <summary>The point lights of the fires (bonfires, campfires) under <paramref name="roots"/> follow the hour.</summary>
    public static void FiresFollowDay(IEnumerable<SceneObject> roots)
    {
        foreach (var root in roots)
            foreach (var light in root.GetComponentsInChildren<Light>(includeInactive: true))
                if (light.Type == LightType.Point && light.SceneObject.Parent?.Name == "Fire") FollowDay(light);
    }

    /// <summary>Makes a fire's point light follow the hour: brighter when the sun is low.</summary>
    public static void FollowDay(Light fireLight) =>
        fireLight.SceneObject.AddComponent<LightAtTime>().Intensity = FireLight(fireLight.Intensity);

    private static SceneObject Weather(SceneObject parent, string name, ParticleSettings recipe, AudioClip sound, float height)
    {
        var emitter = EffectObjects.Create(parent.Instance, name, recipe, parent.Transform);
        var obj = emitter.SceneObject;
        obj.AddComponent<StayAboveCamera>(s => s.offset = new Vector3(0f, height, 0f));
        obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = sound;
            s.Loop = true;
            s.PlayOnAwake = true;
            s.Volume = 0.6f;
        });
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Effect(SceneObject parent, string name, ParticleSettings recipe, Vector3 at)
    {
        var obj = EffectObjects.Create(parent.Instance, name, recipe, parent.Transform, at).SceneObject;
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject BuildPropeller()
    {
        var emitter = EffectObjects.Create(GameInstance.Current!, "ElectricityPropeller", EffectRecipes.ElectricPropeller with { PlayOnEnable = true });
        emitter.SceneObject.AddComponent<Propeller>();
        return emitter.SceneObject;
    }
}
