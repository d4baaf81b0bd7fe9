using System.Numerics;
using Velvora.Desktop.Rendering;

namespace Velvora.Desktop.Tests;

public sealed class GameViewTests
{
    /// <summary>
    /// The side bars share what is left: 1280 by 960 gives width 960 * 9 / 16 = 540 and x = (1280 -
    /// 540) / 2 = 370.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    public void FitsTheLargestCentredPortraitRectangle(int w, int h, int x, int y, int vw, int vh)
    {
        GameView v = GameView.Fit(w, h);
        Assert.Equal((x, y, vw, vh), (v.X, v.Y, v.Width, v.Height));
    }

    [Theory]
    // The picture and the strip (150 for each 1080 of picture width) as one block: narrowed in a phone-shaped
    // window, in the bar of a tall one, and beside the bars of a wide one.
    [InlineData(540, 960, BannerSide.Bottom, 20, 1, 500, 889, 890, 69)]
    [InlineData(1080, 1920, BannerSide.Bottom, 39, 0, 1001, 1780, 1780, 139)]
    [InlineData(1280, 1024, BannerSide.Bottom, 373, 0, 534, 949, 949, 74)]
    [InlineData(540, 1200, BannerSide.Bottom, 0, 82, 540, 960, 1042, 75)]
    [InlineData(540, 960, BannerSide.Top, 20, 70, 500, 889, 1, 69)]
    public void ABannerGetsAStripBesideThePictureNeverOverIt(int w, int h, BannerSide side, int x, int y, int vw, int vh, int stripY, int stripHeight)
    {
        GameView v = GameView.Fit(w, h, side);
        Assert.Equal((x, y, vw, vh), (v.X, v.Y, v.Width, v.Height));
        Assert.Equal(new PixelRect(x, stripY, vw, stripHeight), v.Banner);
        Assert.False(v.Picture.Overlaps(v.Banner));
        Assert.True(v.Shown.Bottom <= h && v.Shown.Y >= 0);
        // A canvas drawn through the strip's view puts its top band exactly in the strip.
        Assert.Equal(new System.Numerics.Vector2(x, stripY), v.InBannerStrip.ToWindow(new System.Numerics.Vector2(0f, vh)));
        Assert.True(GameView.Fit(w, h).Banner.IsEmpty);
    }

    [Fact]
    public void GamePositionsStartBottomLeftWithYUp()
    {
        GameView v = GameView.Fit(1280, 960);
        // Window y grows downwards, so the view's top left corner becomes y 960 in the game.
        Assert.Equal(new Vector2(0f, 960f), v.ToGame(new Vector2(370f, 0f)));
        Assert.Equal(new Vector2(540f, 0f), v.ToGame(new Vector2(910f, 960f)));
        Assert.Equal(new Vector2(400f, 300f), v.ToWindow(v.ToGame(new Vector2(400f, 300f))));
    }

    [Fact]
    public void ATinyOrEmptyWindowStillGivesAView()
    {
        GameView v = GameView.Fit(0, 0);
        Assert.True(v.Width >= 1 && v.Height >= 1);
    }
}
