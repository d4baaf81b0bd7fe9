using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Rendering.Ui;

/// <summary>The loaded fonts' real advances, so screen text is laid out exactly as it is drawn.</summary>
public sealed class FontMetrics(FontLibrary fonts, bool bold) : IFontMetrics
{
    /// <summary>Line spacing of Liberation Sans (ascent plus descent plus gap) as a share of the size.</summary>
    public const float LineHeightFactor = 1.15f;

    public float GetAdvance(int codepoint, float fontSize) => fonts.Advance(codepoint, fontSize, bold);

    public float GetLineHeight(float fontSize) => fontSize * LineHeightFactor;
}
