/*
 * Builds the terrains, bodies, static boxes and trigger volumes that the physics tests share, and
 * holds the components that record contacts or push a body. A builder creates a scene object,
 * places it, adds its collider and, for capsules and balls, a Rigidbody last; without one the
 * collider is static. It returns the component that tests use most, from which the object is
 * reached through SceneObject. Nothing here advances the game, so the caller runs the frames.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Tests.Physics;

/// <summary>Builders for small physics scenes on a test game.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The position is the terrain's low corner, so the default centres it on the origin: 65
    /// samples of cell 1 span 64 units, from -32 to 32. The height goes into the samples and leaves
    /// the object at y = 0 unless a corner is given.
    /// </summary>
    public static TerrainCollider FlatTerrain(TestGame game, int samples = 65, float cell = 1f, float height = 0f, Vector3? corner = null)
    {
        var obj = game.Create("Terrain");
        obj.Tag = "Terrain";
        obj.Transform.Position = corner ?? new Vector3(-(samples - 1) * cell / 2f, 0, -(samples - 1) * cell / 2f);
        var t = obj.AddComponent<TerrainCollider>();
        t.SetHeights(samples, samples, cell, Enumerable.Repeat(height, samples * samples).ToArray());
        return t;
    }

    /// <summary>A gentle rolling terrain, for resting and walking on slopes.</summary>
    public static TerrainCollider HillyTerrain(TestGame game, int samples = 65, float cell = 1f)
    {
        var obj = game.Create("Terrain");
        obj.Tag = "Terrain";
        obj.Transform.Position = new Vector3(-(samples - 1) * cell / 2f, 0, -(samples - 1) * cell / 2f);
        var h = new float[samples * samples];
        // Samples are stored row by row along x, with z choosing the row. Heights stay within 1.5
        // of zero, and because the waves run on grid indices, a larger cell stretches the hills
        // and makes them gentler.
        for (int z = 0; z < samples; z++)
        for (int x = 0; x < samples; x++)
            h[z * samples + x] = 1.5f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.11f);
        var t = obj.AddComponent<TerrainCollider>();
        t.SetHeights(samples, samples, cell, h);
        return t;
    }

    /// <summary>
    /// The position is the capsule's middle, so with the default height it stands on flat ground at
    /// y = 0.8.
    /// </summary>
    public static Rigidbody Capsule(TestGame game, Vector3 position, float radius = 0.4f, float height = 1.6f, string name = "Capsule")
    {
        var obj = game.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent<CapsuleCollider>(c => { c.Radius = radius; c.Height = height; });
        return obj.AddComponent<Rigidbody>(rb => rb.Mass = 40f);
    }

    public static Rigidbody Ball(TestGame game, Vector3 position, float radius = 0.1f, string name = "Ball")
    {
        var obj = game.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>(c => c.Radius = radius);
        return obj.AddComponent<Rigidbody>(rb => rb.Mass = 0.5f);
    }

    public static BoxCollider StaticBox(TestGame game, Vector3 position, Vector3 size, string name = "Box", string tag = "Untagged")
    {
        var obj = game.Create(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        return obj.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>
    /// Has no body of its own and, as a trigger, reports overlaps through ITriggerHandler.
    /// </summary>
    public static SphereCollider TriggerSphere(TestGame game, Vector3 position, float radius, string name = "Volume", string tag = "Untagged")
    {
        var obj = game.Create(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        return obj.AddComponent<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = true; });
    }
}

/// <summary>Writes every contact notification it hears as "Kind:otherName" lines.</summary>
internal sealed class ContactLog : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Lines { get; } = new();
    /// <summary>
    /// Grows only on collision enters, so its indexes match the CollisionEnter lines and not Lines
    /// as a whole.
    /// </summary>
    public List<float> EnterSpeeds { get; } = new();
    /// <summary>
    /// Off by default, so that logs compared line by line hold only enters and exits.
    /// </summary>
    public bool RecordStays { get; set; }

    public void OnTriggerEnter(Collider other) => Lines.Add("TriggerEnter:" + other.Name);
    public void OnTriggerStay(Collider other) { if (RecordStays) Lines.Add("TriggerStay:" + other.Name); }
    public void OnTriggerExit(Collider other) => Lines.Add("TriggerExit:" + other.Name);

    /// <summary>
    /// Collision enter and exit lines also end with the tag, as in
    /// "CollisionEnter:Terrain:Terrain"; stay and trigger lines carry the name alone.
    /// </summary>
    public void OnCollisionEnter(Collision c)
    {
        Lines.Add("CollisionEnter:" + c.Collider.Name + ":" + c.Tag);
        EnterSpeeds.Add(c.RelativeSpeed);
    }

    public void OnCollisionStay(Collision c) { if (RecordStays) Lines.Add("CollisionStay:" + c.Collider.Name); }
    public void OnCollisionExit(Collision c) => Lines.Add("CollisionExit:" + c.Collider.Name + ":" + c.Tag);
}

/// <summary>Adds a force in every fixed step, as game code does.</summary>
internal sealed class SteadyPush : Component
{
    public Vector3 Force { get; set; }
    public int Steps { get; private set; }

    /// <summary>
    /// Needs a Rigidbody on the same object; the force is added anew in each fixed step, and Steps
    /// tells a test how many times that happened.
    /// </summary>
    protected override void FixedUpdate()
    {
        GetComponent<Rigidbody>()!.AddForce(Force);
        Steps++;
    }
}
