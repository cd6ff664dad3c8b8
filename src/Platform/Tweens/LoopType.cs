namespace TabbyRealm.Platform.Tweens;

/// <summary>How a looping tween starts each new round: from the start again, or back the way it came.</summary>
public enum LoopType { Restart, Yoyo }
