using System.Numerics;

namespace TabbyRealm.Platform;

/// <summary>
/// An object of the scene: a name, tag and layer, a transform, child objects and components.
/// Destroying it takes effect at the end of the frame; afterwards <see cref="IsDestroyed"/> is true
/// and it counts as absent (test with <see cref="ObjectExtensions.IsAlive(SceneObject?)"/>).
/// </summary>
public sealed partial class SceneObject
{
    private static long s_nextId;

    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>Creates an object in the running instance's current scene.</summary>
    public SceneObject(string name = "SceneObject", GameInstance? instance = null)
    {
        Instance = instance ?? GameInstance.RequireCurrent("new SceneObject");
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
        Transform = new Transform(this);
        Instance.Objects.Register(this);
    }

    public SceneObject(string name, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        : this(name, parent?.Instance)
    {
        if (parent is not null) SetParent(parent, worldPositionStays: false);
        Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>A number unique in the process, stable for the object's life.</summary>
    public long Id { get; }

    public GameInstance Instance { get; }
    public Transform Transform { get; }
    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            if (string.Equals(value, _tag, StringComparison.Ordinal)) return;
            var old = _tag;
            _tag = value;
            Instance.Objects.Retagged(this, old);
        }
    }
    private string _tag = Tags.Untagged;

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31 || value == _layer) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }
    private int _layer;

    /// <summary>Raised when the layer changes, so systems that filter by layer can follow.</summary>
    public event Action<SceneObject>? LayerChanged;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>True once the end-of-frame destruction has run.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment Destroy is called (the object still exists until the end of the frame).</summary>
    public bool IsBeingDestroyed { get; internal set; }

    /// <summary>The scene the object belongs to (null once kept across loads, or destroyed).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for objects that survive scene loads.</summary>
    public bool KeptAcrossLoads { get; private set; }

    public SceneObject? Parent { get; private set; }

    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    public IReadOnlyList<SceneObject> Children => _children;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Instance.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Keeps this object's root alive across scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        var root = Transform.Root.SceneObject;
        root.KeptAcrossLoads = true;
        root.Scene?.RemoveRoot(root);
        root.Scene = null;
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || parent == this || IsDestroyed) return;
        if (parent is not null && parent.Transform.IsChildOf(Transform))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.LossyScale;

        if (Parent is not null) Parent._children.Remove(this);
        else if (!KeptAcrossLoads) Scene?.RemoveRoot(this);

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            Scene = parent.Scene;
        }
        else if (!KeptAcrossLoads)
        {
            Scene = Instance.Scenes.ActiveScene;
            Scene?.AddRoot(this);
        }
        Transform.ParentChanged();
        if (worldPositionStays)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
        }
        Instance.Lifecycle.RefreshActivation(this);
    }

    internal void MoveChild(SceneObject child, int index)
    {
        if (!_children.Remove(child)) return;
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
    }

    /// <summary>Recomputes the cached active-in-hierarchy flag of this subtree.</summary>
    internal void RecomputeActive()
    {
        _activeInHierarchy = _activeSelf && (Parent is null || Parent._activeInHierarchy);
        foreach (var child in _children) child.RecomputeActive();
    }

    public override string ToString() => Path;

    /// <summary>The slash-separated names from the root, used in logs.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;
}
