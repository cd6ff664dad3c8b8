using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Named places to look at the world from (screenshots, benchmarks, checking a change of the plan).
/// <c>TABBY_WORLD_VIEW=lake</c>, or <c>lake@18.5</c> to hold the sky at that hour, moves the main camera
/// there when the world is built.
/// </summary>
public static class WorldViewpoints
{
    public const string EnvironmentVariable = "TABBY_WORLD_VIEW";

    public static IReadOnlyList<string> Names { get; } = ["home", "forest", "forestview", "lake", "cave", "lava", "overview"];

    /// <summary>Reads the environment variable and applies it; does nothing when it is unset or unknown.</summary>
    public static void ApplyFromEnvironment(BuiltWorld world)
    {
        var value = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(value)) return;
        var parts = value.Split('@', 2);
        float? hour = parts.Length == 2 && float.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var h) ? h : null;
        if (!Apply(world, parts[0].Trim().ToLowerInvariant(), hour))
            world.Root.Instance.Log.Warn($"Unknown world view '{parts[0]}'; known: {string.Join(", ", Names)}.");
    }

    /// <summary>Puts the main camera at a named place; with <paramref name="hour"/> the sky stops at that hour.</summary>
    public static bool Apply(BuiltWorld world, string name, float? hour = null)
    {
        if (Pose(world, name) is not { } pose) return false;
        var t = world.MainCamera.Transform;
        t.Position = pose.Eye;
        t.LookAt(pose.Target);
        world.Sky.FogDensity = name == "overview" ? 0.0004f : world.Sky.FogDensity;
        if (hour is { } h)
        {
            world.Sky.Hour = h;
            world.Sky.DayLengthMinutes = 0f;
            world.Sky.ApplyToSun();
        }
        return true;
    }

    public static (Vector3 Eye, Vector3 Target)? Pose(BuiltWorld world, string name)
    {
        var plan = world.Plan;
        var terrain = world.Terrain;
        Vector3 G(Vector2 p, float up) => terrain.Ground(p) + new Vector3(0, up, 0);
        switch (name)
        {
            case "home":
            {
                var c = plan.Home.Center;
                return (G(c + new Vector2(6, -30), 9f), G(c + new Vector2(0, 6), 1.5f));
            }
            case "forest":
            {
                // From the spawn point in the old forest (kept clear of trees), looking into the wood.
                var f = plan.Forests[0];
                var eye = plan.SpawnPoints[1].Position;
                return (G(eye, 3.5f), G(f.Center, 3f));
            }
            case "forestview":
            {
                var f = plan.Forests[0];
                var eye = f.Center + new Vector2(f.Radius * 0.95f, -f.Radius * 0.3f);
                return (G(eye, 14f), G(f.Center, 4f));
            }
            case "lake":
            {
                var l = plan.Lakes[0];
                var eye = l.Center + Vector2.Normalize(new Vector2(-1, 0.4f)) * l.Radius * 1.5f;
                return (G(eye, 8f) with { Y = MathF.Max(G(eye, 8f).Y, plan.WaterLevel + 8f) }, new Vector3(l.Center.X, plan.WaterLevel, l.Center.Y));
            }
            case "cave":
            {
                var c = plan.Caves[0];
                var dir = WorldTerrain.CaveDirection(c);
                var eye = c.Mouth - dir * 17f + new Vector2(dir.Y, -dir.X) * 3f;
                return (G(eye, 3.5f), G(c.Mouth + dir * 6f, 3f));
            }
            case "lava":
            {
                var l = plan.LavaFields[0];
                var eye = l.Center + new Vector2(-l.Radius * 0.55f, l.Radius * 0.55f);
                return (G(eye, 9f), G(l.Center + new Vector2(l.Radius * 0.2f, -l.Radius * 0.2f), 0f));
            }
            case "overview":
                return (new Vector3(0, 950, -330), Vector3.Zero);
            default:
                return null;
        }
    }
}
