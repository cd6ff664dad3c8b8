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

    /// <summary>
    /// CPU time spent so far by the software rasteriser's worker threads (named "llvmpipe-N"): the pixels' work,
    /// which a busy machine stretches in wall time far more than in CPU time. NaN where the system does not tell.
    /// </summary>
    public static double RasterThreadsMilliseconds()
    {
        try
        {
            long ns = 0;
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)) continue;
                var text = File.ReadAllText(Path.Combine(task, "schedstat"));
                int space = text.IndexOf(' ');
                ns += long.Parse(space > 0 ? text.AsSpan(0, space) : text, System.Globalization.CultureInfo.InvariantCulture);
            }
            return ns / 1e6;
        }
        catch (IOException) { return double.NaN; }
        catch (UnauthorizedAccessException) { return double.NaN; }
        catch (FormatException) { return double.NaN; }
    }
}
