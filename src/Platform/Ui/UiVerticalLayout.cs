using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// Stacks the active children top to bottom at the full width (less padding). A child's height is
/// its size delta, or its text's preferred height when the child's label has
/// <see cref="UiText.FitHeight"/>; the object's own height grows to hold them all.
/// </summary>
public sealed class UiVerticalLayout : Component
{
    public float Padding { get; set; } = 4f;
    public float Spacing { get; set; } = 4f;

    /// <summary>Sets the object's height to its content (it should be anchored at its top).</summary>
    public bool FitContentHeight { get; set; } = true;

    /// <summary>Height of the stacked children from the last layout, padding included.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Places the children for a width; true when the object's own height changed.</summary>
    internal bool Arrange(float width)
    {
        float y = Padding;
        int count = 0;
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var r = child.GetComponent<UiRect>();
            if (r is null) continue;
            float inner = Math.Max(0f, width - 2 * Padding);
            var text = child.GetComponent<UiText>();
            float h = text is { FitHeight: true } ? text.PreferredSize(inner - 2 * text.FitMargin).Y + 2 * text.FitMargin : r.SizeDelta.Y;
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.AnchoredPosition = new Vector2(0, -y);
            r.SizeDelta = new Vector2(-2 * Padding, h);
            y += h + Spacing;
            count++;
        }
        ContentHeight = count == 0 ? 2 * Padding : y - Spacing + Padding;
        if (!FitContentHeight) return false;
        var own = SceneObject.GetComponent<UiRect>();
        if (own is null || MathF.Abs(own.SizeDelta.Y - ContentHeight) < 0.01f) return false;
        own.SizeDelta = own.SizeDelta with { Y = ContentHeight };
        return true;
    }
}
