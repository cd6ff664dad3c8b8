namespace TabbyRealm.Game.Tests.Flow;

/// <summary>Reads a per-frame shown/hidden record: how often it came on, and when it last changed.</summary>
public static class ShownTrace
{
    /// <summary>How many times the line came on, counting being on at the start.</summary>
    public static int TimesShown(IReadOnlyList<bool> shown, bool shownBefore)
    {
        int count = 0;
        bool previous = false;
        if (shownBefore) { count = 1; previous = true; }
        foreach (var s in shown)
        {
            if (s && !previous) count++;
            previous = s;
        }
        return count;
    }

    /// <summary>Frame-time seconds (from the record's start) of the last change of the record.</summary>
    public static double LastChangeSeconds(IReadOnlyList<bool> shown, bool shownBefore, float frameSeconds)
    {
        int last = -1;
        bool previous = shownBefore;
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i] != previous) last = i;
            previous = shown[i];
        }
        return (last + 1) * (double)frameSeconds;
    }
}
