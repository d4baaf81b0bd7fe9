using System.Numerics;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;
using Image = Velvora.Engine.UI.Image;
using Text = Velvora.Engine.UI.Text;

namespace Velvora.Desktop.Overlays;

/// <summary>
/// What the stand-in ads are built from: screen nodes placed in the 1080 × 1920 reference from its top-left
/// corner (as the ads are laid out), tinted white shapes and the game's two fonts.
/// </summary>
internal sealed class OverlayKit
{
    public const string Folder = "Assets/Desktop/Overlays/";

    /// <summary>The width of the reference the overlays are laid out in.</summary>
    public const float ReferenceWidth = 1080f;

    private readonly Sprite? m_Pill;
    private readonly Sprite? m_Ring;
    private readonly Dictionary<float, Sprite> m_Pills = [];
    private readonly Dictionary<float, Sprite> m_Rings = [];
    private readonly int m_UiLayer;
    private readonly List<(Text Label, OverlayText Text)> m_Localised = [];

    public OverlayKit(EngineLoop loop)
    {
        CanvasSystem.For(loop);
        m_Pill = Load<Sprite>(loop, Folder + "Pill.json");
        m_Ring = Load<Sprite>(loop, Folder + "PillRing.json");
        Panel = Load<Sprite>(loop, Folder + "Panel.json");
        Shadow = Load<Sprite>(loop, Folder + "Shadow.json");
        FadeDown = Load<Sprite>(loop, Folder + "FadeDown.png");
        FadeAcross = Load<Sprite>(loop, Folder + "FadeAcross.png");
        Bold = Load<FontAsset>(loop, FontLibrary.BoldAsset) ?? FontAsset.Default;
        Regular = Load<FontAsset>(loop, FontLibrary.RegularAsset) ?? FontAsset.Default;
        m_UiLayer = loop.Layers.NameToLayer("UI");
    }

    // A content folder without these pictures (a test fixture) still gets working ads, drawn in plain colours.

    /// <summary>A white rounded panel, corners of 32.</summary>
    public Sprite? Panel { get; }

    /// <summary>A soft dark blur, for drop shadows.</summary>
    public Sprite? Shadow { get; }

    /// <summary>White fading from the top down: laid over a colour it makes a vertical gradient.</summary>
    public Sprite? FadeDown { get; }

    /// <summary>White fading from left to right.</summary>
    public Sprite? FadeAcross { get; }

    public FontAsset Bold { get; }

    public FontAsset Regular { get; }

    /// <summary>A screen node under <paramref name="parent"/>, on the UI layer.</summary>
    public RectTransform Node(string name, Transform parent)
    {
        SceneObject node = SceneObject.Create<RectTransform>(name, parent);
        if (m_UiLayer >= 0)
        {
            node.Layer = m_UiLayer;
        }
        return (RectTransform)node.Transform;
    }

    /// <summary>A node covering its parent.</summary>
    public RectTransform Stretched(string name, Transform parent)
    {
        RectTransform rt = Node(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>A node <paramref name="x"/> right of and <paramref name="y"/> below its parent's top-left corner.</summary>
    public RectTransform At(string name, Transform parent, float x, float y, float width, float height)
    {
        RectTransform rt = Node(name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        Place(rt, x, y, width, height);
        return rt;
    }

    /// <summary>A node horizontally centred, its middle <paramref name="y"/> below its parent's top.</summary>
    public RectTransform Centred(string name, Transform parent, float y, float width, float height)
    {
        RectTransform rt = Node(name, parent);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -y);
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    /// <summary>Moves a node made by <see cref="At"/>.</summary>
    public static void Place(RectTransform rt, float x, float y, float width, float height)
    {
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(width, height);
    }

    /// <summary>A tinted image over the whole node; only a blocking one takes the pointer.</summary>
    public static Image Fill(RectTransform node, Color color, Sprite? sprite = null, bool blocks = false)
    {
        Image image = node.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.ImageType = sprite is not null && sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>A pill over <paramref name="node"/>, as tall as the node is made, its ends round at any length.</summary>
    public Image Pill(RectTransform node, Color color, bool blocks = false) => Fill(node, color, SizedTo(m_Pill, m_Pills, node.SizeDelta.Y), blocks);

    /// <summary>The thin outline of a pill <paramref name="height"/> tall.</summary>
    public Image PillRing(RectTransform node, Color color, float height) => Fill(node, color, SizedTo(m_Ring, m_Rings, height));

    /// <summary>One line of text over the whole node.</summary>
    public Text Label(RectTransform node, string content, float size, bool bold, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = node.SceneObject.AddComponent<Text>();
        text.Font = bold ? Bold : Regular;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        // Single lines placed by hand: never wrapped or dropped for a tight box.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        text.Content = content;
        return text;
    }

    /// <summary>
    /// One line of text in the player's language: the dictionary's text for <paramref name="text"/>, written again
    /// by <see cref="Retext"/> when the language changes.
    /// </summary>
    public Text Label(RectTransform node, OverlayText text, float size, bool bold, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text label = Label(node, text.Now(), size, bold, color, alignment);
        m_Localised.Add((label, text));
        return label;
    }

    /// <summary>Writes every text made from an <see cref="OverlayText"/> again, in the language of now.</summary>
    public void Retext()
    {
        foreach ((Text label, OverlayText text) in m_Localised)
        {
            label.Content = text.Now();
        }
    }

    /// <summary>A pill button with a bold label that calls <paramref name="onClick"/>.</summary>
    public Button PillButton(string name, Transform parent, float x, float y, float width, float height,
        Color fill, OverlayText label, Color ink, Action onClick)
    {
        RectTransform node = At(name, parent, x, y, width, height);
        Pill(node, fill, blocks: true);
        Label(Stretched("Label", node), label, 44f, true, ink);
        Button button = node.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The sprite drawn at a pixel density that makes its border half of <paramref name="height"/>: sliced, the
    /// round ends then meet exactly, however long the pill.
    /// </summary>
    private static Sprite? SizedTo(Sprite? source, Dictionary<float, Sprite> made, float height)
    {
        if (source is null)
        {
            return null;
        }
        if (!made.TryGetValue(height, out Sprite? sprite))
        {
            float perUnit = 100f * source.Border.Y / MathF.Max(height * 0.5f, 1f);
            sprite = new Sprite(source.Texture, source.Rect, source.Pivot, perUnit, source.Border) { Name = source.Name };
            made.Add(height, sprite);
        }
        return sprite;
    }

    private static T? Load<T>(EngineLoop loop, string name) where T : class
    {
        if (loop.Assets.TryLoad(name, out T? asset, out string error))
        {
            return asset;
        }
        Log.Error($"Stand-in ads: {error}");
        return null;
    }
}
