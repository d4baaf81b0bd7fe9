using Velvora.Engine.UI;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>
/// The widths the window lays screen texts out with: Liberation Sans Bold for Latin and the CJK subset for Chinese,
/// each falling back to the other, at the window's atlas size, so a text that wraps in the window wraps here too.
/// </summary>
internal sealed class WindowFonts : IFontMetrics
{
    // The window's atlas size and its line spacing as a share of the size.
    private const int AtlasSize = 64;
    private const float LineHeightFactor = 1.15f;
    private const int CjkStart = 0x2E80;

    private static readonly Lazy<WindowFonts> s_Game = new(() => new WindowFonts(Path.Combine(ContentFolder.Real, "Assets/GameMain/Fonts")));

    private readonly TrueTypeFile m_Latin;
    private readonly TrueTypeFile m_Cjk;

    private WindowFonts(string folder)
    {
        m_Latin = new TrueTypeFile(Path.Combine(folder, "LiberationSans-Bold.ttf"));
        m_Cjk = new TrueTypeFile(Path.Combine(folder, "WenQuanYiMicroHei-Subset.ttf"));
    }

    /// <summary>The game's own fonts.</summary>
    public static WindowFonts Game => s_Game.Value;

    public float GetAdvance(int codepoint, float fontSize)
    {
        (TrueTypeFile first, TrueTypeFile second) = codepoint >= CjkStart ? (m_Cjk, m_Latin) : (m_Latin, m_Cjk);
        // A glyph neither font has is drawn half a size wide.
        return (first.Advance(codepoint, AtlasSize) ?? second.Advance(codepoint, AtlasSize) ?? AtlasSize / 2) * fontSize / AtlasSize;
    }

    public float GetLineHeight(float fontSize) => fontSize * LineHeightFactor;
}
