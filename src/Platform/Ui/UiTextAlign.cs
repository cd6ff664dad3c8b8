namespace TabbyRealm.Platform.Ui;

/// <summary>Where text sits in its rectangle.</summary>
public enum UiTextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public static class UiTextAlignExtensions
{
    /// <summary>(horizontal, vertical): 0 start, 1 middle, 2 end.</summary>
    public static (int H, int V) Split(this UiTextAlign a) => ((int)a % 3, (int)a / 3);
}
