using System.Runtime.CompilerServices;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The stored progress record and its tuning constants: stats, prices, points and level, settings,
/// magic charges (this file and its siblings), and the world record (quest items, family, bosses,
/// tasks, looks). Every key goes through <see cref="ZuPrefs"/> with an immediate save.
/// </summary>
public static partial class Controller
{
    public const int levelIncrementScore = 1000;
    public const int strengthStartingValue = 260;
    public const int strengthIncreaseValue = 20;
    public const int speedStartingValue = 10;
    public const int staminaStartingValue = 10;
    public const int staminaIncreaseValue = 2;
    public const int attackStartingValue = 55;
    public const int attackIncreaseValue = 10;
    public const int upgradesStartingPrice = 100;
    public const int invincibilityPrice = 2000;
    public const int lighteningBoltPrice = 2000;
    public const int iceBallPrice = 2000;
    public const int fireballPrice = 4000;
    public const string mainCharacter = "Cat";
    public const string shareMsg =
        "Come check out Tabby Realm. Complete the quests, Defeat Bosses and Super Bosses. Lions, Elephants, Rhinos. Huge Open World. Free Free Free!! ";

    private const int RewardVideoValue = 500;
    public const int MaxUpgradeLevel = 10;

    // A method rather than a property so that a call outside any instance is reported by its name.
    private static ControllerState State([CallerMemberName] string call = "") =>
        InstanceState<ControllerState>.Get($"{nameof(Controller)}.{call}");

    /// <summary>The running instance's store, for the float keys that bypass <see cref="ZuPrefs"/>.</summary>
    private static IKeyValueStore Store([CallerMemberName] string call = "") =>
        GameInstance.RequireCurrent($"{nameof(Controller)}.{call}").Store;

    public static bool isInitialized => State().IsInitialized;

    public static Constants.GameType gameType
    {
        get => State().GameType;
        set => State().GameType = value;
    }

    public static GameModeType gameModeType
    {
        get => State().GameModeType;
        set => State().GameModeType = value;
    }

    /// <summary>An online battle is running (every other mode plays offline).</summary>
    public static bool IsOnline => gameModeType == GameModeType.kOnline;

    public static int cutSceneStoryNumber
    {
        get => State().CutSceneStoryNumber;
        set => State().CutSceneStoryNumber = value;
    }

    /// <summary>
    /// Prepares the record once per instance: starts remote configuration (advertising follows when
    /// it completes) and, on a first run, stores the starting stats, prices and volumes.
    /// </summary>
    public static void Init()
    {
        var state = State();
        if (state.IsInitialized) return;
        state.IsInitialized = true;

        var services = GameServices.Current;
        services.RemoteConfig.Initialize(() =>
        {
            var ads = services.RemoteConfig.AdSettings;
            services.Ads.Initialize(true, ads.NetworkAGameId, ads.NetworkAInterstitialId, ads.NetworkARewardedVideoId,
                ads.NetworkBSdkKey, ads.NetworkAInterstitialPriority, ads.NetworkBInterstitialPriority,
                ads.NetworkARewardedVideoPriority, ads.NetworkBRewardedVideoPriority, ads.NetworkATestMode, ads.ShowAdOnLaunch);
        });

        if (ZuPrefs.GetString(FirstRunKey).Length > 0) return;
        ZuPrefs.SetString(FirstRunKey, FirstRunMarker);

        ZuPrefs.SetInt(StrengthKey, strengthStartingValue);
        ZuPrefs.SetInt(SpeedKey, speedStartingValue);
        ZuPrefs.SetInt(StaminaKey, staminaStartingValue);
        ZuPrefs.SetInt(AttackKey, attackStartingValue);
        ZuPrefs.SetInt(SpeedPriceKey, Doubled(ZuPrefs.GetInt(SpeedPriceKey)));
        ZuPrefs.SetInt(StrengthPriceKey, Doubled(ZuPrefs.GetInt(StrengthPriceKey)));
        ZuPrefs.SetInt(StaminaPriceKey, Doubled(ZuPrefs.GetInt(StaminaPriceKey)));
        ZuPrefs.SetInt(AttackPriceKey, Doubled(ZuPrefs.GetInt(AttackPriceKey)));
        SetMusicValue(0.8f);
        SetSFXValue(1.0f);
    }

    public static int GetRewardVideoValue() => RewardVideoValue;

    public static Constants.GameType GetGameType() => Constants.GameType.kGameTypeNormal;

    /// <summary>The iOS major version, or -1 elsewhere (the rating link depends on it).</summary>
    public static float GetiOSVersion()
    {
        if (GameInstance.RequireCurrent($"{nameof(Controller)}.{nameof(GetiOSVersion)}").Platform != RuntimePlatform.IPhone) return -1f;
        var text = System.Runtime.InteropServices.RuntimeInformation.OSDescription.Replace("iPhone OS ", "", StringComparison.Ordinal);
        // The whole major number: a single digit would read iOS 17 as 1.
        int digits = 0;
        while (digits < text.Length && char.IsAsciiDigit(text[digits])) digits++;
        return digits > 0 && int.TryParse(text.AsSpan(0, digits), out var major) ? major : -1f;
    }

    /// <summary>A doubled price: 0 becomes the starting price.</summary>
    private static int Doubled(int price) => price == 0 ? upgradesStartingPrice : price * 2;
}
