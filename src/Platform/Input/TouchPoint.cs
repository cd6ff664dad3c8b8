using System.Numerics;

namespace TabbyRealm.Platform.Input;

/// <summary>One finger on a touch screen: screen pixels (y down), its movement this frame, its phase.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
