namespace TabbyRealm.Game;

public static partial class Controller
{
    private const int FirstMateNumber = 1;
    private const int LastMateNumber = 6;

    public static bool IsFamilyMemberUnlocked(int num) => ReadMigratedFlag(FamilyUnlockedPrefix, num);

    /// <summary>Marks the member found (unless it already is) and says whether all are now found.</summary>
    public static bool UnlockFamilyMember(int num)
    {
        if (!IsFamilyMemberUnlocked(num)) ZuPrefs.SetInt(FamilyUnlockedPrefix + num, DefeatedMarker);
        return AreAllMatesFound();
    }

    public static bool AreAllMatesFound()
    {
        for (int n = FirstMateNumber; n <= LastMateNumber; n++)
            if (!IsFamilyMemberUnlocked(n)) return false;
        return true;
    }

    public static bool IsFamilyFriend(int familyNumber) => IsSet(FamilyFriendPrefix + familyNumber);
    public static void MakeFamilyFriend(int familyNumber) => ZuPrefs.SetInt(FamilyFriendPrefix + familyNumber, UnlockedMarker);

    public static bool IsFamilyMemberKilled(int num) => ReadMigratedFlag(FamilyKilledPrefix, num);

    public static bool IsEnemyClanKilled(int num) => ReadMigratedFlag(EnemyClanPrefix, num);

    /// <summary>
    /// A numbered flag that earlier versions kept under prefix + old code + n + n: read the current
    /// key, or look the earlier one up once and store the answer under the current key.
    /// </summary>
    private static bool ReadMigratedFlag(string prefix, int n)
    {
        var key = prefix + n;
        var store = Store();
        if (store.HasKey(key)) return store.GetInt(key) != 0;
        int value = ZuPrefs.GetInt(prefix + prefix.GetOldHashCode() + n + n);
        ZuPrefs.SetInt(key, value);
        return value != 0;
    }
}
