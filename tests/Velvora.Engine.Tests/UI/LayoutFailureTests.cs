/*
 * Checks that an exception in one node's layout is logged and leaves other nodes able to lay out.
 * A label whose font can be made to throw shares a layout pass with a plain node, which is then
 * resized again once the font works.
 */
using System.Numerics;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.UI;

public sealed class LayoutFailureTests : UiTest
{
    [Fact]
    public void ANodeWhoseLayoutThrowsDoesNotFreezeTheOthersQueuedWithIt()
    {
        RectTransform canvas = CreateCanvas();
        var metrics = new ThrowingMetrics();
        Text label = Box("Label", canvas, new Vector2(300, 300), new Vector2(100, 50)).SceneObject.AddComponent<Text>();
        label.Content = "Hi";
        label.Font = new FontAsset("Broken", metrics: metrics);
        label.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        RectTransform other = Node("Other", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        // Settles the first layout while the font still works, so the next pass holds just the
        // changes below.
        Tick();

        // The label is queued first and throws; the other node is queued behind it.
        metrics.Throw = true;
        ((RectTransform)label.Transform).SizeDelta = new Vector2(120, 50);
        other.SizeDelta = new Vector2(200, 100);
        Tick();
        Assert.Contains(Log.Entries, e => e.Level == Diagnostics.LogLevel.Error && e.Message.Contains("layout", StringComparison.Ordinal));
        metrics.Throw = false;
        other.SizeDelta = new Vector2(300, 100);
        Tick();
        // Had the failed pass left this node marked as queued, its new size would never be
        // applied.
        Assert.Equal(300f, other.Rect.Width, 3);
    }

    private sealed class ThrowingMetrics : IFontMetrics
    {
        public bool Throw { get; set; }

        public float GetAdvance(int codepoint, float fontSize) => Throw ? throw new InvalidOperationException("glyphs gone") : fontSize / 2f;

        public float GetLineHeight(float fontSize) => fontSize;
    }
}
