/*
 * Builds a crowded scene in its own GameInstance, runs it until it has settled, then times physics
 * steps and afterwards queries against the scene as the last frame left it. BuildTerrain makes the
 * height field, Ground puts random points on its surface, and a Wanderer on each capsule steers it
 * in FixedUpdate while frames run. MedianMicros times the ray casts and overlaps. Seeds are fixed
 * and the setup shares one random sequence, so adding or moving a draw changes everything placed
 * after it.
 */
using System.Diagnostics;
using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Bench;

/// <summary>
/// The physics of a crowded open world: a 512 x 512-cell terrain (2 m cells), 300 wandering capsules,
/// 1,000 static boxes and 50 trigger volumes over 300 x 300 m; then ray casts and sphere overlaps.
/// Medians after a warm-up long enough for the tiered JIT to settle.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "physics";

    private const int Cells = 512;
    private const float CellSize = 2f;
    private const float Area = 300f;

    public int Run()
    {
        using var game = new GameInstance("bench") { Log = { WriteToConsole = false } };
        using var scope = game.Activate();
        var physics = game.GetSystem<PhysicsSystem>();
        var random = new Random(7);
        var build = Stopwatch.StartNew();
        var terrain = BuildTerrain(game);
        // The terrain is 512 * 2 = 1,024 m wide, so its centre is at 512 and random points fall
        // between 362 and 662 on both axes.
        float centre = Cells * CellSize / 2f;
        Vector3 RandomPoint(float lift) => Ground(terrain, new Vector3(centre + (random.NextSingle() - 0.5f) * Area, 0, centre + (random.NextSingle() - 0.5f) * Area), lift);

        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject("Static" + i, game) { Layer = 1 };
            // Even boxes are tall and thin, odd ones low and wide; lifting each by half its height
            // stands it on the ground.
            bool tree = i % 2 == 0;
            var size = tree ? new Vector3(0.6f, 6f, 0.6f) : new Vector3(1.5f, 1.2f, 1.5f);
            o.Transform.Position = RandomPoint(size.Y / 2f);
            o.AddComponent<BoxCollider>(b => b.Size = size);
        }
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("Volume" + i, game);
            o.Transform.Position = RandomPoint(1f);
            float r = 2f + 3f * random.NextSingle();
            o.AddComponent<SphereCollider>(s => { s.Radius = r; s.IsTrigger = true; });
        }
        for (int i = 0; i < 300; i++)
        {
            var o = new SceneObject("Animal" + i, game) { Layer = 2 };
            float r = 0.3f + 0.2f * random.NextSingle();
            // The capsule is 4r high, so a lift of 2r plus 0.05 starts it just clear of the
            // ground: r = 0.4 puts the centre at 0.85 m.
            o.Transform.Position = RandomPoint(r * 2f + 0.05f);
            o.AddComponent<CapsuleCollider>(c => { c.Radius = r; c.Height = 4f * r; });
            // Without frozen rotation the capsules would tip over as they are pushed along.
            o.AddComponent<Rigidbody>(b => { b.Mass = 5f + 75f * random.NextSingle(); b.Constraints = RigidbodyConstraints.FreezeRotation; });
            // The lambda would otherwise capture the loop's single i. Wanderer comes last because
            // its Awake looks up the Rigidbody.
            int seed = i;
            o.AddComponent<Wanderer>(w => { w.Seed = seed; w.Centre = new Vector3(centre, 0, centre); w.Radius = Area / 2f; });
        }
        // One frame of 0.02 s holds exactly one physics step.
        game.RunFrame(0.02f);
        double buildMs = build.Elapsed.TotalMilliseconds;

        // Thirty simulated seconds that aren't measured.
        for (int i = 0; i < 1500; i++) game.RunFrame(0.02f);
        // Sized in advance so that the list doesn't grow, and allocate, inside the measured loop.
        var steps = new List<double>(1500);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1500; i++)
        {
            game.RunFrame(0.02f);
            steps.Add(physics.LastStepMilliseconds);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        steps.Sort();

        var rays = new List<(Vector3 From, Vector3 Dir, float Len)>();
        for (int i = 0; i < 1000; i++)
        {
            var p = RandomPoint(0f);
            // Half the rays drop straight down from 100 m above the ground; the others run level
            // for 30 m, 1 m above their starting point.
            if (i % 2 == 0) rays.Add((p + new Vector3(0, 100, 0), -Vector3.UnitY, 100f));
            else
            {
                float a = random.NextSingle() * MathF.Tau;
                rays.Add((p + new Vector3(0, 1, 0), new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), 30f));
            }
        }
        var spheres = Enumerable.Range(0, 1000).Select(i => RandomPoint(1f)).ToArray();
        // One list is handed to every overlap query, so the benchmark makes no new one per call.
        var found = new List<Collider>();
        int hits = 0;
        double rayUs = MedianMicros(() =>
        {
            foreach (var r in rays) if (physics.Raycast(r.From, r.Dir, out _, r.Len)) hits++;
        }, rays.Count);
        long overlapCount = 0;
        double overlapUs = MedianMicros(() =>
        {
            foreach (var s in spheres) overlapCount += physics.OverlapSphere(s, 2f, found);
        }, spheres.Length);

        Console.WriteLine($"build: {buildMs:0.0} ms");
        // With 1,500 sorted steps the median is entry 750 and the p99 below is entry 1,485.
        Console.WriteLine($"step: {steps[steps.Count / 2]:0.000} ms");
        Console.WriteLine($"step-p99: {steps[(int)(steps.Count * 0.99)]:0.000} ms");
        Console.WriteLine($"contact-pairs: {physics.ContactPairCount} pairs");
        Console.WriteLine($"allocated-per-frame: {allocated / 1500.0 / 1024:0.0} KiB");
        Console.WriteLine($"raycast: {rayUs:0.00} us");
        Console.WriteLine($"overlap: {overlapUs:0.00} us");
        // The counters also ran through the 5 warm-up rounds, hence 15 rounds: 9,000 hits from
        // 1,000 rays would be 60 %.
        Console.WriteLine($"raycast-hits: {hits / 15.0 / rays.Count * 100:0} %");
        Console.WriteLine($"overlap-found: {overlapCount / 15.0 / spheres.Length:0.00} colliders");
        return 0;
    }

    /// <summary>Median over 10 measured rounds (after 5 warm-up rounds) of the mean time per query.</summary>
    private static double MedianMicros(Action round, int queriesPerRound)
    {
        for (int i = 0; i < 5; i++) round();
        var times = new List<double>();
        for (int i = 0; i < 10; i++)
        {
            var sw = Stopwatch.StartNew();
            round();
            times.Add(sw.Elapsed.TotalMicroseconds / queriesPerRound);
        }
        times.Sort();
        // Of ten sorted times this takes the sixth, the upper of the two middle ones.
        return times[times.Count / 2];
    }

    private static TerrainCollider BuildTerrain(GameInstance game)
    {
        // A row of 512 cells has 513 corner heights, stored row by row with x running fastest.
        int n = Cells + 1;
        var h = new float[n * n];
        for (int z = 0; z < n; z++)
        for (int x = 0; x < n; x++)
            h[z * n + x] = 6f * MathF.Sin(x * 0.02f) * MathF.Cos(z * 0.026f) + 1.5f * MathF.Sin(x * 0.1f + z * 0.06f);
        var o = new SceneObject("Terrain", game) { Tag = "Terrain" };
        var t = o.AddComponent<TerrainCollider>();
        t.SetHeights(n, n, CellSize, h);
        return t;
    }

    /// <summary>
    /// Ignores the height in p; only its X and Z choose the spot.
    /// </summary>
    private static Vector3 Ground(TerrainCollider t, Vector3 p, float lift) => p with { Y = t.SampleHeight(p) + lift };

    /// <summary>Walks at 1.5–4.5 m/s in a direction it changes now and then, keeping its vertical speed.</summary>
    private sealed class Wanderer : Component
    {
        private Rigidbody _body = null!;
        private Random _random = null!;
        private Vector3 _heading;
        private float _speed;
        /// <summary>
        /// Steps left until the next turn; starting at 0, it makes the first FixedUpdate choose a
        /// heading and speed.
        /// </summary>
        private int _untilTurn;

        public int Seed { get; set; }
        public Vector3 Centre { get; set; }
        public float Radius { get; set; }

        protected override void Awake()
        {
            _body = GetComponent<Rigidbody>()!;
            _random = new Random(Seed);
        }

        protected override void FixedUpdate()
        {
            if (--_untilTurn <= 0)
            {
                float a = _random.NextSingle() * MathF.Tau;
                _heading = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var away = Transform.Position - Centre;
                away.Y = 0;
                // Checked only when a turn is due, so a body can stray past Radius until then. Its
                // length exceeds Radius here, so normalizing doesn't divide by zero.
                if (away.Length() > Radius) _heading = -Vector3.Normalize(away);
                _speed = 1.5f + 3f * _random.NextSingle();
                // Gives 50 to 199 steps, about 1 to 4 s at 0.02 s a step.
                _untilTurn = 50 + _random.Next(150);
            }
            var v = _body.Velocity;
            // Rewritten on every step, so collisions don't slow the walk for long; Y is kept so
            // that falling still works.
            _body.Velocity = new Vector3(_heading.X * _speed, v.Y, _heading.Z * _speed);
        }
    }
}
