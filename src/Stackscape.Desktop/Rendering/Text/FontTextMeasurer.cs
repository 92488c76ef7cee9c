using Stackscape.Engine;

namespace Stackscape.Desktop.Rendering.Text;

/// <summary>The interface's text metrics from the loaded faces, so layout matches what is drawn.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary fonts;

    public FontTextMeasurer(FontLibrary fonts) => this.fonts = fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => fonts.Face(bold).MeasureWidth(text, fontSize);

    public float LineHeight(float fontSize, bool bold) => fontSize * FontFace.LineSpacing;
}
