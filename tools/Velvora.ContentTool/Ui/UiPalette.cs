using Velvora.Engine.Mathematics;

namespace Velvora.ContentTool.Ui;

/// <summary>The screens' colours, from the game's art guide.</summary>
public static class UiPalette
{
    public static readonly Color Pink = Color.FromHex("#F6A6C8");
    public static readonly Color HotPink = Color.FromHex("#F27AB0");
    public static readonly Color Lilac = Color.FromHex("#C7A4F5");
    public static readonly Color Violet = Color.FromHex("#9E78E8");
    public static readonly Color Mint = Color.FromHex("#8FE3CF");
    public static readonly Color Green = Color.FromHex("#4FCFA8");
    public static readonly Color Sun = Color.FromHex("#FFD56B");
    public static readonly Color Cyan = Color.FromHex("#5FF2FF");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Coral = Color.FromHex("#FF6B6B");
    public static readonly Color Grey = Color.FromHex("#B9B2C6");

    /// <summary>The deep plum of outlines and dark text, never pure black.</summary>
    public static readonly Color Ink = Color.FromHex("#5A2A5C");

    public static readonly Color White = Color.White;

    /// <summary>A colour moved toward white (positive) or toward ink (negative).</summary>
    public static Color Shade(Color c, float amount) => amount >= 0f
        ? Color.Lerp(c, White, amount)
        : Color.Lerp(c, Ink, -amount) with { A = c.A };
}
