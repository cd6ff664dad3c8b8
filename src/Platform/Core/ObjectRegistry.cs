namespace TabbyRealm.Platform;

/// <summary>Every live object of an instance, in creation order, for finding by type, tag or name.</summary>
public sealed class ObjectRegistry
{
    private readonly GameInstance _instance;
    private readonly List<SceneObject> _all = new();
    private bool _dirty;

    internal ObjectRegistry(GameInstance instance) => _instance = instance;

    public int Count => _all.Count;

    public IEnumerable<SceneObject> All
    {
        get
        {
            for (int i = 0; i < _all.Count; i++)
                if (!_all[i].IsDestroyed) yield return _all[i];
        }
    }

    internal void Register(SceneObject obj)
    {
        _all.Add(obj);
        var scene = _instance.Scenes?.ActiveScene;
        obj.Scene = scene;
        scene?.AddRoot(obj);
    }

    internal void MarkDirty() => _dirty = true;

    internal void Compact()
    {
        if (!_dirty) return;
        _all.RemoveAll(static o => o.IsDestroyed);
        _dirty = false;
    }

    /// <summary>The first component of this type on an active object (or any object when asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _all)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _all)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.IsDestroyedOrPending) list.Add(t);
        }
        return list;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _all)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) =>
        _all.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag).ToList();

    /// <summary>An active object by name, or by a path of names from a root ("Canvas/HUD").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/', 2);
        foreach (var o in _all)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.Name != parts[0]) continue;
            if (parts.Length == 1) return o;
            if (o.Parent is not null) continue;
            var t = o.Transform.Find(parts[1]);
            if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
        }
        return null;
    }
}
