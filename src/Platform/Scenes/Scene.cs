namespace TabbyRealm.Platform;

/// <summary>A loaded scene: its name and its root objects (kept objects belong to no scene).</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, GameInstance instance)
    {
        Name = name;
        Instance = instance;
    }

    public string Name { get; }
    public GameInstance Instance { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
}
