namespace TabbyRealm.Platform;

/// <summary>
/// State that the game's static entry points keep per instance: the current instance's copy while
/// one runs, else one process-wide copy (so plain tests can call them without an instance).
/// </summary>
public static class InstanceState<T> where T : class, new()
{
    private static readonly Lazy<T> s_processCopy = new(() => new T());

    public static T Get() => GameInstance.Current?.GetState<T>() ?? s_processCopy.Value;
}
