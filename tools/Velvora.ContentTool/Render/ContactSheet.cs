/*
 * Builds two pictures from the figure templates. Make renders a flat list of tiles, each tagged
 * with a band number, and Layout breaks that list into rows and paints the band colours behind the
 * tiles. The order in which Make adds tiles is therefore the order on the sheet, and a change of
 * band starts a new row, except among the clip bands 7 and 8. Walking places two Runway renders
 * side by side over a backdrop; Runway spawns its own figure and removes it when done.
 */
using System.Numerics;
using Velvora.ContentTool.Animation;
using Velvora.ContentTool.Figures;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.ContentTool.Render;

/// <summary>
/// One picture of everything: each character in her default outfit, each part on the default model, each
/// bag, and four frames of each clip; and the walking shot for the README.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Twelve columns hold two clips of six frames, so this number and the frame count in Make
    /// belong together.
    /// </summary>
    private const int Columns = 12;
    private const int TileW = 150, TileH = 250;

    public static Image Make(Studio studio)
    {
        Characters.Character mia = Characters.All[0];
        ClipDef idle = Clips.All().First(c => c.Name == "Ani_Idle");
        var tiles = new List<(Image Tile, int Band)>();
        foreach (Characters.Character c in Characters.All)
        {
            tiles.Add((Tile(studio, c.Asset, Characters.Parts(c), idle, 0.5f, 200f), 0));
        }
        foreach ((string asset, _) in Wardrobe.Parts())
        {
            string[] parts = [mia.Head, mia.Body, mia.Leg, mia.Shoes];
            // A suit takes the body slot. A name with none of the four markers falls through to
            // slot 3, the shoes.
            int slot = asset.Contains("_Head_") ? 0 : asset.Contains("_Body_") || asset.Contains("_Suit_") ? 1 : asset.Contains("_Leg_") ? 2 : 3;
            parts[slot] = asset;
            // The default legs are dropped under a suit, or they would be drawn together with it.
            if (asset.Contains("_Suit_"))
            {
                parts[2] = string.Empty;
            }
            // Band 0 is taken by the characters, so the part categories 0 to 4 become bands 1 to
            // 5: a head gets 1 and a suit gets 5. Bags and the rose follow in 6.
            tiles.Add((Tile(studio, mia.Asset, parts.Where(p => p.Length > 0), idle, 0.5f, 200f), 1 + Category(asset)));
        }
        foreach (Props.Bag bag in Props.Bags)
        {
            tiles.Add((Fit(Art.BagShot(studio, bag.Asset, TileW)), 6));
        }
        var rose = studio.Spawn("Rose", new Vector3(0f, 0.2f, 0f), 60f);
        tiles.Add((Fit(Shots.Render(studio, rose, TileW, 1f, new Vector3(0f, 0.2f, 0f), 0.36f, 25f, 0f)), 6));
        SceneObject.Destroy(rose);
        studio.Loop.FlushDestroyed();
        int index = 0;
        foreach (ClipDef clip in Clips.All())
        {
            // Six frames a clip, two clips a row, the clips told apart by their band.
            for (int f = 0; f < 6; f++)
            {
                // A looping clip ends where it starts, so its last frame stops one step short of
                // the end; a one-shot clip includes its final pose. With a length of 1.2, a loop
                // is shown at 0, 0.2 up to 1.0, and a one-shot at 0, 0.24 up to 1.2.
                float t = clip.Loop ? clip.Length * f / 6f : clip.Length * f / 5f;
                // The band alternates between 7 and 8 from clip to clip, which is what tells two
                // neighbours in a row apart.
                tiles.Add((Tile(studio, mia.Asset, Characters.Parts(mia), clip, t, 140f), 7 + index % 2));
            }
            index++;
        }
        return Layout(tiles);
    }

    /// <summary>0 heads, 1 tops, 2 bottoms, 3 shoes, 4 suits.</summary>
    private static int Category(string asset) =>
        asset.Contains("_Head_") ? 0 : asset.Contains("_Body_") ? 1 : asset.Contains("_Leg_") ? 2 : asset.Contains("_Shoes_") ? 3 : 4;

    private static Image Tile(Studio studio, string who, IEnumerable<string> parts, ClipDef clip, float time, float yaw) =>
        Shots.Figure(studio, who, parts, clip, time, yaw, TileH, 1f, TileW / (float)TileH, 8f);

    private static Image Fit(Image square)
    {
        var tile = new Image(TileW, TileH);
        // Centres the square in the taller tile: a 150 pixel square starts at row (250 - 150) / 2
        // = 50. The strips above and below stay transparent, so the band colour shows through.
        tile.Blit(square, 0, (TileH - square.Height) / 2);
        return tile;
    }

    private static Image Layout(List<(Image Tile, int Band)> tiles)
    {
        Color[] bands =
        [
            Color.FromHex("#FDE7F1"), Color.FromHex("#FFF0DC"), Color.FromHex("#EFE6FD"), Color.FromHex("#E3F0FD"),
            Color.FromHex("#F5EEE6"), Color.FromHex("#FDE3EC"), Color.FromHex("#E3F8F2"), Color.FromHex("#FFF5DA"), Color.FromHex("#FBEFD0"),
        ];
        var rows = new List<(int Band, List<(Image Tile, int Band)> Tiles)>();
        foreach ((Image tile, int band) in tiles)
        {
            // Clip tiles may share a row although their bands differ. Without this exception the
            // switch from 7 to 8 would start a new row after six frames.
            bool clipRow = band >= 7 && rows.Count > 0 && rows[^1].Band >= 7;
            if (rows.Count == 0 || (rows[^1].Band != band && !clipRow) || rows[^1].Tiles.Count == Columns)
            {
                rows.Add((band, []));
            }
            rows[^1].Tiles.Add((tile, band));
        }
        const int pad = 8;
        var sheet = new Image(Columns * TileW + pad * 2, rows.Count * TileH + pad * 2);
        sheet.Fill((_, _) => Color.FromHex("#FFFFFF"));
        for (int r = 0; r < rows.Count; r++)
        {
            int y0 = pad + r * TileH;
            for (int i = 0; i < Columns; i++)
            {
                // A filled cell uses its own tile's band, which keeps two clips in one row
                // distinct. Empty cells at the end of a short row use the band of the row's first
                // tile.
                Color band = bands[i < rows[r].Tiles.Count ? rows[r].Tiles[i].Band : rows[r].Band];
                for (int y = y0; y < y0 + TileH; y++)
                {
                    for (int x = pad + i * TileW; x < pad + (i + 1) * TileW; x++)
                    {
                        // The band colour fades toward white down the cell, from no white at the
                        // top to just under 60% at the bottom.
                        sheet[x, y] = Color.Lerp(band, Color.White, (y - y0) / (float)TileH * 0.6f);
                    }
                }
            }
            for (int i = 0; i < rows[r].Tiles.Count; i++)
            {
                // Tiles go on after the whole row's background is painted, because the background
                // overwrites pixels while Blit blends over them.
                sheet.Blit(rows[r].Tiles[i].Tile, pad + i * TileW, y0);
            }
        }
        return sheet;
    }

    /// <summary>The model on the runway in mid-stride, seen from the game's camera (behind, above) and from the front.</summary>
    public static Image Walking(Studio studio)
    {
        Characters.Character mia = Characters.All[0];
        ClipDef walk = Clips.All().First(c => c.Name == "Ani_Move");
        var image = new Image(960, 640);
        Shots.Backdrop(image, new Color(0.4f, 0.76f, 1f), new Color(0.98f, 0.86f, 0.9f));
        // Runway returns 480 × 640 with transparent pixels where nothing was drawn, so the
        // backdrop shows around the runway. The two pictures fill the left and right halves of the
        // 960 wide image.
        image.Blit(Runway(studio, mia, walk, 0.15f, behind: true, bags: 6), 0, 0);
        image.Blit(Runway(studio, mia, walk, 0.55f, behind: false, bags: 3), 480, 0);
        return image;
    }

    /// <summary>The order bags fill the attach nodes in a run: alternating sides, hand first, then up the arm.</summary>
    public static readonly string[] BagOrder =
    [
        "Point_Hand_L1", "Point_Hand_R1", "Point_Hand_L2", "Point_Hand_R2", "Point_Arm_L1",
        "Point_Arm_R1", "Point_Arm_L2", "Point_Arm_R2", "Point_Arm_L3", "Point_Arm_R3",
    ];

    /// <summary>
    /// The bag count may be 0 to 10, as BagOrder names ten nodes and a larger count would index
    /// past its end. Bag kinds repeat after the fifth.
    /// </summary>
    public static Image Runway(Studio studio, Characters.Character c, ClipDef walk, float time, bool behind, int bags)
    {
        SceneObject figure = studio.Figure(c.Asset, Characters.Parts(c), Vector3.Zero, behind ? 0f : -25f);
        Studio.Pose(figure, walk, time);
        string[] kinds = ["ShoppingBag_Pink", "ShoppingBag_Stripe", "ShoppingBag_Mint", "ShoppingBag_Lilac", "ShoppingBag_Gift"];
        for (int i = 0; i < bags; i++)
        {
            Transform? point = figure.Transform.FindDeep(BagOrder[i]);
            SceneObject bag = studio.Spawn(kinds[i % kinds.Length]);
            bag.Transform.SetParent(point, false);
            bag.Transform.LocalPosition = Vector3.Zero;
        }
        // Drawn at three times the final size and averaged down at the end, because the rasterizer
        // itself does no antialiasing.
        var r = new Rasterizer(480 * 3, 640 * 3);
        Vector3 target = new(0f, 0.9f, behind ? 1.2f : 0f);
        Vector3 eye = behind ? new Vector3(0f, 3.2f, -4.6f) : new Vector3(1.2f, 1.4f, 4.2f);
        r.LookAt(eye, target, behind ? 40f : 30f);
        r.LightDirection = Vector3.Normalize(new Vector3(-0.3f, 0.8f, behind ? 0.5f : 0.6f));
        // The order matters: the shadow ignores depth and darkens whatever is already there. Drawn
        // before the runway it would be painted over, and drawn after the figure it would darken
        // her shoes.
        DrawRunway(r);
        r.Shadow(Vector3.Zero, 0.34f);
        studio.Draw(r, figure);
        SceneObject.Destroy(figure);
        studio.Loop.FlushDestroyed();
        return r.Target.Downsample(3);
    }

    private static void DrawRunway(Rasterizer r)
    {
        // Darker than the guide's pink, so under the key light and the sky it lands on it.
        Color pink = Color.FromHex("#E88AB0");
        var pos = new List<Vector3>();
        var col = new List<Color>();
        var tri = new List<int>();
        void Quad(float x0, float x1, float z0, float z1, Color c)
        {
            // Indices are relative to the vertices already in the list. The quad's two triangles
            // share corners b and b + 2, so a first quad gives 0, 1, 2 and 0, 2, 3.
            int b = pos.Count;
            pos.AddRange([new(x0, 0f, z0), new(x1, 0f, z0), new(x1, 0f, z1), new(x0, 0f, z1)]);
            col.AddRange([c, c, c, c]);
            tri.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        // Strips a unit long, so the rasteriser can drop the ones behind the camera.
        for (float z = -6f; z < 40f; z += 1f)
        {
            Quad(-2.5f, 2.5f, z, z + 1f, pink);
            Quad(-2.5f, -2.35f, z, z + 1f, Color.White);
            Quad(2.35f, 2.5f, z, z + 1f, Color.White);
        }
        for (float z = -4f; z < 40f; z += 3f)
        {
            Quad(-0.04f, 0.04f, z, z + 1.5f, Color.Lerp(pink, Color.White, 0.5f));
        }
        // The ground is flat, so each vertex gets a straight-up normal; Draw needs one per
        // position. The empty uv array and null texture leave the vertex colours untextured.
        var n = Enumerable.Repeat(Vector3.UnitY, pos.Count).ToArray();
        r.Draw(pos.ToArray(), n, col.ToArray(), [], tri.ToArray(), Color.White, null);
    }
}
