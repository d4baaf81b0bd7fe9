using System.Diagnostics;
using Velvora.Desktop.Overlays;
using Velvora.Shop;
using Xunit.Abstractions;

namespace Velvora.Desktop.Tests.Window;

/// <summary>
/// A new player's first level in the real window, played with the operating system's input: every press lands at
/// the centre of a control as the renderer drew it and is held as a person holds it.
/// </summary>
public sealed class RealClicksTests(ITestOutputHelper output)
{
    private static readonly TimeSpan s_Screen = TimeSpan.FromSeconds(20);

    [SkippableFact]
    public void APlayerWinsTheFirstLevelClosesTheAdAndVisitsTheShop()
    {
        Skip.If(VirtualDisplay.SkipReason is not null, VirtualDisplay.SkipReason);
        string folder = Directory.CreateTempSubdirectory("velvora-clicks-").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            using var display = VirtualDisplay.Start(1280, 1024);
            using var host = LiveHost.Start(display, folder, "--data-dir", Path.Combine(folder, "data"), "--mute", "--width", "540", "--height", "960");
            host.WaitForControl("ShopBtn", TimeSpan.FromSeconds(30), "HomeForm");

            // A tap quicker than a frame starts the waiting level.
            host.TapKey("space");
            host.WaitFor("the run, the home screen gone", r => r.Controls.All(c => c.Screen != "HomeForm") && r.OnTop("pauseBtn") is not null, s_Screen);

            // Walked straight, the first level is won; the stand-in interstitial comes before the win screen.
            host.Press(host.WaitForControl(OverlayLayer.CloseButton, TimeSpan.FromSeconds(60)));
            host.Press(host.WaitForControl("diamondBtn", s_Screen, "SuccessForm"));
            host.Press(host.WaitForControl("ShopBtn", s_Screen, "HomeForm"));
            host.Press(host.WaitForControl("CloseBtn", s_Screen, "ShopForm"));
            host.WaitForControl("ShopBtn", s_Screen, "HomeForm");

            output.WriteLine($"played in {clock.Elapsed.TotalSeconds:0.0} s");
            Assert.DoesNotContain("[Error]", host.Output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
