/*
 * Keeps the catalogue of screen pictures and writes it to disk. Each entry pairs a file name with
 * a function that paints the picture and, for a nine-sliced one, a border. The list is built once,
 * when the class is initialised, and paints nothing; Write later runs the painters and saves the
 * results. Asset only formats a path from the caller's flag without consulting the catalogue, so
 * the flag has to agree with the entry's border. UiContent calls Write and can paint the same list
 * again for its sheet.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Velvora.ContentTool.Templates;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui;

/// <summary>Every picture of the screens, written as PNGs (with a sprite file for the nine-sliced ones).</summary>
public static class UiArt
{
    /// <summary>The folder of the screens' pictures, under the content root.</summary>
    public const string Folder = ContentPaths.Sprites + "/Common";

    /// <summary>The progress bar's drawn size; its fill picture is made at exactly that size.</summary>
    public static readonly Vector2 BarSize = new(600, 36);

    private const int IconSize = 128;
    private const int BoxSize = 256;

    /// <summary>
    /// Must stay above All: static fields are initialised in textual order, and All runs Catalogue
    /// at once, which loops over this array. Placed below, it would still be null and the class
    /// would fail to initialise.
    /// </summary>
    private static readonly (string, Engine.Mathematics.Color)[] s_ButtonColours =
    [
        ("Pink", HotPink), ("Mint", Green), ("Yellow", Color("#FFC43D")), ("Lilac", Violet), ("Coral", Coral), ("Grey", Grey),
    ];

    /// <summary>Every picture of the screens, by name.</summary>
    public static IReadOnlyList<UiSprite> All { get; } = [.. Catalogue()];

    /// <summary>
    /// Border numbers are tied to the geometry in UiFrames, so a changed radius or size there needs
    /// its border checked here.
    /// </summary>
    private static IEnumerable<UiSprite> Catalogue()
    {
        yield return new UiSprite("Panel", () => UiFrames.Panel(), new Vector4(48));
        yield return new UiSprite("PanelShadow", () => UiFrames.PanelShadow(), new Vector4(96));
        // Each pass has its own face variable, so the stored painters keep their own colour
        // although they run after the loop has ended.
        foreach ((string name, Engine.Mathematics.Color face) in s_ButtonColours)
        {
            // The border clears the round ends: the face's left curve stops at x 8 + 68 = 76,
            // inside 90. Top 80 and bottom 92 leave 4 of the 176 rows to stretch, left and right
            // 20 of the 200 columns.
            yield return new UiSprite("Pill" + name, () => UiFrames.Pill(face), new Vector4(90, 92, 90, 80));
            yield return new UiSprite("Round" + name, () => UiFrames.Round(face));
        }
        yield return new UiSprite("Counter", () => UiFrames.Counter(), new Vector4(48));
        // Top and bottom borders of 28 use up the 56 px height, so only the 40 middle columns
        // stretch.
        yield return new UiSprite("BarTrack", () => UiFrames.BarTrack(), new Vector4(28));
        yield return new UiSprite("BarFill", () => UiFrames.BarFill((int)BarSize.X, (int)BarSize.Y));
        // Only the sides are held: tails and folds end 140 px in from each edge, within the 150,
        // and the middle 460 px stretch.
        yield return new UiSprite("RibbonPink", () => UiFrames.Ribbon(HotPink), new Vector4(150, 0, 150, 0));
        yield return new UiSprite("RibbonCoral", () => UiFrames.Ribbon(Coral), new Vector4(150, 0, 150, 0));
        yield return new UiSprite("RibbonLilac", () => UiFrames.Ribbon(Violet), new Vector4(150, 0, 150, 0));
        yield return new UiSprite("Viewfinder", () => UiFrames.Viewfinder(), new Vector4(100));
        yield return new UiSprite("Rays", () => UiFrames.Rays());
        yield return new UiSprite("Glow", () => UiFrames.Glow());
        yield return new UiSprite("FocusRing", () => UiFrames.FocusRing());
        yield return new UiSprite("Dot", () => UiFrames.Dot());
        yield return new UiSprite("SwipeTrack", () => UiFrames.SwipeTrack());
        yield return new UiSprite("Silhouette", () => UiFrames.Silhouette());
        yield return new UiSprite("IconDiamond", () => GameIcons.Diamond(IconSize));
        yield return new UiSprite("IconKey", () => GameIcons.Key(IconSize));
        yield return new UiSprite("IconLock", () => GameIcons.Lock(IconSize));
        yield return new UiSprite("IconStar", () => GameIcons.Star(IconSize));
        yield return new UiSprite("IconCoin", () => GameIcons.Coin(IconSize));
        yield return new UiSprite("IconBag", () => GameIcons.Bag(IconSize));
        yield return new UiSprite("IconBagGrey", () => GameIcons.Bag(IconSize, true));
        yield return new UiSprite("IconDress", () => GameIcons.Dress(IconSize));
        yield return new UiSprite("IconGift", () => GameIcons.Gift(IconSize));
        yield return new UiSprite("IconTrophy", () => GameIcons.Trophy(IconSize));
        yield return new UiSprite("IconCrown", () => GameIcons.Crown(IconSize));
        yield return new UiSprite("IconFinger", () => GameIcons.Finger(160));
        yield return new UiSprite("IconVideo", () => GlyphIcons.Video(IconSize));
        yield return new UiSprite("IconGear", () => GlyphIcons.Gear(IconSize));
        yield return new UiSprite("IconBack", () => GlyphIcons.Back(IconSize));
        yield return new UiSprite("IconClose", () => GlyphIcons.Close(IconSize));
        yield return new UiSprite("IconPause", () => GlyphIcons.Pause(IconSize));
        yield return new UiSprite("IconPlay", () => GlyphIcons.Play(IconSize));
        yield return new UiSprite("IconSoundOn", () => GlyphIcons.Sound(IconSize, true));
        yield return new UiSprite("IconSoundOff", () => GlyphIcons.Sound(IconSize, false));
        yield return new UiSprite("IconMusicOn", () => GlyphIcons.Music(IconSize, true));
        yield return new UiSprite("IconMusicOff", () => GlyphIcons.Music(IconSize, false));
        yield return new UiSprite("IconRetry", () => GlyphIcons.Retry(IconSize));
        yield return new UiSprite("IconCheck", () => GlyphIcons.Check(IconSize));
        yield return new UiSprite("IconCamera", () => GlyphIcons.Camera(IconSize));
        yield return new UiSprite("BoxClosed", () => LuckyBoxArt.Closed(BoxSize));
        yield return new UiSprite("BoxOpen", () => LuckyBoxArt.Open(BoxSize));
        yield return new UiSprite("BoxLid", () => LuckyBoxArt.LidOnly(BoxSize));
        yield return new UiSprite("KeySlot", () => LuckyBoxArt.KeySlot(IconSize));
        yield return new UiSprite("BackdropCollect", Backdrops.Collect);
        yield return new UiSprite("BackdropShop", Backdrops.Shop);
        yield return new UiSprite("BackdropMenu", Backdrops.Menu);
        yield return new UiSprite("AppIcon", () => AppIcon.Paint());
    }

    /// <summary>The asset name a template uses for a picture: the sprite file when sliced, the PNG otherwise.</summary>
    public static string Asset(string name, bool sliced) => $"{Folder}/{name}.{(sliced ? "json" : "png")}";

    /// <summary>Writes every picture under the content root.</summary>
    public static void Write(string content)
    {
        string folder = Path.Combine(content, Folder);
        Directory.CreateDirectory(folder);
        // Painters run at the same time and in no fixed order, so names must be unique, since they
        // become the file names, and painters must not change shared state. The call returns once
        // all are done.
        Parallel.ForEach(All, sprite =>
        {
            sprite.Paint().SavePng(Path.Combine(folder, sprite.Name + ".png"));
            if (sprite.Sliced)
            {
                // The texture is a bare file name because the PNG lies in the same folder as its
                // sprite file.
                Json.Write(Path.Combine(folder, sprite.Name + ".json"),
                    new JsonObject { ["texture"] = sprite.Name + ".png", ["border"] = Json.Vec(sprite.Border) });
            }
        });
    }

    private static Engine.Mathematics.Color Color(string hex) => Engine.Mathematics.Color.FromHex(hex);
}
