using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// What the widgets draw with. The window backend implements it; headless runs can record it.
/// Everything is in window pixels, y down; text is one line without markup.
/// </summary>
public interface IUiPainter
{
    void FillRect(UiQuad quad, UiColor color, float cornerRadius = 0f);
    void StrokeRect(UiQuad quad, UiColor color, float thickness, float cornerRadius = 0f);

    /// <summary>Draws a part of a sprite (<paramref name="source"/> in 0..1 of its size; null for all of it).</summary>
    void DrawSprite(UiSprite sprite, UiQuad quad, UiColor tint, UiRectangle? source = null);

    void FillCircle(Vector2 center, float radius, UiColor color);
    void StrokeCircle(Vector2 center, float radius, float thickness, UiColor color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, UiColor color);

    /// <summary>One line of plain text with its top-left at <paramref name="topLeft"/>, <paramref name="pixelSize"/> high.</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, UiColor color, bool bold = false);

    /// <summary>Limits drawing to a rectangle until the matching <see cref="PopClip"/>; clips nest.</summary>
    void PushClip(UiRectangle rect);
    void PopClip();
}
