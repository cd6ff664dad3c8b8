using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>Measures one line of plain text at a pixel size (regular or bold face); the window backend supplies the real font's metrics.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float pixelSize, bool bold = false);
}

/// <summary>Metrics for runs without fonts (tests, the headless game): every character is a fixed
/// fraction of the size wide, close to a sans-serif face's average, so layouts come out about right.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float AdvancePerSize = 0.55f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(string text, float pixelSize, bool bold = false) =>
        new(new System.Globalization.StringInfo(text).LengthInTextElements * pixelSize * AdvancePerSize * (bold ? 1.08f : 1f), pixelSize);
}
