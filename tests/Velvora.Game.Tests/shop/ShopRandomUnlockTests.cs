using Velvora.App;
using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.GameTests.Shop;

/// <summary>The shop's free random unlock as a player taps it: one draw a tap, each over the cells still locked.</summary>
public sealed class ShopRandomUnlockTests
{
    private static ShopForm Open(GameTestHost host)
    {
        ShopForm form = host.Open<ShopForm>(UIFormId.ShopForm);
        Assert.True(host.RunUntil(() => form.shopContentItems.Count > 0 && form.shopContentItems[0].shopItemChild[7] is not null, 120));
        host.Step(2);
        return form;
    }

    private static ShopContentItemChild[] Cells(ShopForm form) => [.. form.shopContentItems[0].shopItemChild.OfType<ShopContentItemChild>()];

    private static int Owned(ShopForm form) => Cells(form).Count(c => c.bugLockStatus == BugLockStatus.UnLock);

    /// <summary>
    /// Runs the draw to its end, checking on every frame that the highlight only lands on cells still locked and
    /// that the buttons stay greyed until the draw is over.
    /// </summary>
    private static void RunDraw(GameTestHost host, ShopForm form)
    {
        for (int frame = 0; frame < 600 && form.IsRandomRunning; frame++)
        {
            Assert.Equal((false, true), (form.Node("BugBtn").ActiveSelf, form.Node("BugNoUse").ActiveSelf));
            host.Step();
            Assert.All(Cells(form).Where(c => c.randomTrans.ActiveSelf), c => Assert.Equal(BugLockStatus.Lock, c.bugLockStatus));
        }
        Assert.False(form.IsRandomRunning);
        host.RunFor(0.5f);
    }

    [Fact]
    public void EachTapDrawsOnceAndEachDrawOfAVisitWinsACellThatWasStillLocked()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        ShopForm form = Open(host);
        int owned = Owned(form);
        Assert.True(Cells(form).Count(c => c.bugLockStatus == BugLockStatus.Lock) >= 2);

        form.BugBtnClick();
        host.Step(10);
        // A second press while the highlight walks (the button is greyed, but a press may still arrive).
        form.BugBtnClick();
        RunDraw(host, form);
        Assert.Equal(owned + 1, Owned(form));

        form.BugBtnClick();
        RunDraw(host, form);
        Assert.Equal(owned + 2, Owned(form));
        Assert.True(form.Node("BugBtn").ActiveSelf);
    }

    [Fact]
    public void LeavingInTheMiddleOfADrawWinsNothingAndTheNextVisitCanDrawAgain()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        ShopForm form = Open(host);
        int owned = Owned(form);
        int stored = host.Profile.CharacterInfo.Count;
        form.BugBtnClick();
        host.RunFor(0.5f);
        Assert.True(form.Node("BugNoUse").ActiveSelf);
        form.Close(true);
        host.RunFor(3f);

        form = Open(host);
        Assert.Equal(owned, Owned(form));
        Assert.Equal(stored, host.Profile.CharacterInfo.Count);
        Assert.DoesNotContain(Cells(form), c => c.randomTrans.ActiveSelf);
        Assert.True(form.Node("BugBtn").ActiveSelf);
        Assert.False(form.Node("BugNoUse").ActiveSelf);
        Assert.True(form.Node("VideoBtn").ActiveSelf);
        form.BugBtnClick();
        RunDraw(host, form);
        Assert.Equal(owned + 1, Owned(form));
    }
}
