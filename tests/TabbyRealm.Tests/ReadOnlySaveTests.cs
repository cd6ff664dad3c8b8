/*
 * Plays a save that the game's user can read but not change. The test writes a store with 1234
 * points, takes away write permission, and runs the game as an ordinary user, since root would
 * ignore the permissions. It then checks the single warning, the points in the report, and that
 * the save folder is unchanged.
 */
using System.Text.Json;
using TabbyRealm.Game;
using TabbyRealm.Platform;

namespace TabbyRealm.Tests;

/// <summary>A save the player may read but not write: the game starts with its values and says once that nothing will be saved.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ReadOnlySaveTests : IDisposable
{
    /// <summary>
    /// Mode 755: the owner may write, others may read and enter.
    /// </summary>
    private const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    /// <summary>
    /// Mode 555: no files can be created or removed inside.
    /// </summary>
    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    private const UnixFileMode ReadOnlyFile = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private readonly string _root = Directory.CreateTempSubdirectory("tabby-readonly-").FullName;

    public void Dispose()
    {
        // Deleting a folder's files needs write permission on the folder, so it is restored before
        // the recursive delete.
        foreach (var dir in Directory.GetDirectories(_root)) File.SetUnixFileMode(dir, Open | UnixFileMode.OtherWrite);
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_read_only_save_opens_with_the_players_values_and_one_warning()
    {
        // Without a way to drop root the test returns early and counts as passed.
        if (!ProgramProcess.CanRunAsOrdinaryUser) return;
        // Temporary directories are created for their owner only, so the other user could not
        // reach the folders below without this.
        File.SetUnixFileMode(_root, Open);
        var save = Directory.CreateDirectory(Path.Combine(_root, "save")).FullName;
        var output = Directory.CreateDirectory(Path.Combine(_root, "out")).FullName;
        // The report must still be writable by that other user, so it goes in a separate open
        // folder.
        File.SetUnixFileMode(output, Open | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
        var storePath = Path.Combine(save, DataFolder.StoreFileName);
        using (var game = new GameInstance("save-maker", SqliteKeyValueStore.Open(storePath)))
        using (game.Activate())
            Controller.UpdateCurrency(1234);
        // Permissions are removed only after the game instance that filled the store has been
        // disposed.
        File.SetUnixFileMode(storePath, ReadOnlyFile);
        File.SetUnixFileMode(save, ReadOnlyFolder);
        var before = File.ReadAllBytes(storePath);

        var report = Path.Combine(output, "run.json");
        using var run = ProgramProcess.AsOrdinaryUser("--headless", "--autoplay", "--seconds", "2", "--data-dir", save, "--report", report);
        var (code, _, stderr) = run.WaitForExit();

        Assert.True(code == 0, stderr);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].Contains("will not be saved", StringComparison.Ordinal), stderr);
        Assert.DoesNotContain("moved", stderr, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The bot may spend points on upgrades at once; what was earned stays.
        Assert.Equal(1234, json.RootElement.GetProperty("totalPoints").GetInt32());
        Assert.Equal(before, File.ReadAllBytes(storePath));
        // The store must be the only file left, with no journal or copy beside it.
        Assert.Equal([storePath], Directory.GetFiles(save));
    }
}
