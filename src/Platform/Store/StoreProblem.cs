/*
 * Turns a failed save's exception into a short phrase with no closing full stop, by SQLite's
 * primary result code, by exception type, or by the low 16 bits of HResult, falling back to the
 * exception's own trimmed message.
 */
using Microsoft.Data.Sqlite;

namespace TabbyRealm.Platform;

/// <summary>The few words a player needs about a failed save ("the disk is full"), not the database's own text.</summary>
public static class StoreProblem
{
    /// <summary>
    /// Linux errno values, which .NET there leaves in an IOException's HResult.
    /// </summary>
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, QuotaExceeded = 122;

    /// <summary>
    /// Arms are tried top down: the missing-folder and long-path types derive from IOException, so
    /// they stand before its arms.
    /// </summary>
    public static string Describe(Exception ex) => ex switch
    {
        SqliteException sql => sql.SqliteErrorCode switch
        {
            13 => "the disk is full",
            8 => "the save file or its folder is read-only",
            5 or 6 => "another program is using the save file",
            10 => "the disk could not be written",
            11 or 26 => "the save file is damaged",
            14 => "the save file could not be opened",
            23 => "permission denied",
            _ => sql.Message.Trim().TrimEnd('.'),
        },
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "the folder does not exist",
        PathTooLongException => "the name is too long",
        IOException io when (io.HResult & 0xFFFF) is NoSpace or QuotaExceeded => "the disk is full",
        IOException io when (io.HResult & 0xFFFF) is ReadOnlyFileSystem => "the disk is read-only",
        _ => ex.Message.Trim().TrimEnd('.'),
    };
}
