using System.Runtime.InteropServices;

namespace TabbyRealm.Platform.Desktop.Audio;

/// <summary>
/// Catches what native libraries print on the process's standard output and error while a call runs (the
/// sound libraries write dozens of lines when a machine has no sound card), so the caller can sum it up in
/// one line. Elsewhere than Linux the call simply runs.
/// </summary>
internal static class NativeErrorCapture
{
    private static readonly int[] Streams = [1, 2];

    /// <summary>Runs <paramref name="call"/> and returns the lines it printed.</summary>
    public static IReadOnlyList<string> Run(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return [];
        }
        var path = Path.Combine(Path.GetTempPath(), $"tabby-native-stderr-{Environment.ProcessId}.txt");
        var saved = new int[Streams.Length];
        try
        {
            Console.Out.Flush();
            Console.Error.Flush();
            using (var sink = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
                int sinkFd = (int)sink.SafeFileHandle.DangerousGetHandle();
                for (int i = 0; i < Streams.Length; i++) saved[i] = Dup(Streams[i]);
                if (saved.Any(fd => fd < 0))
                {
                    foreach (var fd in saved) if (fd >= 0) Close(fd);
                    call();
                    return [];
                }
                foreach (var stream in Streams) Dup2(sinkFd, stream);
                try
                {
                    call();
                    Flush(IntPtr.Zero); // C's buffered output must land in the sink, not after it
                }
                finally
                {
                    for (int i = 0; i < Streams.Length; i++)
                    {
                        Dup2(saved[i], Streams[i]);
                        Close(saved[i]);
                    }
                }
            }
            return File.ReadAllLines(path).Where(l => l.Length > 0).ToArray();
        }
        finally
        {
            File.Delete(path);
        }
    }

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int from, int to);

    [DllImport("libc", EntryPoint = "fflush")]
    private static extern int Flush(IntPtr stream);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
