using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Screens;
using Velvora.Testing;
using Rect = Velvora.Engine.UI.Rect;

namespace Velvora.GameTests.screens;

/// <summary>
/// Every screen template at the window sizes the host allows (the game view is always 9:16): the nodes the game
/// names lie on the screen, no two buttons that can show together overlap, and every text fits its box in both
/// languages.
/// </summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string language in new[] { "en-US", "zh-CN" })
        {
            data.Add(language, 540, 960);
            data.Add(language, 1080, 1920);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryScreenFitsTheViewWithItsButtonsApartAndItsTextsInTheirBoxes(string language, int width, int height)
    {
        using var host = GameTestHost.Boot(new GameTestOptions { Language = language });
        host.Loop.GetOrAddSystem<InputSystem>().ScreenSize = new Vector2(width, height);
        var problems = new List<string>();
        foreach (ScreenCase screen in ScreenCases.All)
        {
            UGuiForm form = screen.Open(host);
            host.RunFor(0.5f);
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
                if (CanvasOf(buttons[i]) == CanvasOf(buttons[j]) && screen.ShowTogether(buttons[i].Name, buttons[j].Name) && Overlap(WorldRect(buttons[i]), WorldRect(buttons[j])))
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
        }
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

    private static bool Inside(Rect r, Rect view) =>
        r.X >= view.X - 0.5f && r.Y >= view.Y - 0.5f && r.XMax <= view.XMax + 0.5f && r.YMax <= view.YMax + 0.5f;

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
