namespace TabbyRealm.Platform.Ui;

/// <summary>What is steering an on-screen joystick.</summary>
public enum JoystickSource { None, Pointer, Keys, Gamepad }
