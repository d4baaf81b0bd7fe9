/*
 * Renders the shop and wardrobe pictures by walking two content tables, posing a figure or
 * spawning a bag for a row, and saving the result as a PNG named by that row. Wardrobe rows hold
 * part ids, which are turned into template names through a static map, so LoadPartNames has to run
 * before Icons; until then an id resolves to an empty string and its part is left out. BagShot
 * also serves the contact sheet.
 */
using System.Numerics;
using Velvora.ContentTool.Animation;
using Velvora.ContentTool.Figures;
using Velvora.ContentTool.Templates;
using Velvora.ContentTool.Textures;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.ContentTool.Render;

/// <summary>Icons, wardrobe pictures and stars, rendered from the real templates.</summary>
public static class Art
{
    private static readonly Characters.Character s_Default = Characters.All[0];

    public static void Icons(Studio studio, string content)
    {
        ClipDef idle = Clips.All().First(c => c.Name == "Ani_Idle");
        foreach (string[] row in Tables.Rows(content, "Shop"))
        {
            // Eleven columns are needed because row[10] is read below. Parsing the id acts as a
            // filter for rows without a numeric id; past it, a kind or target that is not a number
            // throws.
            if (row.Length < 11 || !int.TryParse(row[1], out int id))
            {
                continue;
            }
            int kind = int.Parse(row[3]);
            int target = int.Parse(row[10]);
            string icon = row[6];
            // A row whose kind is neither 1 nor 2, or whose target matches no character or bag,
            // writes no picture and raises no error.
            if (kind == 1 && Characters.All.FirstOrDefault(c => c.Id == target) is { } who)
            {
                // Head to knees, so the face and the outfit both read at icon size.
                Image img = Shots.Figure(studio, who.Asset, Characters.Parts(who), idle, 0.6f, 198f, 256, 1f, 1f, 6f,
                    new Vector3(0f, 1.32f, 0f), shadow: false, viewHeight: 1.3f);
                img.SavePng(Path.Combine(content, ContentPaths.CharacterIcons, icon + ".png"));
            }
            else if (kind == 2 && Props.Bags.FirstOrDefault(b => b.Id == target) is { } bag)
            {
                BagShot(studio, bag.Asset, 256).SavePng(Path.Combine(content, ContentPaths.BagIcons, icon + ".png"));
            }
        }
        foreach (string[] row in Tables.Rows(content, "Wardrobe"))
        {
            if (row.Length < 9)
            {
                continue;
            }
            string picture = row[3];
            string[] parts = [s_Default.Head, Part(row[6]), Part(row[7]), Part(row[8])];
            // A suit fills the body slot and covers the legs too, so the leg part at index 2 is
            // blanked and then filtered out with the other empty names.
            if (IsSuit(row[6]))
            {
                parts[2] = string.Empty;
            }
            Image img = Shots.Figure(studio, s_Default.Asset, parts.Where(p => p.Length > 0), idle, 0.6f, 195f, 300, 1.0f, 0.8f, 6f);
            img.SavePng(Path.Combine(content, ContentPaths.Wardrobe, picture + ".png"));
        }
        StarPainter.Paint(true).SavePng(Path.Combine(content, ContentPaths.Wardrobe, "starUnLock.png"));
        StarPainter.Paint(false).SavePng(Path.Combine(content, ContentPaths.Wardrobe, "starLock.png"));
    }

    /// <summary>A bag held up by its handle, turned a little to show its side.</summary>
    public static Image BagShot(Studio studio, string asset, int size)
    {
        SceneObject bag = studio.Spawn(asset, new Vector3(0f, 0.3f, 0f), 200f);
        Image img = Shots.Render(studio, bag, size, 1f, new Vector3(0f, 0.1f, 0f), 0.44f, 10f, 0f);
        // The bag is removed as soon as it is drawn, since the caller goes on using the same
        // studio for further shots.
        SceneObject.Destroy(bag);
        studio.Loop.FlushDestroyed();
        return img;
    }

    /// <summary>The part template of a part id (3000 → Girl_Head_1 and so on), from the part table's key names.</summary>
    public static string Part(string id) => s_PartNames.TryGetValue(id, out string? name) ? name : string.Empty;

    private static bool IsSuit(string id) => Part(id).StartsWith("Girl_Suit_", StringComparison.Ordinal);

    private static Dictionary<string, string> s_PartNames = [];

    public static void LoadPartNames(string content)
    {
        // Replaces the whole map, from column 1 to column 4. A repeated id makes ToDictionary
        // throw, which leaves the earlier map in place.
        s_PartNames = Tables.Rows(content, "PlayerPart").Where(r => r.Length > 4).ToDictionary(r => r[1], r => r[4]);
    }

}
