using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class ZuPrefs
{
    /// <summary>
    /// Starts importing the entries of earlier installations. <paramref name="callback"/> runs exactly
    /// once, on the logic thread, when the old entries are in place (at once where there is no native side).
    /// </summary>
    public static void UpgradePrefs(Action callback)
    {
        var state = State();
        var game = GameInstance.RequireCurrent($"{nameof(ZuPrefs)}.{nameof(UpgradePrefs)}");
        if (!state.SharedInstance.IsAlive())
        {
            var obj = new SceneObject("ZuPrefs", game);
            obj.AddComponent<ZuPrefs>();
            obj.KeepAcrossSceneLoads();
            state.SharedInstance = obj;
        }

        switch (game.Platform)
        {
            case RuntimePlatform.Android:
                state.Callback = callback;
                // The native library answers through onFetchedKeys; without one the record starts fresh.
                var bridge = game.GetState<NativePrefsBridgeSlot>().Bridge;
                if (bridge is null) RunCallbackOnce();
                else bridge.FetchAllKeys(onFetchedKeys);
                break;
            case RuntimePlatform.IPhone:
                state.Callback = callback;
                break;
            default:
                callback();
                break;
        }
    }

    /// <summary>
    /// The native library's answer: all earlier keys and values. Unequal arrays (a fault of the
    /// caller) use the shorter length instead of failing.
    /// </summary>
    public static void onFetchedKeys(string[] keys, string[] values)
    {
        var map = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        int count = Math.Min(keys?.Length ?? 0, values?.Length ?? 0);
        for (int i = 0; i < count; i++) map[keys![i] ?? ""] = values![i] ?? "";
        ReplaceOldEntries(map);
        RunCallbackOnce();
    }

    /// <summary>The iOS side's answer: "key~key...^value~value...". Anything else leaves the table as it was.</summary>
    public void FetchediOSPrefs(string responseStr)
    {
        try
        {
            if (!string.IsNullOrEmpty(responseStr))
            {
                var halves = responseStr.Split('^');
                if (halves.Length == 2)
                {
                    var keys = halves[0].Split('~');
                    var values = halves[1].Split('~');
                    var map = new OrderedDictionary<string, string>(StringComparer.Ordinal);
                    for (int i = 0; i < Math.Min(keys.Length, values.Length); i++) map[keys[i]] = values[i];
                    ReplaceOldEntries(map);
                }
            }
        }
        catch (Exception ex)
        {
            Instance.Log.Warn($"Earlier settings could not be read: {ex.Message}");
        }
        RunCallbackOnce();
    }

    private static void RunCallbackOnce()
    {
        var state = State();
        var callback = state.Callback;
        state.Callback = null;
        callback?.Invoke();
    }

    protected override void OnDestroy()
    {
        var state = State();
        if (state.SharedInstance == SceneObject) state.SharedInstance = null;
    }
}
