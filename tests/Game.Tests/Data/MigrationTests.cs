/*
 * Covers how ZuPrefs.UpgradePrefs collects entries from older installs and reports completion
 * through a callback. On the desktop and with the Android bridge the callback has run by the time
 * the call returns; on iOS it waits until FetchediOSPrefs receives the answer. The platform is
 * therefore chosen when TestGame is created, and the bridge is put in place before the upgrade
 * starts. The fetched entries land in ZuPrefs.oldEntries, from which later reads are served.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Data;

public sealed class MigrationTests
{
    [Fact]
    public void On_the_desktop_the_migration_completes_at_once_with_no_old_entries()
    {
        using var game = new TestGame();
        int calls = 0;
        ZuPrefs.UpgradePrefs(() => calls++);
        Assert.Equal(1, calls);
        Assert.Empty(ZuPrefs.oldEntries);
        Assert.Equal(0, ZuPrefs.GetInt("Sqwedas"));
        Assert.True(ZuPrefs.sharedInstance.IsAlive());
        Assert.Equal("ZuPrefs", ZuPrefs.sharedInstance!.Name);

        game.Instance.Scenes.Register("Next", _ => { });
        game.Instance.Scenes.LoadScene("Next");
        Assert.True(ZuPrefs.sharedInstance.IsAlive()); // it lives across scene loads
    }

    [Fact]
    public void The_ios_answer_maps_keys_to_values_and_completes_once()
    {
        using var game = new TestGame(platform: RuntimePlatform.IPhone);
        int calls = 0;
        ZuPrefs.UpgradePrefs(() => calls++);
        Assert.Equal(0, calls);

        var prefs = ZuPrefs.sharedInstance!.GetComponent<ZuPrefs>()!;
        // The answer lists keys joined by ~, then ^, then values joined by ~, paired by position.
        // Here Sqwedas gets int$300, read as 300, and the second key gets 45.
        prefs.FetchediOSPrefs("Sqwedas~Mlksdlasksalklk^int$300~int$45");
        Assert.Equal(1, calls);
        Assert.Equal("int$300", ZuPrefs.oldEntries["Sqwedas"]);
        Assert.Equal(300, ZuPrefs.GetInt("Sqwedas"));
        Assert.Equal(300, game.Store.GetInt("Sqwedas"));
        Assert.Equal(45, Controller.GetCurrency());

        prefs.FetchediOSPrefs("late~answer^int$1~int$2"); // a second answer runs no callback
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no separator at all")]
    [InlineData("a^b^c")]
    public void A_malformed_ios_answer_keeps_the_table_and_still_completes(string response)
    {
        using var game = new TestGame(platform: RuntimePlatform.IPhone);
        // The table is filled beforehand so that a malformed answer which cleared or replaced it
        // would be noticed.
        ZuPrefs.onFetchedKeys(new[] { "kept" }, new[] { "int$5" });
        int calls = 0;
        ZuPrefs.UpgradePrefs(() => calls++);
        // Only an answer with exactly one ^ is usable: the first two have none and a^b^c has two.
        ZuPrefs.sharedInstance!.GetComponent<ZuPrefs>()!.FetchediOSPrefs(response);
        Assert.Equal(1, calls);
        Assert.Equal(new[] { "kept" }, ZuPrefs.oldEntries.Keys);
    }

    [Fact]
    public void Unequal_ios_counts_use_the_shorter()
    {
        using var game = new TestGame(platform: RuntimePlatform.IPhone);
        ZuPrefs.UpgradePrefs(() => { });
        // Three keys meet two values, so c has no partner and is dropped.
        ZuPrefs.sharedInstance!.GetComponent<ZuPrefs>()!.FetchediOSPrefs("a~b~c^int$1~int$2");
        Assert.Equal(new[] { "a", "b" }, ZuPrefs.oldEntries.Keys);
    }

    /// <summary>
    /// Calls back before FetchAllKeys returns, which is why the test can count the call straight
    /// after UpgradePrefs.
    /// </summary>
    private sealed class FakeAndroidLibrary(string[] keys, string[] values) : INativePrefsBridge
    {
        public void FetchAllKeys(Action<string[], string[]> onFetchedKeys) => onFetchedKeys(keys, values);
    }

    [Fact]
    public void The_android_library_answer_replaces_the_table_and_unequal_arrays_do_not_fail()
    {
        using var game = new TestGame(platform: RuntimePlatform.Android);
        game.Instance.GetState<NativePrefsBridgeSlot>().Bridge =
            new FakeAndroidLibrary(new[] { "Sqwedas_x", "extra-key" }, new[] { "int$420" });
        int calls = 0;
        ZuPrefs.UpgradePrefs(() => calls++);
        Assert.Equal(1, calls);
        Assert.Equal(new[] { "Sqwedas_x" }, ZuPrefs.oldEntries.Keys);
        // GetStrength looks up Sqwedas, which is missing from the store, and finds it within the
        // old name Sqwedas_x.
        Assert.Equal(420, Controller.GetStrength());
    }
}
