namespace Stackscape.Engine;

/// <summary>
/// Font metrics for laying out text. The desktop backend registers one with real font metrics in the runtime's
/// services; without one, text is measured with <see cref="FixedAdvanceTextMeasurer"/>. Sizes are in whatever
/// unit the font size is given in (the interface measures in units).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a run of text on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line to the next.</summary>
    float LineHeight(float fontSize, bool bold);
}
