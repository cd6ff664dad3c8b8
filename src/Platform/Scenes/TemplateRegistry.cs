/*
 * Maps case-sensitive paths to build recipes and turns a recipe into an object tree. Registering
 * only stores the delegate; it runs on each instantiation. The public Instantiate overloads just
 * choose pose and parent, and the private one does the building for the owning instance.
 */
using System.Numerics;

namespace TabbyRealm.Platform;

/// <summary>Templates by resource path ("Player", "NormalEnemies/Enemy_3") and their instantiation.</summary>
public sealed class TemplateRegistry
{
    private readonly GameInstance _instance;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(GameInstance instance) => _instance = instance;

    public Template Register(string path, Func<SceneObject> build)
    {
        var t = new Template(path, build);
        // A path registered again gets the later template, while a Template already handed out
        // keeps building with its own delegate.
        _templates[path] = t;
        return t;
    }

    /// <summary>The template at a path, or null when there is none.</summary>
    public Template? Load(string path) => _templates.GetValueOrDefault(path);

    public IEnumerable<string> Paths => _templates.Keys;

    public SceneObject Instantiate(Template template) =>
        Instantiate(template, null, null, null, keepLocalPose: true);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Instantiate(template, position, rotation, parent, keepLocalPose: false);

    /// <summary>Instantiates under a parent, keeping the template's own local pose.</summary>
    public SceneObject Instantiate(Template template, SceneObject parent) =>
        Instantiate(template, null, null, parent, keepLocalPose: true);

    private SceneObject Instantiate(Template template, Vector3? position, Quaternion? rotation, SceneObject? parent, bool keepLocalPose)
    {
        // Scopes close in reverse order: the build scope ends after parent and pose are set, while
        // this instance is still the active one.
        using var _ = _instance.Activate();
        using (_instance.Lifecycle.BeginBuild())
        {
            var obj = template.BuildRaw();
            // Keeping the local pose lets the object shift with its parent: local (1, 0, 0) under
            // an unrotated, unscaled parent at (10, 0, 0) lands at (11, 0, 0).
            if (parent is not null) obj.SetParent(parent, worldPositionStays: !keepLocalPose);
            if (position is { } p) obj.Transform.Position = p;
            if (rotation is { } r) obj.Transform.Rotation = r;
            return obj;
        }
    }
}
