namespace Velvora.Engine.UI;

/// <summary>Glyph advances and line height of a font; the desktop host supplies real ones.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="fontSize"/> pixels.</summary>
    float GetAdvance(int codepoint, float fontSize);

    /// <summary>Distance between the tops of two lines at <paramref name="fontSize"/> pixels.</summary>
    float GetLineHeight(float fontSize);
}
