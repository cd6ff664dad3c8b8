/*
 * Builds the two kinds of pickup as scene objects under a parent the caller supplies. Each builder
 * makes an empty object, places it, hangs its visible meshes on child objects through a shared
 * helper, then adds colliders and the behaviour component. The materials are static, so the pieces
 * share them, and a change to one recolours everything built from it.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Content;

/// <summary>The edible finds: glowing mushrooms worth 1000 points, and bits of food the cat can carry home.</summary>
public static class MushroomContent
{
    /// <summary>
    /// Worn by the food from BuildFood; BuildMushroom sets no tag.
    /// </summary>
    public const string FoodTag = "Mushroom";
    public const float MushroomReach = 1.6f;

    private static readonly Material s_stem = new("MushroomStem") { Color = new Rgba(236, 228, 210), Faceted = true };
    private static readonly Material s_cap = new("MushroomCap") { Color = new Rgba(214, 52, 60), EmissiveColor = new Rgba(60, 10, 12), Faceted = true };
    private static readonly Material s_food = new("Food") { Color = new Rgba(196, 90, 80), Faceted = true };

    /// <summary>
    /// The index goes into the object's name alone. The mushroom gets a trigger but no solid
    /// collider or rigid body, so it stays where it is put and does not block movement.
    /// </summary>
    public static SceneObject BuildMushroom(SceneObject parent, Vector3 at, int index)
    {
        var o = new SceneObject($"Mushroom_{index}");
        o.SetParent(parent, worldPositionStays: false);
        o.Transform.Position = at;
        o.Layer = WorldLayers.IgnoreRaycast;
        Part(o, Primitives.Cylinder(0.12f, 0.09f, 0.45f, 8), s_stem, new Vector3(0, 0.22f, 0));
        Part(o, Primitives.Sphere(0.32f, 4, 8, flat: true), s_cap, new Vector3(0, 0.5f, 0), new Vector3(1f, 0.55f, 1f));
        o.AddComponent<SphereCollider>(c => { c.Radius = MushroomReach; c.IsTrigger = true; });
        o.AddComponent<Mushroom>();
        o.AddComponent<MiniMapMarker>(m => { m.Color = new UiColor(214, 52, 60); m.Size = 6f; });
        return o;
    }

    public static SceneObject BuildFood(SceneObject parent, Vector3 at, int index)
    {
        var o = new SceneObject($"Food_{index}") { Tag = FoodTag, Layer = WorldLayers.Props };
        o.SetParent(parent, worldPositionStays: false);
        o.Transform.Position = at;
        Part(o, Primitives.Box(new Vector3(0.5f, 0.3f, 0.8f)), s_food, Vector3.Zero);
        // Food is a physical body: the box matches the visible mesh and takes contacts, while the
        // wider trigger sphere notices things nearby.
        o.AddComponent<Rigidbody>(b => b.Mass = 2f);
        o.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.3f, 0.8f));
        o.AddComponent<SphereCollider>(c => { c.Radius = 1.5f; c.IsTrigger = true; });
        o.AddComponent<Food>();
        return o;
    }

    private static void Part(SceneObject parent, Mesh mesh, Material material, Vector3 localPosition, Vector3? scale = null)
    {
        var p = new SceneObject(mesh.Name);
        p.SetParent(parent, worldPositionStays: false);
        p.Transform.LocalPosition = localPosition;
        if (scale is { } s) p.Transform.LocalScale = s;
        p.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
    }
}
