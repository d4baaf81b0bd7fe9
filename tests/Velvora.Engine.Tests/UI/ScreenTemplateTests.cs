using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;
using Velvora.Engine.Tests.Support;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.UI;

public sealed class ScreenTemplateTests : UiTest
{
    private readonly TempContent m_Content;

    public ScreenTemplateTests()
        : this(new TempContent())
    {
    }

    private ScreenTemplateTests(TempContent content)
        : base(content.Root) => m_Content = content;

    public override void Dispose()
    {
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
        AssertRect(new Rect(40, 100, 1000, 300), rt.WorldRect);
        Image image = panel.GetComponent<Image>()!;
        Assert.False(image.RaycastTarget);
        Assert.Equal(Color.FromHex("#F6A6C8"), image.Color);
        Text label = panel.GetComponentInChildren<Text>()!;
        Assert.Equal("shop_title", label.Content);
        Assert.Equal(TextAnchor.MiddleCenter, label.Alignment);
        AssertRect(new Rect(40, 100, 1000, 300), label.WorldRect);
    }
}
