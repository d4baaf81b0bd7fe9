/*
 * Loads whole screens from template files and checks their layout, their sprites and fonts, and
 * how clicks reach their nodes. Each test writes its files into a temporary content folder,
 * instantiates the template under a canvas made by the base class and ticks once before reading
 * rectangles. Expected rectangles assume the 1080 × 1920 reference size, where one canvas unit is
 * one pixel.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.UI;

public sealed class ScreenTemplateTests : UiTest
{
    private readonly TempContent m_Content;

    /// <summary>
    /// The base constructor needs the folder's path before this class can run any body of its own,
    /// so the folder is created here and passed on; the base and the field then share one instance.
    /// </summary>
    public ScreenTemplateTests()
        : this(new TempContent())
    {
    }

    private ScreenTemplateTests(TempContent content)
        : base(content.Root) => m_Content = content;

    public override void Dispose()
    {
        // The engine goes first, since the folder is its content root.
        base.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void ARectBlockInATemplateGivesARectTransformWithItsFields()
    {
        m_Content.Write("Assets/Panel.json", """
            {
              "name": "Panel",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 0], "pivot": [0.5, 0], "anchoredPosition": [0, 100], "sizeDelta": [-80, 300] },
              "components": [ { "type": "Image", "color": "#F6A6C8", "raycastTarget": false } ],
              "children": [
                {
                  "name": "Label",
                  "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                  "components": [ { "type": "Text", "content": "shop_title", "fontSize": 60, "alignment": "MiddleCenter" } ]
                }
              ]
            }
            """);
        RectTransform canvas = CreateCanvas();
        SceneObject panel = Loop.Assets.Load<Template>("Assets/Panel.json").Instantiate(canvas);
        Tick();

        var rt = Assert.IsType<RectTransform>(panel.Transform);
        Assert.Equal(new Vector2(0.5f, 0f), rt.Pivot);
        // The anchors span the canvas width, so 1080 - 80 leaves 1000, centred at x 40. The pivot
        // lies on the bottom edge, which puts that edge at y 100 with the height of 300 above it.
        AssertRect(new Rect(40, 100, 1000, 300), rt.WorldRect);
        Image image = panel.GetComponent<Image>()!;
        Assert.False(image.RaycastTarget);
        Assert.Equal(Color.FromHex("#F6A6C8"), image.Color);
        Text label = panel.GetComponentInChildren<Text>()!;
        Assert.Equal("shop_title", label.Content);
        Assert.Equal(TextAnchor.MiddleCenter, label.Alignment);
        // Full anchors and a zero size delta give the label exactly its parent's rectangle.
        AssertRect(new Rect(40, 100, 1000, 300), label.WorldRect);
    }

    [Fact]
    public void ImagesAndTextsLoadTheirSpritesAndFontsByName()
    {
        // The sprite is described by a JSON file that names its texture relative to its own
        // folder, whereas Star is loaded straight from its PNG.
        m_Content.Write("Assets/GameMain/UI/UISprites/Panel.json",
            """{ "texture": "Panel.png", "border": [32, 32, 32, 32], "pivot": [0, 0] }""");
        WritePng("Assets/GameMain/UI/UISprites/Panel.png", 96, 64);
        WritePng("Assets/GameMain/UI/UISprites/Star.png", 40, 40);
        // No font file is written: the test reads only the bold flag and the path, which is
        // completed with the folder of this JSON file.
        m_Content.Write("Assets/GameMain/Fonts/Main.json", """{ "files": ["LiberationSans-Bold.ttf"], "bold": true }""");
        m_Content.Write("Assets/Screen.json", """
            {
              "name": "Screen",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "children": [
                { "name": "Panel", "rect": {}, "components": [ { "type": "Image", "spriteName": "Assets/GameMain/UI/UISprites/Panel.json", "imageType": "Sliced" } ] },
                { "name": "Star", "rect": {}, "components": [ { "type": "Image", "spriteName": "Assets/GameMain/UI/UISprites/Star.png" } ] },
                { "name": "Broken", "rect": {}, "components": [ { "type": "Image", "spriteName": "Assets/GameMain/UI/UISprites/Missing.png" } ] },
                { "name": "Title", "rect": {}, "components": [ { "type": "Text", "fontName": "Assets/GameMain/Fonts/Main.json", "content": "+ 3" } ] }
              ]
            }
            """);
        RectTransform canvas = CreateCanvas();
        SceneObject screen = Loop.Assets.Load<Template>("Assets/Screen.json").Instantiate(canvas);
        Tick();

        Sprite panel = screen.Transform.Find("Panel")!.GetComponent<Image>()!.Sprite!;
        // The description gives no rectangle, so the sprite covers the whole 96 × 64 texture.
        Assert.Equal((96f, 64f), (panel.Rect.Width, panel.Rect.Height));
        Assert.Equal(new Vector4(32), panel.Border);
        Assert.Equal(Vector2.Zero, panel.Pivot);
        Assert.Equal(ImageType.Sliced, screen.Transform.Find("Panel")!.GetComponent<Image>()!.ImageType);
        Image star = screen.Transform.Find("Star")!.GetComponent<Image>()!;
        // The node's rect block is empty, so the size asserted next comes from the 40 × 40 image,
        // one unit per pixel.
        star.SetNativeSize();
        Assert.Equal(new Vector2(40, 40), star.RectTransform!.SizeDelta);
        // A missing sprite does not stop the screen from loading: the image is left without one
        // and the log gets an error naming the file.
        Assert.Null(screen.Transform.Find("Broken")!.GetComponent<Image>()!.Sprite);
        Assert.Contains(Log.Messages(Diagnostics.LogLevel.Error), m => m.Contains("Missing.png"));
        FontAsset font = screen.Transform.Find("Title")!.GetComponent<Text>()!.Font;
        Assert.True(font.Bold);
        Assert.Equal(["Assets/GameMain/Fonts/LiberationSans-Bold.ttf"], font.Files);
    }

    private void WritePng(string name, int width, int height)
    {
        using var stream = new MemoryStream();
        // Four bytes per pixel, all zero, because the tests look only at the size: 96 × 64 takes
        // 24576 bytes.
        new StbImageWriteSharp.ImageWriter().WritePng(new byte[width * height * 4], width, height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        string path = Path.Combine(m_Content.Root, name);
        // Names contain subfolders, and writing a file does not create them.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, stream.ToArray());
    }

    [Fact]
    public void AScreenFromATemplateIsTappedByNodeName()
    {
        // The list shows an 800 × 600 window onto content 2400 wide, with one row of three cells
        // as large as the window. The scroll rect refers to its content by node name, and the form
        // carries its own canvas with a sorting order.
        m_Content.Write("Assets/ChallengeForm.json", """
            {
              "name": "ChallengeForm",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [ { "type": "Canvas", "overrideSorting": true, "sortingOrder": 100 }, { "type": "CanvasGroup" }, { "type": "GraphicRaycaster" } ],
              "children": [
                {
                  "name": "challengeList",
                  "rect": { "sizeDelta": [800, 600] },
                  "components": [ { "type": "Image" }, { "type": "RectMask2D" }, { "type": "PagedScrollRect", "content": "ListContent" } ],
                  "children": [
                    {
                      "name": "ListContent",
                      "rect": { "anchorMin": [0, 0], "anchorMax": [0, 1], "pivot": [0, 0.5], "sizeDelta": [2400, 0] },
                      "components": [ { "type": "GridLayoutGroup", "cellSize": [800, 600], "constraint": "FixedRowCount", "constraintCount": 1, "padding": { "left": 0, "top": 0 } } ],
                      "children": [ { "name": "Item1", "rect": {} }, { "name": "Item2", "rect": {} }, { "name": "Item3", "rect": {} } ]
                    }
                  ]
                },
                { "name": "CloseBtn", "rect": { "anchorMin": [1, 1], "anchorMax": [1, 1], "anchoredPosition": [-80, -80], "sizeDelta": [120, 120] },
                  "components": [ { "type": "Image" }, { "type": "Button" } ] }
              ]
            }
            """);
        RectTransform canvas = CreateCanvas();
        SceneObject form = Loop.Assets.Load<Template>("Assets/ChallengeForm.json").Instantiate(canvas);
        Tick();
        var list = form.Transform.FindDeep("challengeList")!.GetComponent<PagedScrollRect>()!;
        // Content width over view width: 2400 / 800 gives 3 pages.
        Assert.Equal(3, list.PageCount);
        // The list is centred, so its corner is at ((1080 - 800) / 2, (1920 - 600) / 2) = (140,
        // 660), and the third cell starts two widths of 800 further right. It lies outside the
        // mask, which does not change its rectangle.
        AssertRect(new Rect(140 + 1600, 660, 800, 600), form.Transform.FindDeep("Item3")!.GetComponent<RectTransform>()!.WorldRect);

        int closes = 0;
        SceneObject close = form.Transform.FindDeep("CloseBtn")!.SceneObject;
        close.GetComponent<Button>()!.OnClick.AddListener(() => closes++);
        // One click goes through fed pointers and the next through the event system directly; each
        // must fire the listener once, hence the count of 2.
        Tap(close);
        Assert.True(Events.SimulateClick(close));
        Assert.Equal(2, closes);

        // By name, the screen in front wins; a name nobody has is a warning.
        SceneObject front = Loop.Assets.Load<Template>("Assets/ChallengeForm.json").Instantiate(canvas);
        // Both copies have the same node names and start at order 100, so raising this one to 200
        // decides which CloseBtn is found.
        front.GetComponent<Canvas>()!.SortingOrder = 200;
        int frontCloses = 0;
        front.Transform.FindDeep("CloseBtn")!.GetComponent<Button>()!.OnClick.AddListener(() => frontCloses++);
        Assert.Same(front.Transform.FindDeep("CloseBtn")!.SceneObject, Events.FindNode("CloseBtn"));
        Assert.True(Events.SimulateClick("CloseBtn"));
        // The first form's count stays at 2: a click by name reaches only the copy in front.
        Assert.Equal((2, 1), (closes, frontCloses));
        Assert.False(Events.SimulateClick("NoSuchButton"));
        Assert.Contains("Can not click 'NoSuchButton': no active screen node has that name.", Log.Messages(Diagnostics.LogLevel.Warning));
        // The form fills the window, but its root has no graphic, so its empty corner does not
        // count as a control. The next point is the window's centre, inside the list's image,
        // which spans x 140 to 940 and y 660 to 1260.
        Assert.False(Events.IsOverScreenControl(new Vector2(40, 40)));
        Assert.True(Events.IsOverScreenControl(new Vector2(540, 960)));
    }
}
