/*
 * Checks what a player is told when saving goes wrong. StoreProblem.Describe is given bare SQLite
 * error codes, and DataFolder.OpenStore is run on a folder where the store cannot be opened, with
 * its log lines captured. Each case has its own temporary folder.
 */
using Microsoft.Data.Sqlite;
using TabbyRealm.Platform;

namespace TabbyRealm.Platform.Tests.Store;

public sealed class StoreProblemTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tabby-store-problem-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The exception text is the same in each case, so the expected words can come only from the
    /// code.
    /// </summary>
    [Theory]
    [InlineData(13, "the disk is full")]
    [InlineData(8, "the save file or its folder is read-only")]
    [InlineData(5, "another program is using the save file")]
    [InlineData(11, "the save file is damaged")]
    public void A_failed_save_is_told_in_the_players_words(int code, string words) =>
        Assert.Equal(words, StoreProblem.Describe(new SqliteException("SQLite Error: internal text", code)));

    [Fact]
    public void A_save_that_cannot_be_moved_aside_is_never_said_to_have_moved()
    {
        // The store's name is taken by a folder: nothing can be read or moved, and the run keeps going in memory.
        Directory.CreateDirectory(Path.Combine(_dir, DataFolder.StoreFileName));
        var log = new GameLog("test") { WriteToConsole = false };
        var warnings = new List<string>();
        // Lines of every level are collected, so Assert.Single below also fails if an extra line
        // is logged beside the one warning.
        log.Logged += (_, line) => warnings.Add(line);

        using var store = DataFolder.OpenStore(_dir, log);
        store.SetInt("k", 3);

        Assert.Equal(3, store.GetInt("k"));
        var warning = Assert.Single(warnings);
        Assert.Contains("will not be saved", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("moved", warning, StringComparison.Ordinal);
    }
}
