namespace TabbyRealm.Platform;

/// <summary>Every live object of an instance, in creation order, for finding by type, tag or name.</summary>
public sealed partial class ObjectRegistry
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
        TagIndex(obj.Tag).Add(obj);
        var scene = _instance.Scenes?.ActiveScene;
        obj.Scene = scene;
        scene?.AddRoot(obj);
    }

    internal void MarkDirty() => _dirty = true;

    internal void Compact()
    {
        if (!_dirty) return;
        _all.RemoveAll(static o => o.IsDestroyed);
        CompactIndexes();
        _dirty = false;
    }

    /// <summary>The first component of this type on an active object (or any object when asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var index = TypeIndex(typeof(T));
        for (int i = 0; i < index.Count; i++)
        {
            var o = index[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var index = TypeIndex(typeof(T));
        for (int i = 0; i < index.Count; i++)
        {
            var o = index[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.IsDestroyedOrPending) list.Add(t);
        }
        return list;
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag ?? NullTagKey, out var index)) return null;
        for (int i = 0; i < index.Count; i++)
        {
            var o = index[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        if (!_byTag.TryGetValue(tag ?? NullTagKey, out var index)) return list;
        for (int i = 0; i < index.Count; i++)
        {
            var o = index[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy) list.Add(o);
        }
        return list;
    }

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
