using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// The calls of an immediate-mode panel, made anew every frame: each call both draws its control
/// and answers for it. Positions are canvas units from the canvas's top-left corner, y down, like
/// screen coordinates of the reference window.
/// </summary>
public sealed class UiImmediateContext
{
    internal readonly List<(UiRectangle Rect, string Text, int Kind)> Commands = new();
    private readonly UiImmediateGui _owner;

    internal UiImmediateContext(UiImmediateGui owner) => _owner = owner;

    /// <summary>A titled box.</summary>
    public void Box(UiRectangle rect, string title) => Commands.Add((rect, title, 0));

    public void Label(UiRectangle rect, string text) => Commands.Add((rect, text, 1));

    /// <summary>A button; true in the frame it is clicked (pressed and released over it).</summary>
    public bool Button(UiRectangle rect, string label)
    {
        Commands.Add((rect, label, 2));
        return _owner.TakeClick(rect);
    }

    internal Vector2 Pointer => _owner.PointerInCanvas;
}
