namespace TabbyRealm.Platform;

public sealed partial class ObjectRegistry
{
    // Gameplay looks objects up by tag and by component type every frame; these indexes hold, in
    // creation order, the objects that could answer, so a lookup walks those rather than every object.
    // A type's index is made on its first lookup and then kept up to date as components come and go.
    private const string NullTagKey = "\0no tag";

    private readonly Dictionary<string, IdOrderedObjects> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, IdOrderedObjects> _byQueryType = new();
    // For each component class seen: the indexes of the looked-up types it counts for.
    private readonly Dictionary<Type, IdOrderedObjects[]> _indexesForComponent = new();

    private IdOrderedObjects TagIndex(string? tag)
    {
        var key = tag ?? NullTagKey;
        if (!_byTag.TryGetValue(key, out var index)) _byTag[key] = index = new IdOrderedObjects();
        return index;
    }

    internal void Retagged(SceneObject obj, string? oldTag)
    {
        if (_byTag.TryGetValue(oldTag ?? NullTagKey, out var old)) old.Remove(obj);
        TagIndex(obj.Tag).Add(obj);
    }

    /// <summary>The objects that hold some component of <paramref name="type"/> (possibly one being destroyed).</summary>
    private IdOrderedObjects TypeIndex(Type type)
    {
        if (_byQueryType.TryGetValue(type, out var index)) return index;
        index = new IdOrderedObjects();
        foreach (var o in _all)
            if (!o.IsDestroyed && HoldsComponentOf(o, type)) index.Add(o);
        _byQueryType[type] = index;
        _indexesForComponent.Clear();
        return index;
    }

    private IdOrderedObjects[] IndexesFor(Type componentType)
    {
        if (_indexesForComponent.TryGetValue(componentType, out var indexes)) return indexes;
        indexes = _byQueryType.Where(p => p.Key.IsAssignableFrom(componentType)).Select(p => p.Value).ToArray();
        _indexesForComponent[componentType] = indexes;
        return indexes;
    }

    internal void ComponentAdded(SceneObject obj, Component component)
    {
        foreach (var index in IndexesFor(component.GetType())) index.Add(obj);
    }

    internal void ComponentRemoved(SceneObject obj, Component component)
    {
        if (_byQueryType.Count == 0) return;
        foreach (var (type, index) in _byQueryType)
            if (type.IsInstanceOfType(component) && !HoldsComponentOf(obj, type)) index.Remove(obj);
    }

    private static bool HoldsComponentOf(SceneObject obj, Type type)
    {
        foreach (var c in obj.ComponentList)
            if (type.IsInstanceOfType(c)) return true;
        return false;
    }

    private void CompactIndexes()
    {
        foreach (var index in _byTag.Values) index.RemoveDestroyed();
        foreach (var index in _byQueryType.Values) index.RemoveDestroyed();
    }
}
