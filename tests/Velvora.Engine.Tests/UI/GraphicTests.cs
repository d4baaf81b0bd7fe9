/*
 * Checks what UI graphics compute before drawing: the outline of filled images, native sizes, text
 * lines and their positions, and colour after group alpha. Each test builds a small tree under a
 * canvas with the base class's helpers, sets properties and reads the results straight back. Only
 * the native size test ticks the engine, before it compares a world rectangle.
 */
using System.Globalization;
using System.Numerics;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.UI;

public sealed class GraphicTests : UiTest
{
    /// <summary>Fill method, origin, amount, clockwise, and the fan's points as "x,y" pairs.</summary>
    public static TheoryData<FillMethod, int, float, bool, string> Fills => new()
    {
        { FillMethod.Horizontal, 0, 0.25f, true, "0,0 0,1 0.25,1 0.25,0" },
        { FillMethod.Horizontal, 1, 0.25f, true, "0.75,0 0.75,1 1,1 1,0" },
        { FillMethod.Vertical, 1, 0.5f, true, "0,0.5 0,1 1,1 1,0.5" },
        // Half a turn clockwise from the bottom edge sweeps over the left side.
        { FillMethod.Radial360, 0, 0.5f, true, "0.5,0.5 0.5,0 0,0 0,1 0.5,1" },
        { FillMethod.Radial360, 0, 0.25f, false, "0.5,0.5 0.5,0 1,0 1,0.5" },
        { FillMethod.Radial360, 2, 1f, true, "0.5,0.5 0.5,1 1,1 1,0 0,0 0,1 0.5,1" },
        { FillMethod.Radial90, 0, 0.5f, true, "0,0 0,1 1,1" },
        { FillMethod.Radial180, 0, 0.5f, true, "0.5,0 0,0 0,1 0.5,1" },
        { FillMethod.Radial360, 0, 0f, true, "" },
    };

