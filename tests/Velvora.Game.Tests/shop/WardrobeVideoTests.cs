using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.GameTests.Shop;

/// <summary>The wardrobe's "complete by video": offered only for a suit begun and not yet complete.</summary>
public sealed class WardrobeVideoTests
{
    [Theory]
    // The first suit's parts unlocked: none, or all three.
    [InlineData(new int[0])]
    [InlineData(new[] { 3104, 3204, 3300 })]
    public void ASuitWithNoPartOrEveryPartUnlockedOffersNoVideoAndAPressOnItPlaysNone(int[] unlocked)
    {
        var ads = new ScreenAds();
        using var host = GameTestHost.Boot(ads.Options);
        WardrobeForm form = WardrobeScreen.Open(host, unlocked);
        WardrobeItems suit = form.wardrobeItems[0];
        Assert.Equal(unlocked.Length, suit.m_UnLockCount);
        Assert.False(suit.m_VideoBtn!.SceneObject.ActiveSelf);

        suit.m_VideoBtn.OnClick.Invoke();
        host.Step(3);

        Assert.DoesNotContain(ads.Plugins.Calls, c => c.Method == "playVideoAds");
        Assert.Equal(unlocked.Length, suit.m_UnLockCount);
    }
}
