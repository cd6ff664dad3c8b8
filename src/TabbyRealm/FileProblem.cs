using TabbyRealm.Platform;

namespace TabbyRealm;

/// <summary>Turns an error writing an output file into the few words a user needs ("the disk is full").</summary>
internal static class FileProblem
{
    public static string Describe(Exception ex) => ex switch
    {
        // Raised when a folder cannot be made under a place that takes none (a system folder, say).
        FileNotFoundException => "no folder can be made there",
        _ => StoreProblem.Describe(ex),
    };
}
