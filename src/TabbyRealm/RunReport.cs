using System.Text.Json;
using System.Text.Json.Serialization;
using TabbyRealm.Game;
using TabbyRealm.Platform;

namespace TabbyRealm;

/// <summary>
/// What a run writes to --report: frame counts and costs (the first frame apart, as it builds the world),
/// exceptions, how the game stood at the end and the cat's state.
/// </summary>
internal sealed record RunReport
{
    [JsonPropertyName("host")] public string Host { get; init; } = "";
    [JsonPropertyName("stoppedBy")] public string StoppedBy { get; init; } = "";
    [JsonPropertyName("frames")] public int Frames { get; init; }
    [JsonPropertyName("gameSeconds")] public double GameSeconds { get; init; }
    /// <summary>Wall-clock seconds from the start of the program to the end of the run.</summary>
    [JsonPropertyName("realSeconds")] public double RealSeconds { get; init; }
    [JsonPropertyName("exceptions")] public int Exceptions { get; init; }
    [JsonPropertyName("exceptionMessages")] public IReadOnlyList<string> ExceptionMessages { get; init; } = [];
    [JsonPropertyName("firstFrameMs")] public double FirstFrameMs { get; init; }
    /// <summary>In a window: milliseconds from the start of the process until the start menu was first drawn.</summary>
    [JsonPropertyName("menuShownMs")] public double? MenuShownMs { get; init; }
    /// <summary>Median and 99th percentile of the frames after the first.</summary>
    [JsonPropertyName("medianFrameMs")] public double MedianFrameMs { get; init; }
    [JsonPropertyName("p99FrameMs")] public double P99FrameMs { get; init; }
    [JsonPropertyName("scene")] public string Scene { get; init; } = "";
    [JsonPropertyName("autoplay")] public bool Autoplay { get; init; }
    [JsonPropertyName("gameState")] public string GameState { get; init; } = "";
    [JsonPropertyName("level")] public int Level { get; init; }
    [JsonPropertyName("points")] public int Points { get; init; }
    [JsonPropertyName("totalPoints")] public int TotalPoints { get; init; }
    [JsonPropertyName("timeAliveSeconds")] public double TimeAliveSeconds { get; init; }
    [JsonPropertyName("deaths")] public int Deaths { get; init; }
    [JsonPropertyName("cat")] public IReadOnlyDictionary<string, object?>? Cat { get; init; }
    /// <summary>With --autoplay: what the bot did (kills, meals, drinks, upgrades, its lowest bars).</summary>
    [JsonPropertyName("bot")] public IReadOnlyDictionary<string, object?>? Bot { get; init; }

    public static RunReport From(RunOutcome run, FrameStats frames, GameInstance game)
    {
        var steady = frames.AfterFirst();
        using var _ = game.Activate();
        return new RunReport
        {
            Host = run.Host,
            StoppedBy = run.StoppedBy,
            Frames = frames.Frames,
            GameSeconds = Math.Round(game.Clock.Time, 4),
            RealSeconds = Math.Round(run.WallSeconds, 4),
            Exceptions = game.ExceptionCount,
            ExceptionMessages = game.ExceptionLines,
            FirstFrameMs = Math.Round(frames.First, 4),
            MenuShownMs = run.MenuShownMs is { } menu ? Math.Round(menu, 1) : null,
            MedianFrameMs = Math.Round(steady.Median, 4),
            P99FrameMs = Math.Round(steady.P99, 4),
            Scene = game.Scenes.ActiveScene.Name,
            Autoplay = run.Autoplay,
            GameState = RunWatch.StateOf(game),
            Level = Controller.GetLevel(),
            Points = Controller.GetCurrency(),
            TotalPoints = Controller.GetTotalCurrency(),
            TimeAliveSeconds = Math.Round(run.Watch.TimeAliveSeconds, 4),
            Deaths = run.Watch.Deaths,
            Cat = CatReport.Describe(game),
            Bot = game.Objects.FindObjectOfType<AutoPlayer>()?.Stats.ToReport(),
        };
    }

    public string ToJson() => JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true });

    public string Summary() =>
        $"frames: {Frames}, game seconds: {GameSeconds}, exceptions: {Exceptions}, " +
        $"median frame: {MedianFrameMs} ms, p99: {P99FrameMs} ms, first frame: {FirstFrameMs} ms, " +
        (MenuShownMs is { } menu ? $"menu shown: {menu} ms, " : "") + $"game: {GameState}";
}

/// <summary>How a run went besides its frames: which host, why it stopped, its wall time and what the watch saw.</summary>
internal sealed record RunOutcome(string Host, string StoppedBy, double WallSeconds, bool Autoplay, RunWatch Watch, double? MenuShownMs = null);
