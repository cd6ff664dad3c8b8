namespace TabbyRealm.Platform;

/// <summary>The device family; phone-only paths (native bridges, touch tuning) check it.</summary>
public enum RuntimePlatform { Desktop, Android, IPhone }
