namespace TabbyRealm.Platform.Ui;

/// <summary>A widget with a colour; <see cref="Alpha"/> is what fades change.</summary>
public abstract class UiGraphic : UiElement
{
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>The colour's alpha as 0..1.</summary>
    public float Alpha
    {
        get => Color.Alpha;
        set => Color = Color.WithAlpha(value);
    }
}
