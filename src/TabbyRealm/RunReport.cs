using System.Text.Json;
using System.Text.Json.Serialization;
using TabbyRealm.Platform;

namespace TabbyRealm;

/// <summary>What a headless run writes to --report: frame counts and costs, exceptions, and the cat's state.</summary>
internal sealed record RunReport
{
    [JsonPropertyName("frames")] public int Frames { get; init; }
    [JsonPropertyName("gameSeconds")] public double GameSeconds { get; init; }
    [JsonPropertyName("realSeconds")] public double RealSeconds { get; init; }
    [JsonPropertyName("exceptions")] public int Exceptions { get; init; }
    [JsonPropertyName("exceptionMessages")] public IReadOnlyList<string> ExceptionMessages { get; init; } = [];
    [JsonPropertyName("medianFrameMs")] public double MedianFrameMs { get; init; }
    [JsonPropertyName("p99FrameMs")] public double P99FrameMs { get; init; }
    [JsonPropertyName("scene")] public string Scene { get; init; } = "";
    [JsonPropertyName("autoplay")] public bool Autoplay { get; init; }
    [JsonPropertyName("cat")] public IReadOnlyDictionary<string, object?>? Cat { get; init; }

    public static RunReport From(HeadlessHost host, bool autoplay, IReadOnlyDictionary<string, object?>? cat) => new()
    {
        Frames = host.Stats.Frames,
        GameSeconds = Math.Round(host.Instance.Clock.Time, 4),
        RealSeconds = Math.Round(host.Instance.Clock.RealTimeSinceStartup, 4),
        Exceptions = host.Instance.ExceptionCount,
        ExceptionMessages = host.Instance.ExceptionLines,
        MedianFrameMs = Math.Round(host.Stats.Median, 4),
        P99FrameMs = Math.Round(host.Stats.P99, 4),
        Scene = host.Instance.Scenes.ActiveScene.Name,
        Autoplay = autoplay,
        Cat = cat,
    };

    public void Write(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }));
    }
}
