namespace TabbyRealm.Platform.Tweens;

/// <summary>Which clock a tween follows: game time stops at time scale 0, real time runs on.</summary>
public enum TweenClock { Game, Real }
