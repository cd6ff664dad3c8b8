namespace TabbyRealm;

/// <summary>Turns a file error into the few words a player needs ("the disk is full").</summary>
internal static class FileProblem
{
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, QuotaExceeded = 122;

    public static string Describe(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "the folder does not exist",
        PathTooLongException => "the name is too long",
        IOException io when (io.HResult & 0xFFFF) is NoSpace or QuotaExceeded => "the disk is full",
        IOException io when (io.HResult & 0xFFFF) is ReadOnlyFileSystem => "the disk is read-only",
        _ => ex.Message.TrimEnd('.'),
    };
}