    /// <summary>
    /// Points lie in a unit square with (0, 0) at the lower left. Radial shapes start with the
    /// pivot, then follow the edge in sweep order and add each corner they pass. A half turn from
    /// the bottom gives the centre, (0.5, 0), the corners (0, 0) and (0, 1), then (0.5, 1). A full
    /// turn comes back to its first edge point, making seven points, and a zero amount gives none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fills))]
    public void FilledImagesShowTheirFilledPart(FillMethod method, int origin, float amount, bool clockwise, string expected)
    {
        Image image = Box("Bar", CreateCanvas(), Vector2.Zero, new Vector2(100, 100));
        image.ImageType = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        image.FillClockwise = clockwise;

        Span<Vector2> points = stackalloc Vector2[Image.MaxFillPoints];
        // The buffer has room for the largest shape; n says how many points were written, and the
        // rest must not be read.
        int n = image.GetFillShape(points);
        // Rounding hides small trigonometric errors, and the invariant culture keeps the decimal
        // point that the expected strings use.
        string actual = string.Join(" ", points[..n].ToArray().Select(p =>
            string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X, 3)},{MathF.Round(p.Y, 3)}")));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void FillAmountIsClampedAndNativeSizeIsTheSpritesPixels()
    {
        RectTransform canvas = CreateCanvas();
        Image image = Box("Icon", canvas, new Vector2(540, 960), Vector2.Zero);
        // Stretches the image over its parent, so that SetNativeSize has to bring the anchors
        // together again before a fixed size can hold.
        image.RectTransform!.AnchorMax = Vector2.One;
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);

        image.Sprite = Sprite.Create(new Texture2D(256, 128), Vector2.Zero);
        image.SetNativeSize();
        Tick();
        Assert.Equal(Vector2.Zero, image.RectTransform.AnchorMax);
        // The image is centred on (540, 960), so its lower-left corner is half of 256 × 128 away.
        AssertRect(new Rect(540 - 128, 960 - 64, 256, 128), image.WorldRect);

        var raw = Box("Photo", canvas, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<RawImage>();
        raw.Texture = new RenderTexture(512, 1024);
        raw.UVRect = new Rect(0, 0, 0.5f, 0.5f);
        raw.SetNativeSize();
        // The UV rectangle shows half the texture each way, so 512 × 1024 becomes 256 × 512.
        Assert.Equal(new Vector2(256, 512), raw.RectTransform!.SizeDelta);
    }

    [Fact]
    public void TextWrapsAtSpacesAndBetweenChineseCharacters()
    {
        RectTransform canvas = CreateCanvas();
        Text text = Box("Label", canvas, new Vector2(540, 960), new Vector2(400, 300)).SceneObject.AddComponent<Text>();
        text.FontSize = 40;

        text.Content = "Watch a video to unlock all parts";
        string[] lines = text.GetLines().Select(l => l.Content).ToArray();
        Assert.True(lines.Length > 1, "a long sentence wraps");
        // A wrap drops just the space it breaks at, so joining the lines with spaces gives the
        // text back.
        Assert.Equal(text.Content, string.Join(" ", lines));
        Assert.All(text.GetLines(), l => Assert.True(l.Width <= 400f, $"'{l.Content}' is {l.Width} wide"));

        // Chinese has no spaces: each line takes as many characters as fit (40 units each, 10 per line).
        text.Content = "金币不足！敬请期待角色配置表数据编号不存在";
        // The text has 21 characters, so two lines of ten leave one over.
        Assert.Equal(["金币不足！敬请期待角", "色配置表数据编号不存", "在"], text.GetLines().Select(l => l.Content));

        // Short labels stay on one line, and numbers in formats are laid out as they are.
        foreach (string s in new[] { "+ 3", "{0}/{1}", "3/10" })
        {
            text.Content = s;
            Assert.Equal([s], text.GetLines().Select(l => l.Content));
        }
    }

    [Fact]
    public void TextIsPlacedByAlignmentAndTruncatedToItsHeight()
    {
        RectTransform canvas = CreateCanvas();
        Text text = Box("Label", canvas, new Vector2(540, 960), new Vector2(400, 100)).SceneObject.AddComponent<Text>();
        text.FontSize = 40;
        text.Content = "one\ntwo\nthree";
        float lineHeight = text.LineHeight;

        // Only whole lines fit into 100 units: two of 46.
        Assert.Equal(["one", "two"], text.GetLines().Select(l => l.Content));
        TextLine first = text.GetLines()[0];
        // Positions are relative to the centre of the 400 × 100 box, with y upwards, so its
        // upper-left corner is (-200, 50).
        Assert.Equal(new Vector2(-200, 50), first.TopLeft);

        // Without overflow the third line would stay cut off, and the checks below need all three.
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.Alignment = TextAnchor.MiddleCenter;
        IReadOnlyList<TextLine> lines = text.GetLines();
        Assert.Equal(3, lines.Count);
        // The block is three lines high and centred on zero, so its top is one and a half lines
        // up.
        Assert.Equal(1.5f * lineHeight, lines[0].TopLeft.Y, 3);
        Assert.Equal(-lines[1].Width / 2f, lines[1].TopLeft.X, 3);

        text.Alignment = TextAnchor.LowerRight;
        Assert.Equal(200f - text.GetLines()[2].Width, text.GetLines()[2].TopLeft.X, 3);
        // The last line rests on the bottom edge at -50, so its top is one line height above that.
        Assert.Equal(-50f + lineHeight, text.GetLines()[2].TopLeft.Y, 3);
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeUnlessAGroupIgnoresItsParents()
    {
        RectTransform canvas = CreateCanvas();
        RectTransform outer = Node("Outer", canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        RectTransform inner = Node("Inner", outer, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        CanvasGroup outerGroup = outer.SceneObject.AddComponent<CanvasGroup>();
        CanvasGroup innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        Image image = Box("Icon", inner, new Vector2(540, 960), new Vector2(100, 100));
        image.Color = new Engine.Mathematics.Color(1, 1, 1, 0.8f);
        outerGroup.Alpha = 0.5f;
        innerGroup.Alpha = 0.5f;
        Button button = image.SceneObject.AddComponent<Button>();
        outerGroup.Interactable = false;

        // Own alpha and both groups multiply: 0.8 × 0.5 × 0.5 = 0.2. The outer group alone blocks
        // the button.
        Assert.Equal(0.2f, image.EffectiveColor.A, 5);
        Assert.False(button.IsInteractable());

        innerGroup.IgnoreParentGroups = true;
        // Ignoring the parents leaves out the outer factor and its block: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, image.EffectiveColor.A, 5);
        Assert.True(button.IsInteractable());

        // A disabled group counts for nothing.
        innerGroup.Enabled = false;
        // The same 0.4 now comes from the outer group, since the disabled inner one neither
        // multiplies nor shields. Alpha can't tell the two cases apart; the button check below
        // does.
        Assert.Equal(0.4f, image.EffectiveColor.A, 5);
        Assert.False(button.IsInteractable());
    }
}
