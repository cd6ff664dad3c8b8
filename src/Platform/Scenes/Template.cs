namespace TabbyRealm.Platform;

/// <summary>
/// A named recipe for an object tree (a prefab). Building runs in the current instance; the copy's
/// Awakes run once the whole tree exists, and its Starts before its first update.
/// </summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject BuildRaw() => build();
}
