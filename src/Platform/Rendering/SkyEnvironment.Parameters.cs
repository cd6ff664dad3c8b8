using System.Globalization;
using System.Text;

namespace TabbyRealm.Platform.Rendering;

public sealed partial class SkyEnvironment
{
    /// <summary>
    /// The sky's settings as text, one <c>name = value</c> a line: hour, dayLengthMinutes, fogDensity,
    /// overcast, flashFadeSeconds. <see cref="LoadParameters"/> reads the same form back.
    /// </summary>
    public string SaveParameters()
    {
        var text = new StringBuilder();
        foreach (var (name, value) in Parameters()) text.Append(CultureInfo.InvariantCulture, $"{name} = {value}\n");
        return text.ToString();
    }

    /// <summary>
    /// Reads settings written by <see cref="SaveParameters"/>. Blank lines and lines starting with '#' are
    /// skipped; unknown names and values that are not numbers are ignored, so a damaged file changes nothing
    /// it cannot read. Returns how many settings were applied.
    /// </summary>
    public int LoadParameters(string text)
    {
        int applied = 0;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            int eq = line.IndexOf('=');
            if (line.Length == 0 || line[0] == '#' || eq <= 0) continue;
            var name = line[..eq].Trim();
            if (!float.TryParse(line[(eq + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                continue;
            switch (name)
            {
                case "hour": Hour = v; break;
                case "dayLengthMinutes": DayLengthMinutes = Math.Max(0f, v); break;
                case "fogDensity": FogDensity = Math.Max(0f, v); break;
                case "overcast": Overcast = v; break;
                case "flashFadeSeconds": FlashFadeSeconds = Math.Max(0f, v); break;
                default: continue;
            }
            applied++;
        }
        ApplyToSun();
        return applied;
    }

    private IEnumerable<(string Name, float Value)> Parameters() =>
    [
        ("hour", Hour), ("dayLengthMinutes", DayLengthMinutes), ("fogDensity", FogDensity), ("overcast", Overcast),
        ("flashFadeSeconds", FlashFadeSeconds),
    ];
}
