using Velvora.Desktop;

namespace Velvora.Desktop.Tests;

public sealed class HostCommandLineTests
{
    private static (int Code, HostOptions? Options) Parse(params string[] args)
    {
        HostOptions? seen = null;
        int code = HostCommandLine.Build(o =>
        {
            seen = o;
            return 0;
        }).Parse(args).Invoke();
        return (code, seen);
    }

    [Fact]
    public void DefaultsOpenThePortraitWindow()
    {
        (int code, HostOptions? o) = Parse();
        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Equal(AdsMode.Simulated, o.Ads);
        Assert.False(o.Headless || o.Dev || o.Autoplay || o.Mute || o.Fullscreen);
        Assert.Null(o.Frames);
    }

    [Fact]
    public void EveryOptionIsPassedOn()
    {
        (int code, HostOptions? o) = Parse("--language", "zh-CN", "--data-dir", "/tmp/v", "--width", "1080", "--height", "1920",
            "--fullscreen", "--mute", "--ads", "instant", "--seed", "7", "--dev", "--level", "4", "--autoplay", "--headless", "--levels", "3",
            "--frames", "120", "--screenshot", "out/shot.png", "--demo");
        Assert.Equal(0, code);
        Assert.Equal(new HostOptions
        {
            Language = "zh-CN", DataDirectory = "/tmp/v", Width = 1080, Height = 1920, Fullscreen = true, Mute = true,
            Ads = AdsMode.Instant, Seed = 7, Dev = true, Level = 4, Autoplay = true, Headless = true, Levels = 3, Frames = 120,
            Screenshot = "out/shot.png", Demo = true,
        }, o);
    }

    [Theory]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--frames", "0")]
    [InlineData("--width", "10")]
    [InlineData("--levels", "-1")]
    [InlineData("--level", "3")]
    [InlineData("--dev", "--level", "0")]
    public void ContradictoryOptionsExitWithoutRunning(params string[] args)
    {
        (int code, HostOptions? o) = Parse(args);
        Assert.Equal(2, code);
        Assert.Null(o);
    }

    [Fact]
    public void UnknownOptionsAreRefused()
    {
        (int code, HostOptions? o) = Parse("--no-such-thing");
        Assert.NotEqual(0, code);
        Assert.Null(o);
    }
}
