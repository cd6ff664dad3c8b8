/*
 * Builds the places where fires and logs stand: the home clearing, the bonfires and the spawn
 * points with their campfires. Positions come from the plan as flat map points and take their
 * height from Ground. Both kinds of fire are put together alike, with the flames as a child of the
 * wood and the light as a child of the flames, so switching the top object off hides the whole
 * fire. BuildBonfires needs world.BonFiresParent to exist already, and BuildSpawnPoints fills
 * world.SpawnPoints in plan order.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

public sealed partial class WorldBuilder
{
    /// <summary>The home clearing: the home marker at its centre, a den of leaning logs, and logs ("Log") lying round it.</summary>
    private void BuildHome()
    {
        var home = _plan.Home;
        var area = Child(_root, "HomeArea", Ground(home.Center));
        var marker = Child(area, "HomeMarker", Ground(home.Center));
        Show(marker, Primitives.Cylinder(0.6f, 0.5f, 0.5f, 8, Rgba.FromHex(0x8A8478), flat: true, name: "HomeStone"), _materials.Props);

        // The den: logs leaning together like a tent, open to the south.
        var den = Child(area, "Den", Ground(home.Center + new Vector2(0, 10)));
        for (int k = 0; k < 7; k++)
        {
            float x = -3f + k;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Seven pairs stand one apart from x = -3 to 3, and side mirrors both the offset
                // and the 55 degree tilt so the two rows lean against each other.
                var pole = Child(den, $"Pole_{k}_{side}", den.Transform.TransformPoint(new Vector3(x, 1.3f, side * 1.1f)),
                    Rotation.Euler(side * 55f, 90, 0));
                pole.Transform.LocalScale = new Vector3(0.8f, 1f, 1f);
                Show(pole, _models.Log, _materials.Bark, instanced: true);
            }
        }
        // One box stands in for all the poles; centred at half its height, it rests on the den's
        // base.
        Box(den, new Vector3(7f, 2.6f, 3f), new Vector3(0, 1.3f, 0));

        for (int k = 0; k < home.Logs; k++)
        {
            // Spreads the logs evenly round the circle, starting at 0.4 radians: four logs lie at
            // about 0.4, 1.97, 3.54 and 5.11. With no logs the loop does not run, so nothing is
            // divided by zero.
            float a = k * MathF.Tau / home.Logs + 0.4f;
            var at = home.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * home.Radius * 0.55f;
            // The angle is in radians while Rotation.Euler is given degrees, hence the conversion.
            var log = Child(area, $"Log_{k}", Ground(at, -0.05f), Rotation.Euler(0, -a * Rotation.Rad2Deg, 0));
            log.Tag = WorldTags.Log;
            Show(log, _models.Log, _materials.Bark, instanced: true);
            Box(log, new Vector3(4f, 0.7f, 0.7f), new Vector3(0, 0.35f, 0));
        }
    }

    private static readonly Rgba FireLight = Rgba.FromHex(0xFFA050);

    /// <summary>Bonfires under their parent (hidden until the game shows them), each with a "Bonfire" trigger and its fire.</summary>
    private void BuildBonfires(BuiltWorld world)
    {
        foreach (var plan in _plan.Bonfires)
        {
            var o = Child(world.BonFiresParent, $"Bonfire_{plan.Number}", Ground(plan.Position));
            o.Tag = WorldTags.Bonfire;
            Show(o, _models.Bonfire, _materials.Props, instanced: true);
            var trigger = o.AddComponent<SphereCollider>();
            trigger.Radius = 3f;
            trigger.IsTrigger = true;
            var fire = Child(o, "Fire", o.Transform.Position);
            Show(fire, _models.Flames, _materials.Fire, instanced: true, shadows: false);
            Glow(fire, 1.2f, FireLight, 1.6f, 8f);
            o.AddComponent<Bonfire>();
            o.AddComponent<Platform.Ui.MiniMapMarker>(m => { m.Color = new Platform.Ui.UiColor(255, 150, 40); m.Size = 9f; });
        }
        // Switching off the parent hides all the bonfires at once while each keeps its own active
        // state, so activating the parent is enough to show them.
        world.BonFiresParent.SetActive(false);
    }

    /// <summary>Where the cat may start: each point has its own campfire, shown once the point is unlocked.</summary>
    private void BuildSpawnPoints(BuiltWorld world)
    {
        var parent = Child(_root, "SpawnPoints", Vector3.Zero);
        foreach (var plan in _plan.SpawnPoints)
        {
            var o = Child(parent, $"SpawnPoint_{plan.Number}", Ground(plan.Position, 0.5f));
            // The campfire stands about 3.5 to the side, clear of the spawn point, and takes the
            // ground height of its own spot.
            var fireRoot = Child(o, "Campfire", Ground(plan.Position + new Vector2(2.5f, 2.5f)));
            Show(fireRoot, _models.Bonfire, _materials.Props, instanced: true);
            var flames = Child(fireRoot, "Fire", fireRoot.Transform.Position);
            Show(flames, _models.Flames, _materials.Fire, instanced: true, shadows: false);
            Glow(flames, 1.2f, FireLight, 1.6f, 8f);
            // The point carries the plan's number, which need not match its index in
            // world.SpawnPoints. It is handed the campfire's root, so one switch covers wood,
            // flames and light.
            var point = o.AddComponent<PlayerSpawnPoint>(s => { s.spawnPointNumber = plan.Number; s.fireObj = fireRoot; });
            world.SpawnPoints.Add(point);
        }
    }
}
