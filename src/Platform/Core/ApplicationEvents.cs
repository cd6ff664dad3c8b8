namespace TabbyRealm.Platform;

/// <summary>
/// What the device tells the game about the application: going to the background and back, and
/// quitting. Services subscribe (chat disconnects, ads reload); the host raises them.
/// </summary>
public sealed class ApplicationEvents
{
    /// <summary>True when the application goes to the background, false when it returns.</summary>
    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    /// <summary>The screen should not dim while this is set (the match maker keeps it on).</summary>
    public bool NeverSleep { get; set; }

    /// <summary>Opens an address in the system browser; the window host installs the real opener.</summary>
    public Action<string> OpenUrl { get; set; } = _ => { };

    public void NotifyPause(bool paused) => PauseChanged?.Invoke(paused);

    public void NotifyQuitting() => Quitting?.Invoke();
}
