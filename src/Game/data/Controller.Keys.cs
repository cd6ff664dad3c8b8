/*
 * Names the entries under which Controller keeps progress, and the numbers it writes as flags. A
 * key is used whole, while a prefix gets a number or an enum name appended by the methods that
 * read and write it. Both sides build the name from the same constant, so changing its text cuts
 * off values already saved.
 */
namespace TabbyRealm.Game;

public static partial class Controller
{
    // Stored key names, byte for byte: the stored progress is found by them.
    private const string FirstRunKey = "Frjasdksajdaskjkj";
    private const string FirstRunMarker = "asdlsdkasdsa";
    private const string StrengthKey = "Sqwedas";
    private const string SpeedKey = "Spdddasdsadas";
    private const string StaminaKey = "St;sadlwpadoasp";
    private const string AttackKey = "AKldkasldkasldkwlke";
    private const string StrengthPriceKey = "Spdasl;dsalksadkl";
    private const string StaminaPriceKey = "Sm;dsalksadkl";
    private const string SpeedPriceKey = "St;dsalksadkl";
    private const string AttackPriceKey = "AGDLalsk-popo";
    private const string CurrencyKey = "Mlksdlasksalklk";
    /// <summary>
    /// Grows with earnings and is untouched by spending; the level is worked out from it, not from
    /// CurrencyKey.
    /// </summary>
    private const string TotalCurrencyKey = "Tkasldasjdasj";
    private const string MusicKey = "Music";
    private const string SfxKey = "SFX";
    private const string QualityKey = "qkla-2eowpq";
    private const string UserNameKey = "NKJDkasdoasidqwowioi";
    private const string InvincibilitiesKey = "IKLdksaldksaldkasldkaslk";
    private const string IceBallsKey = "HKLksllIKLdksaldksaldkasldkaslk";
    private const string FireballsKey = "FBLksldsklIKLdksaldksaldkasldkaslk";
    private const string LighteningsKey = "LKVKLVBBBIKLdksaldksaldkasldkaslk";
    /// <summary>
    /// The start, random and attack clips have separate keys, so each series advances without
    /// disturbing the others.
    /// </summary>
    private const string StartClipIndexKey = "SCKLskdalsk";
    private const string RandomClipIndexKey = "RandomSCKLskdalsk";
    private const string AttackClipIndexKey = "ACLKasldkldksl";
    private const string AttackTypeKey = "PAalsdkasldjsa";
    private const string RestartCountKey = "RSdkasldlPKaldlwl;llk";

    private const string MagicCraftedPrefix = "magicKey_";
    private const string TatooCraftedPrefix = "tatooCraftKey_";
    /// <summary>
    /// Followed by the enum's number, unlike the boss prefixes, which are followed by the enum's
    /// name.
    /// </summary>
    private const string KeyFoundPrefix = "keyKey_";
    private const string ChestPrefix = "chestKey_";
    private const string BookPrefix = "BKlfkslkdapodpoeqpwewoi_";
    private const string GemPrefix = "gemKey_";
    private const string PotionPrefix = "potionKey_";
    private const string OtherMagicItemPrefix = "otherMagicItemKey_";
    /// <summary>
    /// ReadMigratedFlag hashes this text to find the older entry as well, so an edit would lose
    /// both the current and the earlier flag. The same holds for FamilyKilledPrefix and
    /// EnemyClanPrefix.
    /// </summary>
    private const string FamilyUnlockedPrefix = "KMAhkajjusllsy";
    private const string FamilyFriendPrefix = "FLKasdpwpwoeop_";
    private const string FamilyKilledPrefix = "fDDLKSalsdalsk";
    private const string EnemyClanPrefix = "ECLdklasdklakalsdklasdkasldkl";
    private const string BossPrefix = "BKDLKas2oepweqwe@@!#@!#_";
    private const string SuperBossPrefix = "SBKDLKao2pe12op21pwqoeqqWEQWOpoppo_";
    private const string TaskPrefix = "TKldkaskdlskeowqpop-0-";
    private const string MiniTaskPrefix = "MTKldkaskdlskeowqpop-0-";
    private const string BonFirePrefix = "bonFireKey_";
    private const string SpawnPointPrefix = "spawnPointKey_";
    private const string CubBornKey = "cubBornKey";
    /// <summary>
    /// Serves two kinds of entry: with a family number it holds the chosen texture, and with
    /// "number_texture" the purchase flag. TatooPrefix works the same way.
    /// </summary>
    private const string TexturePrefix = "tuskdlasdklsa_";
    private const string TatooPrefix = "tatooIndexKey_";
    /// <summary>
    /// Used whole for the chosen sound, and with "_" and an index for a purchase.
    /// </summary>
    private const string CallSoundKey = "cSldksalksdalk";
    private const string WiseIndexKey = "WMKSDaspdoa-0-0-";
    private const string BackgroundMusicIndexKey = "backgounrMusicIndexKey";
    private const string DeathPositionKey = "deathPosKey";
    private const string UnlockBossKey = "UBKLkald0e021";

    // Marker values that mean "set".
    private const int UnlockedMarker = 1212;
    private const int TaskMarker = 1234;
    /// <summary>
    /// Negative, so flags must be tested with != 0; a test for &gt; 0 would miss it.
    /// </summary>
    private const int DefeatedMarker = -1;
}
