using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>Projects a world point through the main camera into window pixels (y down); false when
/// the point is behind the camera. Without one the widget system projects through the main camera.</summary>
public delegate bool WorldToScreen(Vector3 world, out Vector2 screen);
