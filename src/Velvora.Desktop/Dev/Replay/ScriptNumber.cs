using System.Globalization;
using System.Numerics;

namespace Velvora.Desktop.Dev.Replay;

/// <summary>
/// Numbers as recordings write them: exact, so a value read back is the value written, and positions as fractions
/// of the game view that give back the very pixel at the size recorded.
/// </summary>
public static class ScriptNumber
{
    public static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Format(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>"X Y" of <paramref name="pixel"/> as fractions of <paramref name="screen"/> (y from the bottom, as pixels are).</summary>
    public static string Fraction(Vector2 pixel, Vector2 screen) =>
        Format(screen.X > 0f ? (double)pixel.X / screen.X : 0.0) + " " + Format(screen.Y > 0f ? (double)pixel.Y / screen.Y : 0.0);

    /// <summary>The pixel at fractions <paramref name="x"/>, <paramref name="y"/> of <paramref name="screen"/>, worked in doubles so it comes back exact.</summary>
    public static Vector2 Pixel(string x, string y, Vector2 screen) =>
        new((float)(Parse(x) * screen.X), (float)(Parse(y) * screen.Y));

    public static double Parse(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static bool IsNumber(string text) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d);
}
