/*
 * Holds a four-channel colour as an immutable value and converts it to and from hex text. Parsing
 * packs the digits into one 32-bit number with red in the top byte and alpha in the lowest, then
 * divides each byte by 255. Nothing clamps on construction or multiplication, so channels can
 * leave 0..1 until ToHex clamps them.
 */
using System.Globalization;

namespace Velvora.Engine.Mathematics;

/// <summary>A colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Callers that ignore the result still get opaque white on failure.
        color = White;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        ReadOnlySpan<char> s = text.AsSpan().TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        if (s.Length == 6)
        {
            // Six digits carry no alpha, so an opaque byte is appended: FF8000 becomes FF8000FF,
            // giving G = 128 / 255.
            v = (v << 8) | 0xFF;
        }
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>
    /// Null or empty text also ends in the FormatException.
    /// </summary>
    public static Color FromHex(string text) =>
        TryParseHex(text, out Color c) ? c : throw new FormatException($"'{text}' is not a #RRGGBB colour.");

    public string ToHex()
    {
        static int Byte(float f) => (int)MathF.Round(Mathf.Clamp01(f) * 255f);
        // Alpha is written only below 1, so Gray gives #808080 and Clear gives #00000000.
        return A >= 1f
            ? $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}"
            : $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";
    }
}
