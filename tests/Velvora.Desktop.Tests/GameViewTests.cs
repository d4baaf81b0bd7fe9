/*
 * Checks how a 9:16 game area is fitted into a window and how points convert between window pixels
 * and game units.
 */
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
