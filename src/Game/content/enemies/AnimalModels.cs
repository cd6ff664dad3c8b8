using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>Gives an animal's model object its visible parts, named as the pose rig expects.</summary>
public static class AnimalModels
{
    public static void Build(SceneObject model, AnimalKind kind)
    {
        var coat = new Material($"{kind.Name}Coat") { Color = kind.Coat, Faceted = true };
        float l = kind.Length, h = kind.Height, w = kind.Width;
        var body = Part(model, "Body", Primitives.Box(new Vector3(w, h * 0.5f, l * 0.7f), kind.Coat), coat, new Vector3(0, h * 0.6f, 0));
        Part(body, "Head", Primitives.Box(new Vector3(w * 0.7f, h * 0.4f, l * 0.25f), kind.Coat), coat, new Vector3(0, h * 0.2f, l * 0.42f));
        Part(body, "Tail", Primitives.Box(new Vector3(w * 0.15f, h * 0.15f, l * 0.3f), kind.Coat), coat, new Vector3(0, h * 0.1f, -l * 0.45f));
        if (kind.WaterOnly || kind.Flies) return;
        float legH = h * 0.45f;
        foreach (var (name, x, z) in new[] { ("LegFrontLeft", -1, 1), ("LegFrontRight", 1, 1), ("LegBackLeft", -1, -1), ("LegBackRight", 1, -1) })
            Part(body, name, Primitives.Box(new Vector3(w * 0.22f, legH, w * 0.22f), kind.Coat), coat,
                new Vector3(x * w * 0.3f, -h * 0.25f - legH * 0.5f, z * l * 0.25f));
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = localPosition;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return o;
    }
}
