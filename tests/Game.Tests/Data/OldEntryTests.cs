/*
 * Checks how a read of a missing key falls back to the table of old entries. An old name matches
 * when it contains the wanted key in escaped form, and the parsed value is then stored under the
 * current key. Tests fill the table directly through ZuPrefs.onFetchedKeys, so no platform upgrade
 * has to run first. GetOldHashCode gives the fixed numbers that some old names carry.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Data;

/// <summary>Reading progress that earlier versions stored under other names.</summary>
public sealed class OldEntryTests
{
    [Theory]
    [InlineData("int$300", 300)]
    [InlineData("int%24-25", -25)]
    [InlineData("int$abc", 0)]
    [InlineData("300", 0)]
    public void A_missing_int_falls_back_to_an_old_entry_and_moves_it(string oldValue, int expected)
    {
        using var game = new TestGame();
        game.Store.SetInt("Sqwedas-old-form", 1); // the old key also sits in the live store
        // The value needs its int prefix and a $, plain or escaped as %24, so int%24-25 gives -25.
        // Text that does not parse gives 0, and that 0 is stored too.
        ZuPrefs.onFetchedKeys(new[] { "unrelated", "Sqwedas-old-form" }, new[] { "int$1", oldValue });

        Assert.Equal(expected, ZuPrefs.GetInt("Sqwedas"));
        Assert.Equal(expected, game.Store.GetInt("Sqwedas"));
        Assert.False(game.Store.HasKey("Sqwedas-old-form"));
        // The move deletes the old key from the live store but leaves the fetched table as it was.
        Assert.Equal(2, ZuPrefs.oldEntries.Count);
    }

    [Fact]
    public void Keys_are_matched_in_their_escaped_file_form()
    {
        using var game = new TestGame();
        Assert.Equal("St%3Bsadlwpadoasp", ZuPrefs.GetUnicodeParsedKey("St;sadlwpadoasp"));
        Assert.Equal("a%40%23", ZuPrefs.GetUnicodeParsedKey("a@#"));
        ZuPrefs.onFetchedKeys(new[] { "prefix-St%3Bsadlwpadoasp" }, new[] { "int$14" });
        Assert.True(ZuPrefs.ContainsKey("St;sadlwpadoasp"));
        Assert.Equal(14, ZuPrefs.GetInt("St;sadlwpadoasp"));
        // With no old entry to match, a read returns 0 and writes nothing.
        Assert.Equal(0, ZuPrefs.GetInt("NeverStored"));
        Assert.False(game.Store.HasKey("NeverStored"));
    }

    [Fact]
    public void Earlier_family_and_boss_flags_are_read_once_and_stored_under_the_current_key()
    {
        using var game = new TestGame();
        // The family name is made of the key, its old code -1268758382 as listed in the last test,
        // and then 33.
        ZuPrefs.onFetchedKeys(
            new[] { "KMAhkajjusllsy-126875838233", "BKDLKas2oepweqwe%40%40!%23%40!%23_kBossPlantMonster2072551467" },
            new[] { "int$-1", "int$-1" });

        Assert.True(Controller.IsFamilyMemberUnlocked(3));
        Assert.Equal(-1, game.Store.GetInt("KMAhkajjusllsy3"));
        Assert.False(Controller.IsFamilyMemberUnlocked(4));
        // Unlike a plain GetInt, asking for a member with no old entry stores a 0.
        Assert.Equal(0, game.Store.GetInt("KMAhkajjusllsy4"));

        Assert.True(Controller.IsBossKilled(Constants.EnemyBossType.kBossPlantMonster));
        Assert.Equal(-1, game.Store.GetInt("BKDLKas2oepweqwe@@!#@!#_kBossPlantMonster"));
        Assert.False(Controller.IsSuperBossKilled(Constants.EnemyBossType.kBossPlantMonster));
    }

    /// <summary>
    /// The codes must be constants, because .NET seeds string.GetHashCode afresh in each process. A
    /// key outside the table gives 0.
    /// </summary>
    [Theory]
    [InlineData("KMAhkajjusllsy", -1268758382)]
    [InlineData("ECLdklasdklakalsdklasdkasldkl", 1168529319)]
    [InlineData("SBKDLKao2pe12op21pwqoeqqWEQWOpoppo_kBossPlantMonster", 1385465974)]
    [InlineData("Sqwedas", 0)]
    public void Old_codes_are_a_fixed_table(string key, int code) => Assert.Equal(code, key.GetOldHashCode());
}
