namespace TabbyRealm.Platform;

/// <summary>Tags the platform itself relies on; the game names its own.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
}
