/*
 * Checks DrawnControls and ControlReport without a window or a renderer. The first test builds a
 * small node tree on a canvas, then plays the renderer's part by hand: Begin, one Add per graphic
 * in drawing order with its pixel rectangle, End, and only then reads the results. The second
 * sends a report through JSON and back, and needs no nodes.
 */
using Velvora.Desktop.Dev;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Ui;
using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Tests;

/// <summary>What the renderer reports as pressable: interactable controls where they were drawn, and whether a press reaches them.</summary>
public sealed class DrawnControlsTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    private readonly Canvas m_Screen;

    /// <summary>
    /// SceneObject.Create is given no loop, so m_Loop is made current before the first node is
    /// created.
    /// </summary>
    public DrawnControlsTests()
    {
        m_Loop.MakeCurrent();
        SceneObject screen = SceneObject.Create<RectTransform>("Screen");
        m_Screen = screen.AddComponent<Canvas>();
        screen.AddComponent<GraphicRaycaster>();
    }

    public void Dispose() => m_Loop.Dispose();

    /// <summary>
    /// Each node gets an Image, so there is a Graphic to hand to DrawnControls; interactable
    /// matters only when button is true.
    /// </summary>
    private Graphic Node(string name, Transform parent, bool button = false, bool interactable = true)
    {
        SceneObject node = SceneObject.Create<RectTransform>(name, parent);
        Image image = node.AddComponent<Image>();
        if (button)
        {
            node.AddComponent<Button>().Interactable = interactable;
        }
        return image;
    }

    [Fact]
    public void ControlsAreTheirDrawnPartsTogetherAndOnTopOnlyWhereNothingCoversTheirCentre()
    {
        Transform root = m_Screen.Transform;
        Graphic play = Node("PlayBtn", root, button: true);
        Graphic label = Node("Label", play.Transform);
        Graphic shop = Node("ShopBtn", root, button: true);
        Graphic locked = Node("LockedBtn", root, button: true, interactable: false);
        Graphic panel = Node("Panel", root);
        Graphic banner = Node("Banner", root);
        banner.SceneObject.AddComponent<BannerMark>();
        banner.RaycastTarget = false;
        // No loop tick runs in this test, so the canvas system is updated by hand.
        CanvasSystem.For(m_Loop).Update();

        var drawn = new DrawnControls();
        drawn.Begin();
        drawn.Add(play, m_Screen, new PixelRect(10, 10, 100, 40), visible: true);
        // Reaches below its button: the button ends at y 50 and the label at 65, so the two
        // together are 55 high.
        drawn.Add(label, m_Screen, new PixelRect(20, 45, 80, 20), visible: true);
        drawn.Add(shop, m_Screen, new PixelRect(10, 100, 100, 40), visible: true);
        drawn.Add(locked, m_Screen, new PixelRect(10, 200, 100, 40), visible: true);
        // An invisible backdrop still stops the press on the shop's centre.
        drawn.Add(panel, m_Screen, new PixelRect(0, 110, 200, 20), visible: false);
        drawn.Add(banner, m_Screen, new PixelRect(0, 300, 200, 30), visible: true);
        drawn.End();

        // PlayBtn's centre (60, 37.5) lies under no other node. ShopBtn's centre (60, 120) lies
        // inside the panel, which spans y 110 to 130, hence false. LockedBtn is missing because it
        // is not interactable, Panel and Banner because they have no Button.
        Assert.Equal(
            [new DrawnControl("PlayBtn", "Screen", "Screen/PlayBtn", new PixelRect(10, 10, 100, 55), true),
             new DrawnControl("ShopBtn", "Screen", "Screen/ShopBtn", new PixelRect(10, 100, 100, 40), false)],
            drawn.Controls);
        Assert.Equal(new PixelRect(0, 300, 200, 30), drawn.Banner);
    }

    [Fact]
    public void AReportReadsBackAsWrittenAndABrokenOneIsRefused()
    {
        var report = new ControlReport(42, 540, 960, new PixelRect(20, 1, 500, 889), new PixelRect(20, 890, 500, 69),
            [new DrawnControl("ShopBtn", "HomeForm", "HomeForm/ShopBtn", new PixelRect(25, 247, 100, 101), true)]);
        ControlReport? back = ControlReport.Parse(report.ToJson(), out string problem);
        Assert.True(report.SameAs(back), problem);
        Assert.Equal(42, back!.Frame);
        Assert.Equal("ShopBtn", back.OnTop("ShopBtn")?.Name);

        // The text breaks off inside the controls array; Parse answers with null and a reason in
        // problem instead of throwing.
        Assert.Null(ControlReport.Parse("{\"frame\": 3, \"controls\": [", out problem));
        Assert.NotEmpty(problem);
    }
}
