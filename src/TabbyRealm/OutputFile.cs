using System.Runtime.InteropServices;
using System.Text;

namespace TabbyRealm;

/// <summary>
/// A file the run leaves behind (the report, the screenshot): checked before the run, so a bad path
/// costs nothing, and written through a temporary file renamed over the target, so a reader never
/// sees half a file.
/// </summary>
internal static class OutputFile
{
    /// <summary>Null when <paramref name="what"/> ("the report") can be written at <paramref name="path"/>; otherwise one line saying why not.</summary>
    public static string? Problem(string what, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return $"{what} needs a file name";
        if (Directory.Exists(path) || path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar))
            return $"cannot write {what} to '{path}': it is a folder";
        if (File.Exists(path) && IsSpecialFile(path))
            return $"cannot write {what} to '{path}': it is not a plain file";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot write {what} to '{path}': the name is not a valid path";
        }
        if (FileInTheWay(Path.GetDirectoryName(full)!) is { } file)
            return $"cannot write {what} to '{path}': '{file}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // A small write that reaches the disk proves the folder takes new files and has room.
            var probe = TemporaryName(full);
            try { WriteDurably(probe, "{}\n"); }
            finally { File.Delete(probe); }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot write {what} to '{path}': {FileProblem.Describe(ex)}";
        }
    }

    /// <summary>Writes <paramref name="text"/> in one step; null on success, else one line saying what failed.</summary>
    public static string? Write(string what, string path, string text)
    {
        string full = Path.GetFullPath(path);
        string temp = TemporaryName(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            WriteDurably(temp, text);
            File.Move(temp, full, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return $"{what} could not be written to '{path}': {FileProblem.Describe(ex)}";
        }
    }

    /// <summary>The nearest existing part of a folder path when it is a file (so no folder can be made there).</summary>
    private static string? FileInTheWay(string folder)
    {
        for (var at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at)) return null;
            if (File.Exists(at)) return at;
        }
        return null;
    }

    private static string TemporaryName(string full) =>
        Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");

    private static void WriteDurably(string path, string text)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(Encoding.UTF8.GetBytes(text));
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Devices, pipes and sockets: renaming over one would replace it, so the report refuses them.</summary>
    private static bool IsSpecialFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        int modeOffset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (modeOffset < 0) return false;
        var buffer = new byte[256];
        if (Stat(path, buffer) != 0) return false;
        uint mode = BitConverter.ToUInt32(buffer, modeOffset);
        const uint typeMask = 0xF000, regular = 0x8000, directory = 0x4000;
        return (mode & typeMask) is not (regular or directory);
    }

    [DllImport("libc", EntryPoint = "stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);
}
