namespace Velvora.Engine.UI;

/// <summary>
/// Approximate metrics of a sans-serif font (close to Liberation Sans) for headless runs: narrow, normal
/// and wide Latin letters, and full-width CJK characters.
/// </summary>
public sealed class DefaultFontMetrics : IFontMetrics
{
    public static DefaultFontMetrics Instance { get; } = new();

    public float GetAdvance(int codepoint, float fontSize) => fontSize * Em(codepoint);

    public float GetLineHeight(float fontSize) => fontSize * 1.15f;

    private static float Em(int c)
    {
        if (c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF01 and <= 0xFF60 or >= 0x20000)
        {
            return 1f;
        }
        return c switch
        {
            ' ' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 'i' or 'j' or 'l' or 'I' => 0.278f,
            'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '/' or '-' => 0.333f,
            >= '0' and <= '9' => 0.556f,
            'm' or 'M' or 'W' => 0.833f,
            'w' => 0.722f,
            >= 'A' and <= 'Z' => 0.667f,
            >= 'a' and <= 'z' => 0.556f,
            '+' or '=' or '<' or '>' => 0.584f,
            _ => 0.556f,
        };
    }
}
