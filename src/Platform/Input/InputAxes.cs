namespace TabbyRealm.Platform.Input;

/// <summary>Names of the mouse axes the cameras read.</summary>
public static class InputAxes
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
}
