using System.Numerics;
using System.Text.Json.Nodes;
using Velvora.Engine.Mathematics;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The pieces screens are built of: image and text components, and the widgets made of them (panels, pill and
/// round buttons, ribbons, counters). Every widget looks the same on every screen because it is made here.
/// </summary>
public static class UiKit
{
    public const float LabelOutline = 4f;

    /// <summary>A picture of the screens' art; sliced ones stretch between their borders.</summary>
    public static JsonObject Image(string sprite, Color? color = null, bool raycast = false)
    {
        UiSprite? art = UiArt.All.FirstOrDefault(s => s.Name == sprite)
            ?? throw new ArgumentException($"No screen picture is called '{sprite}'.", nameof(sprite));
        var image = new JsonObject { ["type"] = "Image", ["spriteName"] = UiArt.Asset(sprite, art.Sliced) };
        if (art.Sliced)
        {
            image["imageType"] = "Sliced";
        }
        return Finish(image, color, raycast);
    }

    /// <summary>A plain coloured rectangle (the flash, the dimmer).</summary>
    public static JsonObject Plain(Color color, bool raycast = false) => Finish(new JsonObject { ["type"] = "Image" }, color, raycast);

    /// <summary>A picture drawn by its fill amount, from the left or from the bottom.</summary>
    public static JsonObject Filled(string sprite, bool vertical, float amount, Color? color = null)
    {
        JsonObject image = Image(sprite, color);
        image["imageType"] = "Filled";
        image["fillMethod"] = vertical ? "Vertical" : "Horizontal";
        image["fillOrigin"] = 0;
        image["fillAmount"] = amount;
        return image;
    }

    /// <summary>A text whose content is its dictionary key (or a literal); white with a dark outline unless told.</summary>
    public static JsonObject Text(string content, float size, string alignment = "MiddleCenter", Color? color = null, float outline = LabelOutline)
    {
        var text = new JsonObject
        {
            ["type"] = "Text",
            ["content"] = content,
            ["fontSize"] = size,
            ["alignment"] = alignment,
            ["horizontalOverflow"] = "Wrap",
            ["verticalOverflow"] = "Overflow",
        };
        if (outline > 0f)
        {
            text["outlineWidth"] = outline;
            text["outlineColor"] = Ink.ToHex();
        }
        return Finish(text, color ?? White, false);
    }

    public static JsonObject Component(string type) => new() { ["type"] = type };

    /// <summary>A plain engine button that squashes when pressed.</summary>
    public static UiNode Clickable(this UiNode node, bool plainButton) =>
        plainButton ? node.With(Component("Button")).With(Component("PressSquash")) : node.With(Component("PressSquash"));

    /// <summary>
    /// A pill button: the coloured pill, an icon at its left when given and a label (a dictionary key) beside it.
    /// <paramref name="plainButton"/> adds the engine button the screen listens to; otherwise the screen adds its own.
    /// </summary>
    public static UiNode Pill(string name, string colour, string? icon, string label, bool plainButton = false, float labelSize = 60f)
    {
        var node = new UiNode(name).With(Image("Pill" + colour, raycast: true)).Clickable(plainButton);
        float iconSpace = icon is null ? 0f : 110f;
        if (icon is not null)
        {
            node.Add(new UiNode("Icon").At(new Vector2(0f, 0.5f), new Vector2(40f, 6f), new Vector2(104f), new Vector2(0f, 0.5f)).With(Image(icon)));
        }
        return node.Add(new UiNode("Label").Fill(36f + iconSpace, 24f, 36f, 14f).With(Text(label, labelSize)));
    }

    /// <summary>Wraps a button in a node that breathes, so the screen's main offer draws the eye; place the wrapper.</summary>
    public static UiNode Breathing(UiNode button) => new UiNode(button.Name + "Breath").With(Component("Breathe")).Add(button.Fill());

    /// <summary>
    /// A round icon button with its label underneath, 220 × 270; the label is white and outlined over the level, or
    /// in <paramref name="labelColour"/> without an outline on a panel.
    /// </summary>
    public static UiNode Round(string name, string colour, string icon, string label, Color? labelColour = null) =>
        new UiNode(name).With(Component("PressSquash")).Add(
            new UiNode("Disc").At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f), new Vector2(0.5f, 1f)).With(Image("Round" + colour, raycast: true)),
            new UiNode("Icon").At(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(124f), new Vector2(0.5f, 1f)).With(Image(icon)),
            RoundLabel(label, labelColour));

    /// <summary>A round button showing one of two icons, "On" or "Off", as the sound and music switches.</summary>
    public static UiNode Toggle(string name, string colour, string on, string off, string label) =>
        new UiNode(name).Clickable(false).Add(
            new UiNode("Disc").At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f), new Vector2(0.5f, 1f)).With(Image("Round" + colour, raycast: true)),
            new UiNode("On").At(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(120f), new Vector2(0.5f, 1f)).With(Image(on)),
            new UiNode("Off").At(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(120f), new Vector2(0.5f, 1f)).Hidden().With(Image(off)),
            RoundLabel(label, Ink));

    /// <summary>
    /// One of a row of choices: a grey pill, and over it the "Selected" look (a mint pill) shown on the one in use.
    /// </summary>
    public static UiNode Choice(string name, string label, float labelSize = 50f) =>
        new UiNode(name).With(Image("PillGrey", raycast: true)).Clickable(false).Add(
            new UiNode("Selected").Fill().Hidden().With(Image("PillMint")),
            new UiNode("Label").Fill(24f, 22f, 24f, 12f).With(Text(label, labelSize)));

    private static UiNode RoundLabel(string label, Color? colour) =>
        new UiNode("Label").At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(260f, 70f), new Vector2(0.5f, 0f))
            .With(colour is { } c ? Text(label, 44f, color: c, outline: 0f) : Text(label, 44f));

    /// <summary>A white panel with its soft shadow; content goes after the two children made here.</summary>
    public static UiNode Panel(string name, Color? tint = null) =>
        new UiNode(name).Add(
            new UiNode("Shadow").Fill(-48f, -62f, -48f, -34f).With(Image("PanelShadow")),
            new UiNode("Face").Fill().With(Image("Panel", tint, raycast: true)));

    /// <summary>A title ribbon, 760 × 200, with its text on the band.</summary>
    public static UiNode Ribbon(string name, string colour, string title, float width = 820f) =>
        new UiNode(name).At(new Vector2(0.5f), Vector2.Zero, new Vector2(width, 200f)).With(Image("Ribbon" + colour)).Add(
            new UiNode("Title").Fill(120f, 56f, 120f, 28f).With(Text(title, 76f)));

    /// <summary>The dark pill with an icon at its left and a number, as the diamond counter.</summary>
    public static UiNode Counter(string name, string icon, string textName, JsonObject? motion = null)
    {
        var number = new UiNode(textName).Fill(104f, 8f, 24f, 8f).With(Text("0", 62f));
        if (motion is not null)
        {
            number.With(motion);
        }
        return new UiNode(name).With(Image("Counter")).Add(
            new UiNode("Icon").At(new Vector2(0f, 0.5f), new Vector2(-18f, 2f), new Vector2(118f), new Vector2(0f, 0.5f)).With(Image(icon)),
            number);
    }

    /// <summary>The round coral close button in the top-right corner.</summary>
    public static UiNode CloseButton() =>
        new UiNode("CloseBtn").At(Vector2.One, new Vector2(-36f, -36f), new Vector2(116f)).Clickable(false).Add(
            new UiNode("Disc").Fill().With(Image("RoundCoral", raycast: true)),
            new UiNode("Icon").Middle(0f, 6f, 70f, 70f).With(Image("IconClose")));

    /// <summary>The diamond counter in the top-left corner, its number in "diamondText".</summary>
    public static UiNode DiamondCounter() =>
        Counter("diamond", "IconDiamond", "diamondText", Component("NumberPop")).At(new Vector2(0f, 1f), new Vector2(46f, -44f), new Vector2(280f, 100f));

    /// <summary>
    /// The opaque backdrop of a screen that takes the whole view, so nothing of the screens under it shows through;
    /// like the dimmer it takes the taps that miss the screen's buttons.
    /// </summary>
    public static UiNode Backdrop() => new UiNode("Backdrop").Fill().With(Image("BackdropMenu", raycast: true));

    /// <summary>The whole screen darkened; it takes the taps that miss the screen's buttons.</summary>
    public static UiNode Dim(float alpha = 0.62f) => new UiNode("Dim").Fill().With(Plain(Color.FromHex("#2A1434") with { A = alpha }, raycast: true));

    private static JsonObject Finish(JsonObject component, Color? color, bool raycast)
    {
        if (color is { } c)
        {
            component["color"] = c.ToHex();
        }
        component["raycastTarget"] = raycast;
        return component;
    }
}
