namespace TabbyRealm.Bench;

/// <summary>CPU time spent by the calling thread, where the system tells it (Linux); NaN elsewhere.</summary>
internal static class CpuClock
{
    private const string SchedStat = "/proc/thread-self/schedstat";

    public static double ThreadMilliseconds()
    {
        try
        {
            // "run time in ns, wait time in ns, time slices"
            var text = File.ReadAllText(SchedStat);
            int space = text.IndexOf(' ');
            return long.Parse(space > 0 ? text.AsSpan(0, space) : text, System.Globalization.CultureInfo.InvariantCulture) / 1e6;
        }
        catch (IOException) { return double.NaN; }
        catch (UnauthorizedAccessException) { return double.NaN; }
        catch (FormatException) { return double.NaN; }
    }
}
