namespace TabbyRealm.Platform;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The log of one instance: lines go to standard error and to an optional listener.</summary>
public sealed class GameLog(string source)
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Every line logged, for tests and the run report.</summary>
    public event Action<LogLevel, string>? Logged;

    public bool WriteToConsole { get; set; } = true;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        Logged?.Invoke(level, message);
        if (level < MinimumLevel || !WriteToConsole) return;
        Console.Error.WriteLine($"[{source}] {level.ToString().ToLowerInvariant()}: {message}");
    }
}
