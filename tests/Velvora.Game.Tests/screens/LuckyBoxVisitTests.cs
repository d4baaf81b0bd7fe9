using Velvora.Engine.Core;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.screens;

/// <summary>A lucky-box visit after another: every box closed again, and no way out before the third draw.</summary>
public sealed class LuckyBoxVisitTests
{
    [Fact]
    public void ASecondVisitStartsWithEveryBoxClosedAndNeitherTheCloseButtonNorTheVideo()
    {
        using var host = GameTestHost.Boot();
        LuckyDrawForm form = LuckyBox.Visit(host, 3);
        foreach (int box in (int[])[1, 5, 9])
        {
            LuckyBox.Draw(host, box);
        }
        host.RunFor(LuckyDrawForm.CloseDelay + 0.1f);
        Assert.True(form.Shown("videoBtn"));
        Assert.True(host.Tap("CloseBtn"));
        host.Step(3);

        form = LuckyBox.Visit(host, 3);
        host.Step(2);
        Assert.Equal((false, false), (form.Shown("CloseBtn"), form.Shown("videoBtn")));
        for (int box = 1; box <= LuckyDrawForm.BoxCount; box++)
        {
            Faces(form, box, closed: true);
        }

        LuckyBox.Draw(host, 5);
        Faces(form, 5, closed: false);
        Faces(form, 4, closed: true);
        Assert.False(form.Shown("CloseBtn"));
        // The visit counts its own draws: its third brings the video, and the way out only later.
        LuckyBox.Draw(host, 1);
        LuckyBox.Draw(host, 9);
        Assert.Equal((false, true), (form.Shown("CloseBtn"), form.Shown("videoBtn")));
    }

    /// <summary>A closed box shows only its closed face, an opened one only its prize.</summary>
    private static void Faces(LuckyDrawForm form, int box, bool closed)
    {
        Transform item = form.Node("LuckyDrawItem" + box).Transform;
        bool Face(string name) => NodeFinder.FindDeep(item, name)!.SceneObject.ActiveInHierarchy;
        Assert.Equal((closed, !closed), (Face("SecondBG"), Face("FirstBG")));
    }
}
