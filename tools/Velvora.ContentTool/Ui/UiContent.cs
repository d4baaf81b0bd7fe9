using Image = Velvora.ContentTool.Render.Image;

namespace Velvora.ContentTool.Ui;

/// <summary>The "ui" command: the screens' pictures and templates, and on request a sheet of every picture.</summary>
public static class UiContent
{
    public static void Write(string content, string? sheetPath)
    {
        UiArt.Write(content);
        ChallengeStateArt.Write(content);
        Layout.UiTemplates.Write(content);
        if (sheetPath is not null)
        {
            Sheet().SavePng(sheetPath);
        }
    }

    /// <summary>Every picture on a lilac-grey ground, in rows, to look at them together; as tall as they need.</summary>
    private static Image Sheet()
    {
        const int Width = 2200;
        List<Image> pictures = [.. UiArt.All.Select(s => s.Paint())];
        var places = new List<(int X, int Y)>();
        int cx = 10, cy = 10, rowHeight = 0;
        foreach (Image s in pictures)
        {
            if (cx + s.Width > Width)
            {
                cx = 10;
                cy += rowHeight + 10;
                rowHeight = 0;
            }
            places.Add((cx, cy));
            cx += s.Width + 10;
            rowHeight = Math.Max(rowHeight, s.Height);
        }
        var sheet = new Image(Width, cy + rowHeight + 10);
        sheet.Fill((x, y) => (x / 40 + y / 40) % 2 == 0 ? Engine.Mathematics.Color.FromHex("#D8D0E4") : Engine.Mathematics.Color.FromHex("#B8AECB"));
        for (int i = 0; i < pictures.Count; i++)
        {
            sheet.Blit(pictures[i], places[i].X, places[i].Y);
        }
        return sheet;
    }
}
