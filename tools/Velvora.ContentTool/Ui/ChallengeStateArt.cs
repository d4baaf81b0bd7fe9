using Velvora.ContentTool.Templates;
using Velvora.Engine.Mathematics;
using static Velvora.ContentTool.Ui.UiPalette;
using Image = Velvora.ContentTool.Render.Image;

namespace Velvora.ContentTool.Ui;

/// <summary>
/// The pictures the challenge list lays over a challenge to show its state: a veil over the level picture
/// (closed, lost, won) and a stamp in its middle (padlock, cross, tick), sized as the list's page draws them.
/// </summary>
public static class ChallengeStateArt
{
    /// <summary>The challenge pictures' folder, under the content root.</summary>
    public const string Folder = ContentPaths.Sprites + "/challenge";

    /// <summary>The level picture's size on a page; the veils cover exactly that.</summary>
    public const int PictureSize = 700;

    private const int StampSize = 300;

    public static IReadOnlyList<UiSprite> All { get; } =
    [
        new("levelmask1", () => Veil(Ink with { A = 0.62f }, Ink with { A = 0.45f })),
        new("levelmask2", () => Veil(Coral with { A = 0.45f }, Ink with { A = 0.4f })),
        new("levelmask3", () => Veil(Sun with { A = 0.12f }, Gold with { A = 0.42f })),
        new("lockImage", () => Stamp(Violet, GameIcons.Lock(160))),
        new("failImage", () => Stamp(Coral, GlyphIcons.Close(180))),
        new("completeImage", () => Stamp(Green, GlyphIcons.Check(180))),
    ];

    public static void Write(string content)
    {
        string folder = Path.Combine(content, Folder);
        Directory.CreateDirectory(folder);
        Parallel.ForEach(All, s => s.Paint().SavePng(Path.Combine(folder, s.Name + ".png")));
    }

    /// <summary>A wash of one colour, darker toward the edges so the middle of the level still shows.</summary>
    private static Image Veil(Color middle, Color edge)
    {
        var image = new Image(PictureSize, PictureSize);
        float half = PictureSize / 2f;
        image.Fill((x, y) =>
        {
            float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
            float t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / 1.414f, 0f, 1f);
            return Color.Lerp(middle, edge, t * t);
        });
        return image;
    }

    /// <summary>A round badge in the state's colour with a white ring and the glyph in its middle.</summary>
    private static Image Stamp(Color face, Image glyph)
    {
        var painter = new Painter(StampSize)
            .Shadow(Sdf.Circle(64, 64, 54), 0, 4, 6, Ink with { A = 0.4f })
            .Fill(Sdf.Circle(64, 64, 56), White)
            .Fill(Sdf.Circle(64, 64, 49), Painter.Vertical(Shade(face, 0.25f), Shade(face, -0.15f), 15, 113));
        Image image = painter.Image;
        image.Blit(glyph, (StampSize - glyph.Width) / 2, (StampSize - glyph.Height) / 2);
        return image;
    }
}
