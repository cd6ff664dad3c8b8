namespace TabbyRealm.Platform.Rendering;

/// <summary>Which side of a <see cref="LodHandOff"/> a renderer draws on.</summary>
public enum LodHandOffSide
{
    /// <summary>A member of the detailed group: drawn only while the camera is near the hand-over point.</summary>
    Near,

    /// <summary>The merged stand-in: drawn only while the camera is at or beyond the hand-over distance.</summary>
    Far,
}
