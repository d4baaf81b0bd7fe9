using System.Numerics;
using System.Text;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.UI;

/// <summary>Breaks text into lines and places them in a rectangle by alignment.</summary>
internal static class TextLayout
{
    /// <summary>Lines as (start, length, width) over <paramref name="text"/>, wrapped at <paramref name="maxWidth"/> (≤ 0: no wrap).</summary>
    public static void BreakLines(string text, FontAsset font, float size, float maxWidth, List<(int Start, int Length, float Width)> lines)
    {
        lines.Clear();
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }
            int end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            BreakParagraph(text, paragraphStart, end, font, size, maxWidth, lines);
            paragraphStart = i + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, FontAsset font, float size, float maxWidth,
        List<(int, int, float)> lines)
    {
        IFontMetrics metrics = font.Metrics;
        int lineStart = start;
        float width = 0f;
        int breakAt = -1;
        float widthAtBreak = 0f;
        int i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out Rune rune, out int used);
            int cp = rune.Value;
            float advance = metrics.GetAdvance(cp, size);
            bool isSpace = cp == ' ';
            if (maxWidth > 0f && !isSpace && width + advance > maxWidth && i > lineStart)
            {
                int cut = breakAt > lineStart ? breakAt : i;
                float cutWidth = breakAt > lineStart ? widthAtBreak : width;
                lines.Add((lineStart, cut - lineStart, cutWidth));
                // The next line starts after the spaces at the break.
                lineStart = cut;
                while (lineStart < end && text[lineStart] == ' ')
                {
                    lineStart++;
                }
                width = lineStart >= end ? 0f : font.MeasureWidth(text.AsSpan(lineStart, i - lineStart), size);
                breakAt = -1;
                continue;
            }
            if (isSpace)
            {
                // Break before the space; trailing spaces do not count towards the line.
                if (i == lineStart || text[i - 1] != ' ')
                {
                    breakAt = i;
                    widthAtBreak = width;
                }
            }
            else if (IsWide(cp))
            {
                // CJK text breaks between any two characters.
                breakAt = i;
                widthAtBreak = width;
            }
            width += advance;
            i += used;
            if (IsWide(cp))
            {
                breakAt = i;
                widthAtBreak = width;
            }
        }
        int length = end - lineStart;
        float last = width;
        // Trailing spaces are not drawn and do not move centred or right-aligned lines.
        while (length > 0 && text[lineStart + length - 1] == ' ')
        {
            length--;
            last -= metrics.GetAdvance(' ', size);
        }
        lines.Add((lineStart, length, MathF.Max(0f, last)));
    }

    private static bool IsWide(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF01 and <= 0xFF60 or >= 0x20000;

    /// <summary>Places lines in <paramref name="rect"/>: the top-left of each line, by alignment.</summary>
    public static Vector2 LineTopLeft(Rect rect, TextAnchor alignment, float lineWidth, float blockHeight, float lineHeight, int index)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - lineWidth) * 0.5f,
            _ => rect.XMax - lineWidth,
        };
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - blockHeight) * 0.5f,
            _ => rect.Y + blockHeight,
        };
        return new Vector2(x, top - lineHeight * index);
    }
}
