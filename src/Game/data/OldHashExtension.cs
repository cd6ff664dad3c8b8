namespace TabbyRealm.Game;

/// <summary>
/// The 32-bit codes that earlier versions appended to some key names. Only the keys those versions
/// actually stored are known; any other string gives 0.
/// </summary>
public static class OldHashExtension
{
    private static readonly Dictionary<string, int> s_codes = new(StringComparer.Ordinal)
    {
        ["KMAhkajjusllsy"] = -1268758382,
        ["fDDLKSalsdalsk"] = -1286313715,
        ["ECLdklasdklakalsdklasdkasldkl"] = 1168529319,
        ["BKDLKas2oepweqwe@@!#@!#_kBossPlantMonster"] = 2072551467,
        ["SBKDLKao2pe12op21pwqoeqqWEQWOpoppo_kBossPlantMonster"] = 1385465974,
    };

    public static int GetOldHashCode(this string str) => s_codes.GetValueOrDefault(str);
}
