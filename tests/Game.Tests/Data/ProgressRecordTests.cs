/*
 * Checks the player's own record as Controller keeps it: starting values, upgrades, currency,
 * level, quality and the cycling clip indices. Controller is static and acts on the current game,
 * so a TestGame must be open before any call that touches stored data. Lasting values go to the
 * game's key-value store, which a later game can be given again, while run-time fields such as the
 * mode stay with their instance.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Data;

public sealed class ProgressRecordTests
{
    [Fact]
    public void First_init_stores_the_starting_record_once()
    {
        using var game = new TestGame();
        Controller.Init();

        // The third number is read from the store by its key, which pins the key name as well as
        // the value.
        Assert.Equal((260, 10, 10, 55), (Controller.GetStrength(), Controller.GetSpeed(), game.Store.GetInt("St;sadlwpadoasp"), Controller.GetAttack()));
        Assert.Equal((100, 100, 100), (Controller.GetStrengthUpgradePrice(), Controller.GetStaminaUpgradePrice(), Controller.GetAttackUpgradePrice()));
        Assert.Equal(100, game.Store.GetInt("St;dsalksadkl"));
        Assert.Equal((0.8f, 1.0f), (Controller.GetMusicValue(), Controller.GetSFXValue()));
        Assert.Equal((0, 1), (Controller.GetCurrency(), Controller.GetLevel()));
        Assert.Equal(0, Controller.GetFireballs() + Controller.GetIceBalls() + Controller.GetInvincibilites() + Controller.GetLightenings());
        Assert.Equal("asdlsdkasdsa", game.Store.GetString("Frjasdksajdaskjkj"));
        Assert.True(GameServices.Current.Ads.IsInitialized);

        // One upgrade adds 20 strength and raises the price from 100 to 200. A second Init that
        // wrote the record again would bring back 260 and 100.
        Controller.UpdateStrength();
        Controller.Init(); // a second call in the same instance changes nothing
        Assert.Equal(280, Controller.GetStrength());
        Assert.Equal(200, Controller.GetStrengthUpgradePrice());
    }

    [Fact]
    public void A_later_run_keeps_the_stored_record()
    {
        var store = new MemoryKeyValueStore();
        // The first game is disposed before the second opens, so only the shared store can carry
        // the 65 attack, 55 plus one step of 10, across.
        using (new TestGame(store: store)) { Controller.Init(); Controller.UpdateAttack(); }
        using (new TestGame(store: store))
        {
            Controller.Init();
            Assert.Equal(65, Controller.GetAttack());
            Assert.Equal(200, Controller.GetAttackUpgradePrice());
        }
    }

    /// <summary>
    /// The level is one more than the whole thousands earned: 999 gives 1, 1000 gives 2 and 2999
    /// gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(999, 1)]
    [InlineData(1000, 2)]
    [InlineData(2999, 3)]
    public void Level_follows_the_total_earned(int total, int level)
    {
        using var game = new TestGame();
        Controller.UpdateCurrency(total);
        Assert.Equal(level, Controller.GetLevel());
    }

    [Fact]
    public void Spending_lowers_the_currency_but_not_the_total()
    {
        using var game = new TestGame();
        Controller.UpdateCurrency(500);
        // A negative amount is taken from the currency only: 500 less 300 leaves 200, while the
        // total stays at 500.
        Controller.UpdateCurrency(-300);
        Assert.Equal((200, 500), (Controller.GetCurrency(), Controller.GetTotalCurrency()));
    }

    /// <summary>
    /// The level is 1 plus the steps above the start, so 420 from 260 by 20 gives 1 + 8 = 9. For 30
    /// from 10 by 2 the sum is 11, cut to 10.
    /// </summary>
    [Theory]
    [InlineData(260, 260, 20, 1)]
    [InlineData(420, 260, 20, 9)]
    [InlineData(440, 260, 20, 10)]
    [InlineData(30, 10, 2, 10)]
    [InlineData(60, 10, 2, 10)]
    [InlineData(65, 55, 10, 2)]
    public void Upgrade_levels_cap_at_ten(int value, int start, int step, int level) =>
        Assert.Equal(level, Controller.UpgradeLevel(value, start, step));

    /// <summary>
    /// A value outside the enum, such as 5, is stored as -1, applied with the high settings and
    /// read back as high.
    /// </summary>
    [Theory]
    [InlineData(Constants.Quality.kQualityHigh, 0, 0, 50f, true)]
    [InlineData(Constants.Quality.kQualityMedium, 1, 1, 25f, false)]
    [InlineData(Constants.Quality.kQualityLow, 2, 2, 0f, false)]
    [InlineData((Constants.Quality)5, -1, 0, 50f, true)]
    public void Quality_applies_texture_limit_shadow_distance_and_softness(Constants.Quality q, int stored, int textureLimit, float shadows, bool soft)
    {
        using var game = new TestGame();
        // Start from the opposite softness, so a level that left it alone would fail.
        game.Instance.Quality.Apply(soft ? QualityTiers.Low : QualityTiers.High);
        Controller.SetQuality(q);
        Assert.Equal(stored, game.Store.GetInt("qkla-2eowpq"));
        var quality = game.Instance.Quality;
        Assert.Equal((textureLimit, shadows, soft), (quality.TextureLimit, quality.ShadowDistance, quality.SoftShadows));
        Assert.Equal(stored < 0 ? Constants.Quality.kQualityHigh : q, Controller.GetQuality());
    }

    [Fact]
    public void Cycling_indices_wrap_and_survive_a_stale_stored_index()
    {
        using var game = new TestGame();
        // The stored index is returned first and advanced afterwards, so a fresh game starts at 0
        // and three clips wrap after 2.
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, Enumerable.Range(0, 5).Select(_ => Controller.GetStartClipIndex(3)));
        // This starts at 0 again although the start clips have just been cycled, so the two
        // counters are separate.
        Assert.Equal(new[] { 0, 1, 2, 0 }, Enumerable.Range(0, 4).Select(_ => Controller.GetWiseIndex(3)));
        game.Store.SetInt("ACLKasldkldksl", 7); // more clips than now exist
        // A stored 7 with two clips restarts at 0; taking the remainder would have given 1.
        Assert.Equal(new[] { 0, 1, 0 }, Enumerable.Range(0, 3).Select(_ => Controller.GetAttackClipIndex(2)));
    }

    [Fact]
    public void Run_time_fields_belong_to_each_instance()
    {
        using var a = new TestGame();
        Controller.gameModeType = GameModeType.kOnline;
        Controller.SetUserName("alpha");
        // The inner game becomes current while it is open, and disposing it makes the outer one
        // current again, so the two must be closed in reverse order.
        using (var b = new TestGame())
        {
            Assert.Equal(GameModeType.kOffline, Controller.gameModeType);
            Assert.Equal("", Controller.GetUserName());
        }
        Assert.Equal(GameModeType.kOnline, Controller.gameModeType);
        Assert.Equal("alpha", Controller.GetUserName());
    }
}
