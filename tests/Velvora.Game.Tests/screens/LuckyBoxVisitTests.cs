using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

/// <summary>A lucky-box visit after another: every box closed again, and no way out before the third draw.</summary>
public sealed class LuckyBoxVisitTests
{
    [Fact]
    public void ASecondVisitStartsWithEveryBoxClosedAndNeitherTheCloseButtonNorTheVideo()
    {
        using var host = GameTestHost.Boot();
        LuckyDrawForm form = ThreeDrawsAndTheWait(host, 1, 5, 9);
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

    [Fact]
    public void APressOnAnOpenedBoxPaysNothingAndUsesNoKey()
    {
        using var host = GameTestHost.Boot();
        LuckyDrawForm form = LuckyBox.Visit(host, 3);
        LuckyBox.Draw(host, 5);
        (int Diamonds, int Keys) after = (host.Profile.Diamond, host.Profile.OwnerKeyCount);

        // Its closed face is hidden once open, but a press may still reach it.
        CommonButton.On(NodeFinder.FindDeep(form.Node("LuckyDrawItem5").Transform, "SecondBG")!.SceneObject).OnClick.Invoke();
        host.RunFor(LuckyBoxOpening.Duration);

        Assert.Equal(after, (host.Profile.Diamond, host.Profile.OwnerKeyCount));
        Assert.Equal(1, form.curClickIndex);
    }

    [Fact]
    public void AVideoWatchedAfterTheCloseButtonCameHidesItUntilTheSixthDraw()
    {
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(ads.Options);
        LuckyDrawForm form = ThreeDrawsAndTheWait(host, 1, 2, 3);
        Assert.True(form.Shown("CloseBtn"));

        Assert.True(host.Tap("videoBtn"));
        ScreenAds.Finish(host, watched: true);
        host.RunFor(LuckyDrawForm.CloseDelay + 0.5f);
        Assert.Equal((false, false), (form.Shown("CloseBtn"), form.Shown("videoBtn")));

        foreach (int box in (int[])[4, 5, 6])
        {
            Assert.False(form.Shown("CloseBtn"));
            LuckyBox.Draw(host, box);
        }
        Assert.Equal((true, false), (form.Shown("CloseBtn"), form.Shown("videoBtn")));
    }

    [Fact]
    public void ClosedWithNothingToFollowTheBoxGoesBackToTheHomeScreen()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        host.OpenScreens.Select(f => f.Logic).OfType<HomeForm>().Single().Close(true);
        host.Step(2);
        GameEntry.User.Data.OwnerKeyCount = 1;
        LuckyDrawForm form = host.Open<LuckyDrawForm>(UIFormId.LuckyBoxForm);
        host.Step(2);
        Assert.False(host.IsScreenOpen<HomeForm>());

        Assert.True(host.Tap("CloseBtn"));
        Assert.True(host.RunUntil(host.IsScreenOpen<HomeForm>, 60));
        Assert.False(form.Available);
    }

    /// <summary>A visit with three keys, drawn out on these boxes, until the close button's delay has passed.</summary>
    private static LuckyDrawForm ThreeDrawsAndTheWait(GameTestHost host, params int[] boxes)
    {
        LuckyDrawForm form = LuckyBox.Visit(host, 3);
        foreach (int box in boxes)
        {
            LuckyBox.Draw(host, box);
        }
        host.RunFor(LuckyDrawForm.CloseDelay + 0.1f);
        return form;
    }

    /// <summary>A closed box shows only its closed face, an opened one only its prize.</summary>
    private static void Faces(LuckyDrawForm form, int box, bool closed)
    {
        Transform item = form.Node("LuckyDrawItem" + box).Transform;
        bool Face(string name) => NodeFinder.FindDeep(item, name)!.SceneObject.ActiveInHierarchy;
        Assert.Equal((closed, !closed), (Face("SecondBG"), Face("FirstBG")));
    }
}
