using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>A pointer's place in window pixels and, for drags, where it went down and its movement this frame.</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
