/*
 * Exercises the key-value store against real files: reopening, unreadable content, an unusable
 * folder and a writer process killed mid-run. The test class is built anew for each case, so every
 * case gets its own temporary folder, which Dispose deletes with whatever is in it. Stores are
 * held in using declarations inside the tests, so they are closed before that deletion. StorePath
 * takes its file name from DataFolder, which lets a direct Open and DataFolder.OpenStore aim at
 * the same name.
 */
using System.Diagnostics;
using TabbyRealm.Platform;

namespace TabbyRealm.Platform.Tests.Store;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tabby-store-").FullName;
    private string StorePath => Path.Combine(_dir, DataFolder.StoreFileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_reopening_with_their_types()
    {
        // The braces close this store before the same path is opened again below, so the later
        // reads come from what was kept on disk.
        using (var store = SqliteKeyValueStore.Open(StorePath))
        {
            store.SetInt("St;sadlwpadoasp", 12);
            store.SetFloat("Music", 0.8f);
            store.SetString("BKDLKas2oepweqwe@@!#@!#_kBossSpider", "ünïcode ~ text");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            // The key already holds 12; this write must replace it, and the reopened store is
            // expected to give 14.
            store.SetInt("St;sadlwpadoasp", 14);
        }
        using var reopened = SqliteKeyValueStore.Open(StorePath);
        Assert.Equal(14, reopened.GetInt("St;sadlwpadoasp"));
        Assert.Equal(0.8f, reopened.GetFloat("Music"));
        Assert.Equal("ünïcode ~ text", reopened.GetString("BKDLKas2oepweqwe@@!#@!#_kBossSpider"));
        Assert.False(reopened.HasKey("gone"));
        // Another type's value reads as the default, as a missing key would.
        Assert.Equal(0, reopened.GetInt("Music"));
        Assert.Equal("", reopened.GetString("St;sadlwpadoasp"));
    }

    /// <summary>
    /// The first content has no SQLite header; the second starts with the header text but ends long
    /// before a full database header would.
    /// </summary>
    [Theory]
    [InlineData("not a database at all, just text")]
    [InlineData("SQLite format 3\0 but truncated")]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_record_starts(string content)
    {
        File.WriteAllText(StorePath, content);
        var log = new GameLog("test") { WriteToConsole = false };
        var warnings = new List<string>();
        log.Logged += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };

        using var store = SqliteKeyValueStore.Open(StorePath, log);
        store.SetInt("fresh", 1);
        Assert.Equal(1, store.GetInt("fresh"));
        var moved = Directory.GetFiles(_dir, "prefs.db.unreadable-*");
        Assert.Single(moved);
        // The old bytes must be intact in the renamed file, so a player's record is set aside and
        // not overwritten by the fresh one.
        Assert.Equal(content, File.ReadAllText(moved[0]));
        Assert.Contains(warnings, w => w.Contains("moved to", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_store_falls_back_to_memory()
    {
        // An ordinary file stands where a parent folder is needed, so "sub" cannot be created
        // beneath it and OpenStore has to manage without a disk file.
        var blocker = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocker, "x");
        using var store = DataFolder.OpenStore(Path.Combine(blocker, "sub"), new GameLog("test") { WriteToConsole = false });
        store.SetInt("k", 3);
        Assert.Equal(3, store.GetInt("k"));
    }

    [Fact]
    public void A_process_killed_while_writing_loses_no_acknowledged_write()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "TabbyRealm.StoreKillWriter.dll");
        // The rounds share one folder, so from the second on the child opens a store that an
        // earlier kill has left behind.
        for (int round = 0; round < 5; round++)
        {
            var psi = new ProcessStartInfo("dotnet", [writer, _dir]) { RedirectStandardOutput = true, UseShellExecute = false };
            using var child = Process.Start(psi)!;
            int lastAck = 0;
            // The kill comes after a different count in each round: 40, 77, 114, 151 and 188.
            // ReadLine gives null if the child ends early, which leaves the loop and makes the
            // assertion after the kill fail.
            int target = 40 + round * 37;
            while (lastAck < target && child.StandardOutput.ReadLine() is { } line) lastAck = int.Parse(line);
            child.Kill(entireProcessTree: true);
            // Kill does not wait for the process to end. Waiting here makes sure that the child no
            // longer has the database open when this process opens it.
            child.WaitForExit();
            Assert.True(lastAck >= target, "the writer stopped acknowledging");

            using var store = SqliteKeyValueStore.Open(StorePath);
            // With a counter of 120, the loop below reads values 72 to 120. Value 71 is left out
            // because 121 shares its slot, key21.
            int counter = store.GetInt("counter");
            // Every acknowledged write is there (the child may have gone on a little after its last read line).
            Assert.True(counter >= lastAck, $"counter {counter} < acknowledged {lastAck}");
            // (key of counter - 49 may already hold the next value, written just before the kill)
            for (int j = Math.Max(1, counter - 48); j <= counter; j++)
                Assert.Equal("value-" + j, store.GetString("key" + (j % 50)));
            Assert.Empty(Directory.GetFiles(_dir, "prefs.db.unreadable-*"));
        }
    }
}
