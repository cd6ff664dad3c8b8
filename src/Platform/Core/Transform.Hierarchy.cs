/*
 * Walks and rearranges the scene tree through the scene objects' own child lists, keeping no copy
 * of the hierarchy here. Name searches step over destroyed children, while the child count,
 * indexing and enumeration do not. Re-parenting and reordering are handed on to the scene object.
 */
namespace TabbyRealm.Platform;

public sealed partial class Transform
{
    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>The topmost transform above this one (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public int ChildCount => SceneObject.ChildList.Count;

    public Transform GetChild(int index) => SceneObject.ChildList[index].Transform;

    /// <summary>
    /// Copied into a new array on each read, so a caller may re-parent or reorder children inside
    /// its loop.
    /// </summary>
    public IEnumerable<Transform> Children => SceneObject.ChildList.Select(c => c.Transform).ToArray();

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true) =>
        SceneObject.SetParent(parent?.SceneObject, worldPositionStays);

    /// <summary>Finds a descendant by name or by a slash-separated path of names ("AttackCheckCollider/CameraCenter").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // The first live match is taken at each level without backtracking: with two children
        // named "A", "A/B" looks only under the first. An empty path has no parts and returns this
        // transform.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.SceneObject.ChildList)
            {
                if (!child.IsDestroyed && child.Name == part) { next = child.Transform; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds the first descendant at any depth with this name.</summary>
    public Transform? FindDeep(string name)
    {
        // Depth first: a match deep under the first child wins over a second child that bears the
        // name itself.
        foreach (var child in SceneObject.ChildList)
        {
            if (child.IsDestroyed) continue;
            if (child.Name == name) return child.Transform;
            var found = child.Transform.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public int GetSiblingIndex() => SceneObject.Parent?.ChildList.IndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index) => SceneObject.Parent?.MoveChild(SceneObject, index);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent) if (t == other) return true;
        return false;
    }
}
