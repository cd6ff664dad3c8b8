namespace TabbyRealm.Platform;

/// <summary>
/// State that the game's static entry points keep per instance. There is no process-wide copy: a
/// call outside any instance throws, naming the entry point, so a forgotten activation cannot read
/// or write some other game's state.
/// </summary>
public static class InstanceState<T> where T : class, new()
{
    /// <summary>The current instance's copy; <paramref name="call"/> names the entry point for the error.</summary>
    public static T Get(string call) => GameInstance.RequireCurrent(call).GetState<T>();
}
