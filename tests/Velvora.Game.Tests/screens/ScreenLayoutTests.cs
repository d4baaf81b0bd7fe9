using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Screens;
using Velvora.Testing;
using Rect = Velvora.Engine.UI.Rect;

namespace Velvora.GameTests.Screens;

/// <summary>
/// Every screen template at the window sizes the host allows (the game view is always 9:16), its texts measured
/// with the window's own fonts: the nodes the game names lie on the screen, no two buttons that can show together
/// overlap, no button crosses the edge of a panel, every text fits its box in both languages without breaking a
/// number onto a line of its own, and no text lies on or against a picture beside it; with the larger-text comfort
/// setting too.
/// </summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<string, int, int, bool> Cases()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (string language in new[] { "en-US", "zh-CN" })
        {
            data.Add(language, 540, 960, false);
            data.Add(language, 1080, 1920, false);
            data.Add(language, 540, 960, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryScreenFitsTheViewWithItsButtonsApartAndItsTextsInTheirBoxes(string language, int width, int height, bool largerText)
    {
        using var host = GameTestHost.Boot(new GameTestOptions { Language = language });
        Comfort.SetLargerText(largerText);
        host.Loop.GetOrAddSystem<InputSystem>().ScreenSize = new Vector2(width, height);
        var problems = new List<string>();
        foreach (ScreenCase screen in ScreenCases.All.Concat(ScreenStates.All))
        {
            UGuiForm form = screen.Open(host);
            host.RunFor(0.5f);
            foreach (Text text in form.SceneObject.GetComponentsInChildren<Text>(true))
            {
                text.Font = new FontAsset(text.Font.Name, text.Font.Files, text.Font.Bold, WindowFonts.Game);
            }
            if (largerText)
            {
                // Larger body texts fit themselves to their boxes in the fonts they are drawn with, hidden ones too.
                host.Step(2);
                foreach (BodyText body in form.SceneObject.GetComponentsInChildren<BodyText>(true))
                {
                    body.Refit();
                }
            }
            ((RectTransform)form.Transform).ForceUpdateLayout();
            Check(form, screen, new Rect(0f, 0f, width, height), problems);
            form.Close(true);
            host.Step();
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Check(UGuiForm form, ScreenCase screen, Rect view, List<string> problems)
    {
        string where = $"{form.SceneObject.Name}";
        foreach (string name in screen.NamedNodes)
        {
            Rect r = WorldRect(form.Node(name));
            if (!Inside(r, view))
            {
                problems.Add($"{where}/{name} {r} is outside the view {view}");
            }
        }
        List<SceneObject> buttons = [.. form.SceneObject.GetComponentsInChildren<PressSquash>(true).Select(b => b.SceneObject)];
        for (int i = 0; i < buttons.Count; i++)
        {
            for (int j = i + 1; j < buttons.Count; j++)
            {
                (Rect a, Rect b) = (WorldRect(buttons[i]), WorldRect(buttons[j]));
                // A button wholly on another is a badge on a card (the video on a wardrobe suit), not a clash.
                if (CanvasOf(buttons[i]) == CanvasOf(buttons[j]) && screen.ShowTogether(buttons[i].Name, buttons[j].Name) && Overlap(a, b)
                    && !Inside(a, b) && !Inside(b, a))
                {
                    problems.Add($"{where}: buttons {buttons[i].Name} and {buttons[j].Name} overlap");
                }
            }
        }
        float scale = form.Transform.LossyScale.Y;
        foreach (Text text in form.SceneObject.GetComponentsInChildren<Text>(true))
        {
            float box = text.RectTransform!.Rect.Height;
            if (text.Content.Length > 0 && text.PreferredHeight > box + 1f)
            {
                problems.Add($"{where}/{text.Name} \"{text.Content}\" needs {text.PreferredHeight:0} of {box:0} units (scale {scale:0.##})");
            }
            if (text.IsActiveAndEnabled && text.GetLines() is { Count: > 1 } lines
                && lines.Select(l => l.Content.Trim()).FirstOrDefault(IsNumber) is { } alone)
            {
                problems.Add($"{where}/{text.Name} \"{text.Content}\" breaks \"{alone}\" onto a line of its own");
            }
        }
        CheckTextsClearOfPictures(form, where, scale, problems);
        CheckButtonsOnPanels(form, buttons, where, scale, problems);
    }

    /// <summary>
    /// A shown text keeps a few units from every picture and text drawn beside it (under a sibling node), and lies on
    /// none; only a surface (a panel, a plain colour, a glow) may lie behind all of it.
    /// </summary>
    private static void CheckTextsClearOfPictures(UGuiForm form, string where, float scale, List<string> problems)
    {
        foreach (Text text in form.SceneObject.GetComponentsInChildren<Text>(true))
        {
            if (!text.IsActiveAndEnabled || text.Content.Length == 0 || text.Transform.Parent is not { } parent || Ink(text) is not { } ink)
            {
                continue;
            }
            for (int i = 0; i < parent.ChildCount; i++)
            {
                SceneObject beside = parent.GetChild(i).SceneObject;
                if (beside == text.SceneObject || !beside.ActiveInHierarchy)
                {
                    continue;
                }
                foreach (Graphic g in beside.GetComponentsInChildren<Graphic>(false))
                {
                    if (Drawn(g) is { } drawn && !(IsSurface(g) && Inside(ink, drawn)) && Overlap(Grow(ink, TextGap * scale), drawn))
                    {
                        problems.Add($"{where}/{text.Name} \"{text.Content}\" {ink} lies on or against {beside.Name}/{g.Name} {drawn}");
                    }
                }
            }
        }
    }

    /// <summary>A shown button on a panel lies inside it: none crosses a panel's edge.</summary>
    private static void CheckButtonsOnPanels(UGuiForm form, List<SceneObject> buttons, string where, float scale, List<string> problems)
    {
        Image[] panels = [.. form.SceneObject.GetComponentsInChildren<Image>(true).Where(i => i.IsActiveAndEnabled && i.ImageType == ImageType.Sliced
            && i.SpriteName?.EndsWith("/Panel.json", StringComparison.Ordinal) == true)];
        foreach (SceneObject button in buttons.Where(b => b.ActiveInHierarchy))
        {
            if (Clipped(button) is not { } r)
            {
                continue;
            }
            foreach (Image panel in panels.Where(p => !IsWithin(p.Transform, button.Transform) && !IsWithin(button.Transform, p.Transform)))
            {
                if (Visible(panel) is { } face && Overlap(r, face) && !Inside(Grow(r, PanelMargin * scale), face))
                {
                    problems.Add($"{where}: button {button.Name} {r} crosses the edge of {panel.Name} {face}");
                }
            }
        }
    }

    // Units of the 1080 × 1920 reference a text keeps from a picture beside it, and a button from a panel's edge.
    private const float TextGap = 4f, PanelMargin = 2f;

    private static bool IsNumber(string line) => line.Length > 0 && line.All(c => char.IsDigit(c) || c is '+' or '/' or '×' or '%');

    /// <summary>Where a text's lines are drawn, in the view.</summary>
    private static Rect? Ink(Text text)
    {
        IReadOnlyList<TextLine> lines = text.GetLines();
        if (lines.Count == 0)
        {
            return null;
        }
        float h = text.LineHeight;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (TextLine line in lines)
        {
            foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[line.TopLeft with { Y = line.TopLeft.Y - h }, line.TopLeft with { X = line.TopLeft.X + line.Width }])
            {
                Vector3 world = Vector3.Transform(new Vector3(corner, 0f), text.RectTransform!.LocalToWorldMatrix);
                min = Vector2.Min(min, new Vector2(world.X, world.Y));
                max = Vector2.Max(max, new Vector2(world.X, world.Y));
            }
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Where a graphic shows, within its mask: a text's lines, a picture's rectangle; null when nothing shows.</summary>
    private static Rect? Drawn(Graphic g)
    {
        Rect? r = g switch
        {
            Text t => t.Content.Length > 0 ? Ink(t) : null,
            _ when g.EffectiveColor.A > 0.01f => g.WorldRect,
            _ => null,
        };
        return r is { } drawn ? Visible(g, drawn) : null;
    }

    /// <summary>What may lie behind a text: a sliced frame (a panel, a pill), a plain colour, or the soft light of a glow, rays or a backdrop.</summary>
    private static bool IsSurface(Graphic g) => g is Image image
        && (image.ImageType == ImageType.Sliced || (image.SpriteName is null && image.Sprite is null)
            || image.SpriteName is { } name && (name.Contains("/Rays.", StringComparison.Ordinal) || name.Contains("/Glow.", StringComparison.Ordinal)
                || name.Contains("/Backdrop", StringComparison.Ordinal)));

    /// <summary>The part of a graphic (or of <paramref name="drawn"/>) its mask lets through; null when the mask hides all of it.</summary>
    private static Rect? Visible(Graphic g, Rect? drawn = null) =>
        g.TryGetClipRect(out Rect clip) ? Intersection(drawn ?? g.WorldRect, clip) : drawn ?? g.WorldRect;

    /// <summary>A button's rectangle within the masks over it; null when they hide all of it.</summary>
    private static Rect? Clipped(SceneObject button)
    {
        Rect? r = WorldRect(button);
        for (Transform? t = button.Transform.Parent; t is not null && r is { } shown; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectMask2D>() is not null)
            {
                r = Intersection(shown, ((RectTransform)t).WorldRect);
            }
        }
        return r;
    }

    private static Rect? Intersection(Rect a, Rect b)
    {
        Vector2 min = Vector2.Max(Lo(a), Lo(b)), max = Vector2.Min(Hi(a), Hi(b));
        return max.X > min.X && max.Y > min.Y ? Rect.FromMinMax(min, max) : null;
    }

    private static Vector2 Lo(Rect r) => new(r.X, r.Y);

    private static Vector2 Hi(Rect r) => new(r.XMax, r.YMax);

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private static bool IsWithin(Transform node, Transform ancestor)
    {
        for (Transform? t = node; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static Rect WorldRect(SceneObject node) => ((RectTransform)node.Transform).WorldRect;

    /// <summary>The nearest canvas at or above the node, shown or not: buttons on different canvases lie on different layers.</summary>
    private static Canvas? CanvasOf(SceneObject node)
    {
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding: in a view 540 wide, a right edge at
    /// 540.5 still passes.
    /// </summary>
    private static bool Inside(Rect r, Rect view) =>
        r.X >= view.X - 0.5f && r.Y >= view.Y - 0.5f && r.XMax <= view.XMax + 0.5f && r.YMax <= view.YMax + 0.5f;

    /// <summary>
    /// The comparisons are strict, so buttons that merely touch do not overlap: when one ends at
    /// 100 and the other starts there, 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
