/*
 * Checks the stored keys and values behind bosses, magic, family, tasks and purchases, and the
 * questions Controller answers from them. Saved games depend on these exact key names, so one
 * theory performs each write and then reads the store directly, without going through Controller's
 * getters. The remaining tests ask about sets, such as whether the bosses that count are beaten,
 * and some fill the store by hand. Each test opens a fresh TestGame, so nothing carries over.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Data;

public sealed class WorldRecordTests
{
    /// <summary>
    /// Each row gives a label, a write, the key it must touch and the number left there. The writes
    /// are lambdas because the rows are built before the theory opens a game. Task and mini numbers
    /// are joined with no separator, so 1 with 12 and 11 with 2 both end in 112.
    /// </summary>
    public static TheoryData<string, Action, string, int> Writes => new()
    {
        { "boss key ends in the enumerator name", () => Controller.ResetAllBosses(), "BKDLKas2oepweqwe@@!#@!#_kBossSpider", 0 },
        { "magic key holds the number", () => Controller.CraftMagic(MagicType.kFireball), "magicKey_0", 1212 },
        { "lightening is magic 1", () => Controller.CraftMagic(MagicType.kLightening), "magicKey_1", 1212 },
        { "member unlock has no separator", () => Controller.UnlockFamilyMember(3), "KMAhkajjusllsy3", -1 },
        { "friend key", () => Controller.MakeFamilyFriend(3), "FLKasdpwpwoeop_3", 1212 },
        { "task 1 / mini 12", () => Controller.CompleteMiniTask(1, 12), "MTKldkaskdlskeowqpop-0-112", 1234 },
        { "task 11 / mini 2 shares it", () => Controller.CompleteMiniTask(11, 2), "MTKldkaskdlskeowqpop-0-112", 1234 },
        { "task", () => Controller.CompleteTask(4), "TKldkaskdlskeowqpop-0-4", 1234 },
        { "texture purchase", () => Controller.PurchaseTexture(2, 3), "tuskdlasdklsa_2_3", 1212 },
        { "tattoo choice", () => Controller.SetTatooIndex(1, 4), "tatooIndexKey_1", 4 },
        { "call sound purchase", () => Controller.PurchaseCallSound(2), "cSldksalksdalk_2", 1212 },
        { "book", () => Controller.UnlockBook(BookType.kGreen), "BKlfkslkdapodpoeqpwewoi_3", 1212 },
        { "bonfire", () => Controller.UnlockBonFire(7), "bonFireKey_7", 1212 },
        { "boss to unlock", () => Controller.SetUnlockBoss(Constants.EnemyBossType.kBossSpider), "UBKLkald0e021", 1 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Writes_use_the_stored_key_names(string what, Action write, string key, int value)
    {
        using var game = new TestGame();
        write();
        // The key is checked first because the boss reset stores 0, and a 0 read back would not
        // prove that anything had been written.
        Assert.True(game.Store.HasKey(key), what);
        Assert.Equal(value, game.Store.GetInt(key));
    }

    [Fact]
    public void Unlocked_and_befriended_are_independent()
    {
        using var game = new TestGame();
        // Unlocking and befriending write to different keys, as the rows above show, so one does
        // not imply the other.
        Controller.UnlockFamilyMember(3);
        Assert.True(Controller.IsFamilyMemberUnlocked(3));
        Assert.False(Controller.IsFamilyFriend(3));
    }

    [Fact]
    public void Free_looks_need_no_purchase()
    {
        using var game = new TestGame();
        // Textures 0 and 1 are free for a cat, but only number 0 is free among tattoos and call
        // sounds.
        Assert.True(Controller.IsTexturePurchased(2, 0) && Controller.IsTexturePurchased(2, 1));
        Assert.False(Controller.IsTexturePurchased(2, 2));
        Assert.True(Controller.IsTatooPurchased(2, 0) && Controller.IsCallSoundPurchased(0));
        Assert.False(Controller.IsTatooPurchased(2, 1) || Controller.IsCallSoundPurchased(1));
    }

    [Fact]
    public void All_magic_items_need_potions_books_and_other_items_only()
    {
        using var game = new TestGame();
        // Looping over the enum values brings in a potion or book added later. No fireball or
        // other magic is crafted here, which shows that none is needed.
        foreach (var p in Enum.GetValues<PotionType>()) Controller.UnlockPotion(p);
        foreach (var b in Enum.GetValues<BookType>()) Controller.UnlockBook(b);
        Assert.False(Controller.AreAllMagicItemsCollected());
        foreach (var o in Enum.GetValues<OtherMagicItemType>()) Controller.UnlockOtherMagicItem(o);
        Assert.True(Controller.AreAllMagicItemsCollected());
    }

    [Fact]
    public void Bosses_that_count_exclude_the_rhino_beetle_and_the_butterfly()
    {
        using var game = new TestGame();
        Assert.False(Controller.AreAllBossesDefeated());
        // The question itself writes a 0 for a boss that had no record, so the key exists though
        // no boss was fought.
        Assert.True(game.Store.HasKey("BKDLKas2oepweqwe@@!#@!#_kBossSpider"));
        Assert.Equal(0, game.Store.GetInt("BKDLKas2oepweqwe@@!#@!#_kBossSpider"));

        // The kills are written straight to the store as -1, the mark for a beaten boss, for the
        // seven that count.
        foreach (var t in new[] { "kBossSpider", "kBossPlantMonster", "kBossBee", "kBossDragonFly", "kBossScorpion", "kBossAnt", "kBossEagle" })
            game.Store.SetInt("BKDLKas2oepweqwe@@!#@!#_" + t, -1);
        Assert.True(Controller.AreAllBossesDefeated());
        // The rhino beetle is still unbeaten while the check above passes, which shows that it is
        // left out.
        Assert.False(Controller.IsBossKilled(Constants.EnemyBossType.kBossRhinoBeetle));

        Controller.ResetAllBosses();
        Assert.False(Controller.AreAllBossesDefeated());
    }

    [Fact]
    public void All_six_mates_are_needed()
    {
        using var game = new TestGame();
        // UnlockFamilyMember returns whether the whole set is now unlocked, so the first five
        // calls give false and the sixth gives true.
        for (int n = 1; n <= 5; n++) Assert.False(Controller.UnlockFamilyMember(n));
        Assert.True(Controller.UnlockFamilyMember(6));
    }
}
