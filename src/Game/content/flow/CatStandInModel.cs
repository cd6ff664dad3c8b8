using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>
/// A blocky cat (body, head with ears, four legs, tail) posed by the default rig, until the creature
/// kit's cat replaces it. Built about 2.6 units long, feet at the model's origin.
/// </summary>
public static class CatStandInModel
{
    public static SceneObject Build(string name, float size, Material coat)
    {
        var root = new SceneObject(name);
        var body = Part(root, "Body", new Vector3(0, 0.85f, 0) * size, Primitives.Box(new Vector3(0.56f, 0.55f, 1.6f) * size), coat, Vector3.Zero);
        var head = Part(body, "Head", new Vector3(0, 0.3f, 0.85f) * size, Primitives.Box(new Vector3(0.5f, 0.44f, 0.48f) * size), coat, new Vector3(0, 0.05f, 0.1f) * size);
        foreach (float side in new[] { -1f, 1f })
        {
            var ear = new SceneObject(side < 0 ? "EarLeft" : "EarRight");
            ear.SetParent(head, worldPositionStays: false);
            ear.Transform.LocalPosition = new Vector3(0.15f * side, 0.3f, 0.05f) * size;
            Show(ear, Primitives.Cone(0.1f * size, 0.22f * size, 4), coat);
        }
        var muzzle = Part(head, "Muzzle", new Vector3(0, -0.07f, 0.34f) * size, Primitives.Box(new Vector3(0.26f, 0.18f, 0.16f) * size), coat, Vector3.Zero);
        _ = muzzle;
        Part(body, "Tail", new Vector3(0, 0.18f, -0.78f) * size, Primitives.Box(new Vector3(0.12f, 0.12f, 0.95f) * size), coat,
            new Vector3(0, 0.12f, -0.45f) * size, Rotation.Euler(-25f, 0, 0));
        (string Name, float X, float Z)[] legs = [("LegFrontLeft", -0.19f, 0.6f), ("LegFrontRight", 0.19f, 0.6f), ("LegBackLeft", -0.19f, -0.6f), ("LegBackRight", 0.19f, -0.6f)];
        foreach (var (legName, x, z) in legs)
            Part(root, legName, new Vector3(x, 0.66f, z) * size, Primitives.Box(new Vector3(0.16f, 0.68f, 0.18f) * size), coat, new Vector3(0, -0.33f, 0) * size);
        root.AddComponent<ProceduralPose>();
        return root;
    }

    /// <summary>A bone at <paramref name="at"/> with its mesh on a child offset by <paramref name="meshOffset"/>, so it turns about its joint.</summary>
    private static SceneObject Part(SceneObject parent, string name, Vector3 at, Mesh mesh, Material coat, Vector3 meshOffset, Quaternion? rest = null)
    {
        var bone = new SceneObject(name);
        bone.SetParent(parent, worldPositionStays: false);
        bone.Transform.LocalPosition = at;
        if (rest is { } r) bone.Transform.LocalRotation = r;
        var skin = new SceneObject(name + "Mesh");
        skin.SetParent(bone, worldPositionStays: false);
        skin.Transform.LocalPosition = meshOffset;
        Show(skin, mesh, coat);
        return bone;
    }

    private static void Show(SceneObject o, Mesh mesh, Material coat) =>
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = coat; });
}
