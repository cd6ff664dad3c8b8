namespace TabbyRealm.Platform;

/// <summary>
/// Scene objects of one instance kept in creation order (their ids grow with creation), each once,
/// so an index walks the same objects in the same order as a walk over every object would.
/// </summary>
internal sealed class IdOrderedObjects
{
    private readonly List<SceneObject> _items = new();

    public int Count => _items.Count;

    public SceneObject this[int index] => _items[index];

    public void Add(SceneObject obj)
    {
        // New objects come last, so the common case is an append.
        if (_items.Count == 0 || _items[^1].Id < obj.Id)
        {
            _items.Add(obj);
            return;
        }
        int at = IndexOf(obj.Id);
        if (at < 0) _items.Insert(~at, obj);
    }

    public void Remove(SceneObject obj)
    {
        int at = IndexOf(obj.Id);
        if (at >= 0) _items.RemoveAt(at);
    }

    public void RemoveDestroyed() => _items.RemoveAll(static o => o.IsDestroyed);

    private int IndexOf(long id)
    {
        int lo = 0, hi = _items.Count - 1;
        while (lo <= hi)
        {
            int mid = lo + ((hi - lo) >> 1);
            long at = _items[mid].Id;
            if (at == id) return mid;
            if (at < id) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
