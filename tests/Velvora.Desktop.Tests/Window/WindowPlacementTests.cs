using Velvora.Desktop.Platform.Window;

namespace Velvora.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    private static readonly WindowRect[] s_TwoMonitors = [new(0, 0, 1920, 1080), new(1920, -200, 1280, 1024)];

    [Theory]
    // Fully on the first monitor, or on the second (which sits higher): left where it was.
    [InlineData(100, 40, 540, 960, 100, 40, 540, 960)]
    [InlineData(2000, -150, 540, 960, 2000, -150, 540, 960)]
    // Mostly off the right edge, but enough of the top edge shows to drag it back: left alone.
    [InlineData(1850, 100, 540, 960, 1850, 100, 540, 960)]
    // Where a third monitor used to be: centred on the home monitor.
    [InlineData(4000, 100, 540, 960, 690, 60, 540, 960)]
    // Only a sliver of the top edge shows, or the top edge is above every monitor: centred.
    [InlineData(3180, 100, 540, 960, 690, 60, 540, 960)]
    [InlineData(100, -500, 540, 960, 690, 60, 540, 960)]
    // Taller than the monitor it is on: shrunk to fit with its shape kept, and moved inside.
    [InlineData(100, 50, 1080, 1920, 100, 0, 607, 1080)]
    // Off screen and too big for the home monitor: shrunk and centred.
    [InlineData(9000, 9000, 1080, 1920, 656, 0, 607, 1080)]
    public void AStoredWindowComesBackWhereThePlayerCanReachIt(int x, int y, int w, int h, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new WindowRect(ex, ey, ew, eh), WindowPlacement.Correct(new WindowRect(x, y, w, h), s_TwoMonitors));

    [Fact]
    public void ASizeThePlayerAskedForIsMovedButNotShrunk() =>
        Assert.Equal(new WindowRect(420, 0, 1080, 1920),
            WindowPlacement.Correct(new WindowRect(9000, 0, 1080, 1920), s_TwoMonitors, fit: false));

    [Fact]
    public void TheHomeMonitorIsTheOneOffScreenWindowsReturnTo() =>
        Assert.Equal(new WindowRect(2290, -168, 540, 960),
            WindowPlacement.Correct(new WindowRect(-5000, 0, 540, 960), s_TwoMonitors, homeMonitor: 1));

    [Fact]
    public void WithoutMonitorsTheWindowIsLeftAsItIs() =>
        Assert.Equal(new WindowRect(-5000, 0, 540, 960), WindowPlacement.Correct(new WindowRect(-5000, 0, 540, 960), []));
}
