/*
 * Records what the player has found, crafted and completed in the world, mostly as one flag per
 * item. An unlock, craft or complete method writes a marker under a prefix plus the item's number,
 * and the matching query reads the same name through IsSet. Repeating such a write changes
 * nothing. The wise cat's tip, the background music and the place of death are stored as values
 * instead.
 */
namespace TabbyRealm.Game;

public static partial class Controller
{
    /// <summary>
    /// Any non-zero number counts, so UnlockedMarker and TaskMarker read alike.
    /// </summary>
    private static bool IsSet(string key) => ZuPrefs.GetInt(key) != 0;

    /// <summary>
    /// The cast puts the enum's number in the name, so key types may be renamed but not renumbered.
    /// Chests, books, gems, potions, other magic items and magic follow the same rule.
    /// </summary>
    public static bool IsKeyUnlocked(KeyType type) => IsSet(KeyFoundPrefix + (int)type);
    public static void UnlockKey(KeyType type) => ZuPrefs.SetInt(KeyFoundPrefix + (int)type, UnlockedMarker);
    public static bool IsChestUnlocked(ChestType type) => IsSet(ChestPrefix + (int)type);
    public static void UnlockChest(ChestType type) => ZuPrefs.SetInt(ChestPrefix + (int)type, UnlockedMarker);
    public static bool IsBookUnlocked(BookType type) => IsSet(BookPrefix + (int)type);
    public static void UnlockBook(BookType type) => ZuPrefs.SetInt(BookPrefix + (int)type, UnlockedMarker);
    public static bool IsGemUnlocked(GemType type) => IsSet(GemPrefix + (int)type);
    public static void UnlockGem(GemType type) => ZuPrefs.SetInt(GemPrefix + (int)type, UnlockedMarker);
    /// <summary>
    /// AreAllMagicItemsCollected runs this over the whole enum, so a potion type added later turns
    /// its answer false until that potion is found. Books and other magic items behave the same.
    /// </summary>
    public static bool IsPotionUnlocked(PotionType type) => IsSet(PotionPrefix + (int)type);
    public static void UnlockPotion(PotionType type) => ZuPrefs.SetInt(PotionPrefix + (int)type, UnlockedMarker);
    public static bool IsOtherMagicItemUnlocked(OtherMagicItemType type) => IsSet(OtherMagicItemPrefix + (int)type);
    public static void UnlockOtherMagicItem(OtherMagicItemType type) => ZuPrefs.SetInt(OtherMagicItemPrefix + (int)type, UnlockedMarker);

    /// <summary>All potions, books and other magic items found (gems, chests and keys do not count).</summary>
    public static bool AreAllMagicItemsCollected() =>
        Enum.GetValues<PotionType>().All(IsPotionUnlocked) &&
        Enum.GetValues<BookType>().All(IsBookUnlocked) &&
        Enum.GetValues<OtherMagicItemType>().All(IsOtherMagicItemUnlocked);

    public static bool IsMagicCrafted(MagicType type) => IsSet(MagicCraftedPrefix + (int)type);
    public static void CraftMagic(MagicType type) => ZuPrefs.SetInt(MagicCraftedPrefix + (int)type, UnlockedMarker);
    /// <summary>
    /// Crafting has its own prefix and a single number, with no family in it; IsTatooPurchased
    /// reads a different entry, kept per family.
    /// </summary>
    public static bool IsTatooCrafted(int num) => IsSet(TatooCraftedPrefix + num);
    public static void CraftTatoo(int num) => ZuPrefs.SetInt(TatooCraftedPrefix + num, UnlockedMarker);

    public static bool IsTaskCompleted(int taskNumber) => IsSet(TaskPrefix + taskNumber);
    /// <summary>
    /// Marks this task alone; its mini tasks have their own flags, which are neither checked nor
    /// set here.
    /// </summary>
    public static void CompleteTask(int taskNumber) => ZuPrefs.SetInt(TaskPrefix + taskNumber, TaskMarker);

    // The numbers join without a separator (as stored since the first version): content keeps them below 10.
    public static bool IsMiniTaskCompleted(int taskNumber, int miniTaskNumber) => IsSet(MiniTaskPrefix + taskNumber + miniTaskNumber);
    /// <summary>
    /// Past 9 the joined numbers could collide: task 1 with mini task 12 and task 11 with mini task
    /// 2 would both end in "112".
    /// </summary>
    public static void CompleteMiniTask(int taskNumber, int miniTaskNumber) =>
        ZuPrefs.SetInt(MiniTaskPrefix + taskNumber + miniTaskNumber, TaskMarker);

    public static bool IsBonFireUnlocked(int number) => IsSet(BonFirePrefix + number);
    public static void UnlockBonFire(int number) => ZuPrefs.SetInt(BonFirePrefix + number, UnlockedMarker);
    public static bool IsSpawnPointUnlocked(int number) => IsSet(SpawnPointPrefix + number);

    /// <summary>
    /// One flag for the whole game, with no number appended, so it cannot tell one cub from
    /// another.
    /// </summary>
    public static void CubBorned() => ZuPrefs.SetInt(CubBornKey, UnlockedMarker);

    /// <summary>The wise cat's next tip index, cycling through <paramref name="maxCount"/> tips.</summary>
    public static int GetWiseIndex(int maxCount) => NextCyclingIndex(WiseIndexKey, maxCount);

    /// <summary>
    /// Returns the stored index without advancing it, unlike GetWiseIndex; it changes through
    /// SetBackgroundMusicIndex, which stores the index without a range check.
    /// </summary>
    public static int GetBackgroundMusicIndex() => ZuPrefs.GetInt(BackgroundMusicIndexKey);
    public static void SetBackgroundMusicIndex(int index) => ZuPrefs.SetInt(BackgroundMusicIndexKey, index);

    /// <summary>Stores where the cat died, as "x,y,z" (written for the record; not read back).</summary>
    public static void SetDeathPosition(System.Numerics.Vector3 position) =>
        ZuPrefs.SetString(DeathPositionKey, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{position.X},{position.Y},{position.Z}"));
}
