/*
 * Builds the meshes for trees, rocks and small props once, in the constructor, and hands them out
 * through read-only properties. Trees and rocks come in three levels of detail: near, far and
 * distant. Grass, log, bonfire, flames and crystals have a single mesh. The private methods append
 * coloured primitives to a MeshBuilder, and one GameRandom is passed through them in a fixed
 * order, so a seed's shapes depend on that order.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The world's props built from primitive parts, each merged into one flat-shaded, vertex-coloured mesh so a
/// whole tree is one instance of one draw. Every model has a cheaper far version for distant copies.
/// Models stand on their origin and face +z.
/// </summary>
public sealed class PropModels
{
    private static readonly Rgba Bark = Rgba.FromHex(0x6B4A32);
    private static readonly Rgba BarkDark = Rgba.FromHex(0x4E3524);

    public PropModels(int seed)
    {
        // One generator serves every random model, so adding, removing or reordering a draw
        // changes all that is built after it. To leave existing props as they are for a given
        // seed, build a new random prop after Crystal.
        var random = new GameRandom(seed);
        Trees = new Dictionary<TreeKind, (Mesh Near, Mesh Far)>
        {
            // Near is built before far, and both draw from the same generator, so the two pines
            // get different tints and turns.
            [TreeKind.Pine] = (Pine(random, detailed: true), Pine(random, detailed: false)),
            [TreeKind.Oak] = (Oak(random, detailed: true), Oak(random, detailed: false)),
            [TreeKind.Birch] = (Birch(random, detailed: true), Birch(random, detailed: false)),
            [TreeKind.Dead] = (Dead(detailed: true), Dead(detailed: false)),
            [TreeKind.Bush] = (Bush(random, detailed: true), Bush(random, detailed: false)),
        };
        // These use fixed numbers and no random draws, so they are the same for every seed and can
        // be changed without disturbing the other models.
        DistantTrees = new Dictionary<TreeKind, Mesh>
        {
            [TreeKind.Pine] = DistantPine(),
            [TreeKind.Oak] = DistantCrown("OakDistant", 3.2f, 0.45f, new Vector3(0, 4.4f, 0), new Vector3(3.0f, 2.5f, 3.0f), Rgba.FromHex(0x4C8F3A), Bark),
            [TreeKind.Birch] = DistantCrown("BirchDistant", 5.6f, 0.22f, new Vector3(0, 5.9f, 0), new Vector3(1.7f, 2.9f, 1.7f), Rgba.FromHex(0x8DBA4A), Rgba.FromHex(0xE6E2D6)),
            [TreeKind.Dead] = DistantTrunk("DeadTreeDistant", 5f, 0.35f, Rgba.FromHex(0x6E6258)),
            [TreeKind.Bush] = DistantCrown("BushDistant", 0f, 0f, new Vector3(0, 0.55f, 0), new Vector3(1.3f, 0.85f, 1.3f), Rgba.FromHex(0x3E7D34), Bark),
        };
        // ToArray runs the three builds at once, so their draws come before FarRock's. Each rock
        // makes four draws and so has its own shape.
        Rocks = Enumerable.Range(0, 3).Select(i => Rock(random, $"Rock{i}", 6, 4)).ToArray();
        // Has its own draws, so it is a rock of its own and not a simplified copy of one in Rocks.
        FarRock = Rock(random, "RockFar", 6, 3);
        DistantRock = Rock(random, "RockDistant", 4, 2);
        GrassTuft = Grass(random);
        Log = LogMesh(false);
        Bonfire = BonfireMesh(random);
        Flames = FlamesMesh();
        Crystal = CrystalMesh(random);
    }

    public IReadOnlyDictionary<TreeKind, (Mesh Near, Mesh Far)> Trees { get; }
    public Mesh[] Rocks { get; }
    public Mesh FarRock { get; }

    /// <summary>
    /// The barest shapes, for props merged into far patches (seen from some fifty metres on): a few triangles
    /// each, since the software renderer's cost follows the triangles sent.
    /// </summary>
    public IReadOnlyDictionary<TreeKind, Mesh> DistantTrees { get; }
    public Mesh DistantRock { get; }
    public Mesh GrassTuft { get; }
    public Mesh Log { get; }
    public Mesh Bonfire { get; }
    public Mesh Flames { get; }
    public Mesh Crystal { get; }

    /// <summary>Height of a tree kind's trunk collider (unscaled).</summary>
    public static float TrunkHeight(TreeKind kind) => kind switch
    {
        TreeKind.Pine => 2.6f,
        TreeKind.Oak => 3f,
        TreeKind.Birch => 5f,
        TreeKind.Dead => 4f,
        _ => 0f,
    };

    /// <summary>
    /// The near pine stacks three cones on its trunk, and the far one uses a single tall cone over
    /// much the same space.
    /// </summary>
    private static Mesh Pine(GameRandom r, bool detailed)
    {
        var b = new MeshBuilder();
        int seg = detailed ? 7 : 5;
        // Primitives are centred on their origin, so a trunk 2.6 high is raised by 1.3 to stand on
        // the ground. TrunkHeight gives the same 2.6 for the collider, so change both together.
        b.Append(Primitives.Cylinder(0.3f, 0.2f, 2.6f, detailed ? 6 : 4, caps: false), new Vector3(0, 1.3f, 0), Quaternion.Identity, Vector3.One, Bark);
        var greens = new[] { Rgba.FromHex(0x2F6B3A), Rgba.FromHex(0x367A40), Rgba.FromHex(0x3F8A46) };
        int tiers = detailed ? 3 : 1;
        for (int i = 0; i < tiers; i++)
        {
            float radius = detailed ? 2.3f - i * 0.6f : 2.1f, height = detailed ? 3.2f - i * 0.5f : 6.2f;
            // Adding half the height turns the tier's base into its centre. The near tiers span
            // 2.0 to 5.2, 3.7 to 6.4 and 5.4 to 7.6, overlapping so that no trunk shows between
            // them. The far cone spans 2.0 to 8.2.
            float y = 2.0f + i * 1.7f + height / 2;
            var tint = greens[i % greens.Length].Scaled(r.Range(0.9f, 1.1f));
            // Only the lowest near tier gets a closed base. The far cone stays open to save
            // triangles.
            b.Append(Primitives.Cone(radius, height, seg, caps: detailed && i == 0), new Vector3(0, y, 0), Rotation.Euler(0, r.Range(0, 60), 0), Vector3.One, tint);
        }
        return b.Build(detailed ? "Pine" : "PineFar", flatShaded: false);
    }

    private static Mesh DistantPine()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cone(0.32f, 2.4f, 3, caps: false), new Vector3(0, 1.2f, 0), Quaternion.Identity, Vector3.One, Bark);
        b.Append(Primitives.Cone(2.2f, 6.8f, 4, caps: false), new Vector3(0, 5.2f, 0), Rotation.Euler(0, 45, 0), Vector3.One, Rgba.FromHex(0x367A40));
        return b.Build("PineDistant", flatShaded: false);
    }

    /// <summary>
    /// The trunk is a three-sided cone that narrows to a point, so the crown has to cover its tip.
    /// For the oak the tip is at 3.2 and the crown spans 1.9 to 6.9.
    /// </summary>
    private static Mesh DistantCrown(string name, float trunkHeight, float trunkRadius, Vector3 crownAt, Vector3 crownSize, Rgba leaf, Rgba bark)
    {
        var b = new MeshBuilder();
        // The bush passes a height of 0 and gets no trunk.
        if (trunkHeight > 0)
            b.Append(Primitives.Cone(trunkRadius * 1.3f, trunkHeight, 3, caps: false), new Vector3(0, trunkHeight / 2, 0), Quaternion.Identity, Vector3.One, bark);
        b.Append(Primitives.Sphere(1f, 2, 4), crownAt, Rotation.Euler(0, 45, 0), crownSize, leaf);
        return b.Build(name, flatShaded: false);
    }

    /// <summary>
    /// Keeps the dead tree's full height of 5, as there is no crown to hide the tip.
    /// </summary>
    private static Mesh DistantTrunk(string name, float height, float radius, Rgba bark)
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cone(radius * 1.3f, height, 3, caps: false), new Vector3(0, height / 2, 0), Quaternion.Identity, Vector3.One, bark);
        return b.Build(name, flatShaded: false);
    }

    private static Mesh Oak(GameRandom r, bool detailed)
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(0.45f, 0.3f, 3.2f, detailed ? 6 : 4, caps: false), new Vector3(0, 1.6f, 0), Quaternion.Identity, Vector3.One, Bark);
        var leaf = Rgba.FromHex(0x4C8F3A);
        if (detailed)
        {
            // One unit sphere serves all four leaf clumps, each with its own place, size, turn and
            // tint.
            var blob = Primitives.Sphere(1f, 4, 6);
            (Vector3 At, float Size)[] blobs = [(new(0, 4.4f, 0), 2.4f), (new(1.3f, 3.8f, 0.4f), 1.6f), (new(-1.1f, 3.9f, -0.6f), 1.7f), (new(0.2f, 5.4f, -0.3f), 1.5f)];
            foreach (var (at, size) in blobs)
                b.Append(blob, at, Rotation.Euler(0, r.Range(0, 90), 0), new Vector3(size, size * 0.85f, size), leaf.Scaled(r.Range(0.85f, 1.12f)));
        }
        else
        {
            // Sized to cover the near clumps: the widest reaches 1.3 + 1.6 = 2.9 sideways, which
            // is this radius, so the outline changes little when the models swap.
            b.Append(Primitives.Sphere(1f, 3, 4), new Vector3(0, 4.4f, 0), Quaternion.Identity, new Vector3(2.9f, 2.4f, 2.9f), leaf);
        }
        return b.Build(detailed ? "Oak" : "OakFar", flatShaded: false);
    }

    private static Mesh Birch(GameRandom r, bool detailed)
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(0.22f, 0.15f, 6f, detailed ? 6 : 3, caps: false), new Vector3(0, 3f, 0), Quaternion.Identity, Vector3.One, Rgba.FromHex(0xE6E2D6));
        var leaf = Rgba.FromHex(0x8DBA4A);
        var blob = Primitives.Sphere(1f, detailed ? 4 : 3, detailed ? 6 : 4);
        // The trunk is 6 high and ends inside this crown, which spans 3.6 to 8.8.
        b.Append(blob, new Vector3(0, 6.2f, 0), Quaternion.Identity, new Vector3(1.6f, 2.6f, 1.6f), leaf.Scaled(r.Range(0.9f, 1.1f)));
        // The lower clump brings the foliage down to 3.0. The distant birch covers the same 3.0 to
        // 8.8 with one crown, so keep them in step.
        if (detailed)
            b.Append(blob, new Vector3(0.5f, 4.6f, 0.2f), Quaternion.Identity, new Vector3(1.2f, 1.6f, 1.2f), leaf.Scaled(0.9f));
        return b.Build(detailed ? "Birch" : "BirchFar", flatShaded: false);
    }

    private static Mesh Dead(bool detailed)
    {
        var b = new MeshBuilder();
        var grey = Rgba.FromHex(0x6E6258);
        b.Append(Primitives.Cylinder(0.35f, 0.12f, 5f, detailed ? 6 : 3, caps: false), new Vector3(0, 2.5f, 0), Quaternion.Identity, Vector3.One, grey);
        if (detailed)
        {
            // A branch is 2 long and centred on its position, so the offset and tilt have to bring
            // its inner end back to the trunk. The first leans 50 degrees from x = 0.6, which puts
            // that end about 0.77 back, at -0.17, within the trunk.
            var branch = Primitives.Cylinder(0.12f, 0.04f, 2f, 4);
            b.Append(branch, new Vector3(0.6f, 3.3f, 0), Rotation.Euler(0, 0, -50), Vector3.One, grey);
            b.Append(branch, new Vector3(-0.5f, 3.9f, 0.2f), Rotation.Euler(20, 0, 45), Vector3.One, grey);
            b.Append(branch, new Vector3(0.1f, 4.2f, -0.5f), Rotation.Euler(-45, 0, 0), Vector3.One, BarkDark);
        }
        return b.Build(detailed ? "DeadTree" : "DeadTreeFar", flatShaded: false);
    }

    private static Mesh Bush(GameRandom r, bool detailed)
    {
        var b = new MeshBuilder();
        var blob = Primitives.Sphere(1f, 3, detailed ? 6 : 4);
        var leaf = Rgba.FromHex(0x3E7D34);
        // The centre is lower than the half-height, so the bush dips 0.2 below its origin and
        // shows no gap on uneven ground.
        b.Append(blob, new Vector3(0, 0.6f, 0), Quaternion.Identity, new Vector3(1.1f, 0.8f, 1.1f), leaf);
        if (detailed)
        {
            b.Append(blob, new Vector3(0.8f, 0.45f, 0.3f), Quaternion.Identity, new Vector3(0.7f, 0.6f, 0.7f), leaf.Scaled(1.1f));
            b.Append(blob, new Vector3(-0.6f, 0.4f, -0.5f), Quaternion.Identity, new Vector3(0.75f, 0.55f, 0.75f), leaf.Scaled(0.9f));
        }
        return b.Build(detailed ? "Bush" : "BushFar", flatShaded: false);
    }

    private static Mesh Rock(GameRandom r, string name, int segments, int rings)
    {
        var b = new MeshBuilder();
        // Sphere takes rings before segments, the reverse of this method's own parameters. The
        // colour given here is replaced by Paint below.
        b.Append(Primitives.Sphere(1f, rings, segments), Matrix4x4.Identity, Rgba.FromHex(0x8A8C8E));
        var scale = new Vector3(r.Range(0.9f, 1.3f), r.Range(0.55f, 0.8f), r.Range(0.8f, 1.2f));
        // One salt per rock shifts the noise, so rocks with similar proportions still differ in
        // their bumps.
        int salt = r.Range(0, 10000);
        b.Displace(p =>
        {
            // The noise takes two coordinates, so height is mixed into the second. Without it,
            // points straight above each other would get the same bump. The result depends only on
            // position, so vertices sharing a spot move together and no seam opens.
            float n = Noise.Value(p.X * 2.1f + salt, p.Z * 2.1f + p.Y * 1.3f, salt);
            // Noise from 0 to 1 gives a factor from 0.8 to 1.2, pushing each point in or out along
            // its line from the centre.
            var q = p * scale * (0.8f + n * 0.4f);
            // Flattens the underside and sinks it slightly: a point at -0.6 is held at -0.25 and
            // lifted to -0.05, just below ground.
            return q with { Y = MathF.Max(q.Y, -0.25f) + 0.2f };
        });
        // Runs after Displace, so the shading follows the finished shape. Salt + 1 keeps light and
        // dark patches from matching the bumps.
        b.Paint((p, _) => Rgba.FromHex(0x85878A).Scaled(0.85f + Noise.Value(p.X * 3, p.Z * 3, salt + 1) * 0.3f));
        return b.Build(name, flatShaded: false);
    }

    private static Mesh Grass(GameRandom r)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            // Five blades 72 degrees apart fill the circle, and a random turn of up to 15 degrees
            // either way breaks the regularity without letting neighbours cross over.
            float angle = i * 72f + r.Range(-15, 15);
            var dir = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0, angle, 0));
            // A flat vector at right angles to the blade, 0.09 long. Used on both sides of the
            // root, it makes the base 0.18 wide.
            var side = Vector3.Cross(Vector3.UnitY, dir) * 0.09f;
            var root = dir * r.Range(0.05f, 0.25f);
            var tip = root + dir * 0.25f + new Vector3(0, r.Range(0.45f, 0.75f), 0);
            var low = Rgba.FromHex(0x4F8A2E);
            var high = Rgba.FromHex(0x84B44A).Scaled(r.Range(0.9f, 1.1f));
            // All normals point straight up rather than out of the blade, so both faces are lit
            // alike. The darker root colour blends into the lighter tip.
            int a = b.AddVertex(root - side, Vector3.UnitY, Vector2.Zero, low);
            int c = b.AddVertex(root + side, Vector3.UnitY, Vector2.UnitX, low);
            int t = b.AddVertex(tip, Vector3.UnitY, Vector2.One, high);
            // Both faces: a blade is seen from either side.
            b.AddTriangle(a, t, c);
            b.AddTriangle(a, c, t);
        }
        return b.Build("GrassTuft");
    }

    private static Mesh LogMesh(bool far)
    {
        var b = new MeshBuilder();
        // Turned 90 degrees, the cylinder lies along x. Its centre is raised by its radius of
        // 0.35, so it rests on the ground.
        b.Append(Primitives.Cylinder(0.35f, 0.35f, 4f, far ? 5 : 8), new Vector3(0, 0.35f, 0), Rotation.Euler(0, 0, 90), Vector3.One, Bark);
        return b.Build("Log", flatShaded: false);
    }

    private static Mesh BonfireMesh(GameRandom r)
    {
        var b = new MeshBuilder();
        var stone = Primitives.Sphere(0.22f, 3, 5);
        for (int i = 0; i < 9; i++)
        {
            // Nine stones stand 40 degrees apart. The last is at 320, so none falls on the first.
            float a = i * MathF.Tau / 9;
            b.Append(stone, new Vector3(MathF.Cos(a) * 0.9f, 0.1f, MathF.Sin(a) * 0.9f), Quaternion.Identity, new Vector3(1.2f, 0.8f, 1f), Rgba.FromHex(0x77777A).Scaled(r.Range(0.85f, 1.1f)));
        }
        var stick = Primitives.Cylinder(0.08f, 0.08f, 1.5f, 5);
        // The sticks cross at a shared centre, so turns of 0 to 135 degrees cover the full circle.
        // Leaning 60 degrees, a stick 1.5 long reaches 0.375 down from 0.35, which just touches
        // the ground.
        for (int i = 0; i < 4; i++)
            b.Append(stick, new Vector3(0, 0.35f, 0), Rotation.Euler(0, i * 45, 60), Vector3.One, BarkDark);
        return b.Build("Bonfire", flatShaded: false);
    }

    /// <summary>
    /// Kept apart from the bonfire mesh, so the fire can be shown or hidden without touching the
    /// stones and sticks.
    /// </summary>
    private static Mesh FlamesMesh()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cone(0.45f, 1.2f, 5), new Vector3(0, 0.7f, 0), Quaternion.Identity, Vector3.One, Rgba.FromHex(0xFF7A1A));
        // Set off centre so that the yellow breaks through the orange: at height 1.0 it reaches
        // about 0.18 from the axis, where the outer cone is only about 0.11 wide.
        b.Append(Primitives.Cone(0.25f, 0.9f, 5), new Vector3(0.12f, 0.75f, 0.05f), Rotation.Euler(0, 30, 0), Vector3.One, Rgba.FromHex(0xFFD34A));
        return b.Build("Flames", flatShaded: false);
    }

    private static Mesh CrystalMesh(GameRandom r)
    {
        var b = new MeshBuilder();
        var shard = Primitives.Cone(0.3f, 1.8f, 4);
        // Each shard makes seven draws, for position, tilt, height and tint. The stretch affects
        // height alone, from 1.26 to 2.52, so thickness stays the same.
        for (int i = 0; i < 5; i++)
            b.Append(shard, new Vector3(r.Range(-0.5f, 0.5f), 0.8f, r.Range(-0.5f, 0.5f)), Rotation.Euler(r.Range(-25, 25), r.Range(0, 90), r.Range(-25, 25)),
                new Vector3(1, r.Range(0.7f, 1.4f), 1), Rgba.FromHex(0xB050E0).Scaled(r.Range(0.85f, 1.15f)));
        return b.Build("Crystals", flatShaded: false);
    }
}
