using System.Diagnostics;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Overlays;
using Velvora.Desktop.Rendering.Ui;
using Velvora.Screens.Special;
using Velvora.Shop;
using Velvora.Shop.Tabbed;
using Xunit.Abstractions;

namespace Velvora.Desktop.Tests.Window;

/// <summary>
/// With the stand-in banner up, no control of any screen a player reaches may be drawn under the banner's strip:
/// checked on what the renderer drew, at the phone-sized window, a tall one and a wide (letterboxed) one.
/// </summary>
public sealed class BannerClearanceTests(ITestOutputHelper output)
{
    private static readonly (int Width, int Height)[] s_Sizes = [(540, 960), (1080, 1920), (1280, 1024)];
    private static readonly TimeSpan s_Screen = TimeSpan.FromSeconds(20);

    /// <summary>The home screen's buttons, the screen each opens, and the tabs inside it.</summary>
    private static readonly (string Button, string Screen, string[] Tabs)[] s_Screens =
    [
        ("SettingsBtn", "SettingsForm", []),
        ("ShopBtn", "ShopForm", ["ShopType2", "ShopType3", "Tag2"]),
        ("TabbedShopBtn", "ShopFormTemplateOne", ["Type2", "Tier3"]),
        ("WardrobeBtn", "WardrobeForm", []),
        ("LuckyBoxBtn", "LuckyDrawForm", []),
        ("ChallengeBtn", "ChallengeForm", []),
        ("RewardBtn", "RewarForm", []),
    ];

    [SkippableFact]
    public void NoControlOfAnyScreenIsDrawnUnderTheBanner()
    {
        Skip.If(VirtualDisplay.SkipReason is not null, VirtualDisplay.SkipReason);
        string folder = Directory.CreateTempSubdirectory("velvora-banner-").FullName;
        var clock = Stopwatch.StartNew();
        var faults = new List<string>();
        int checkedControls = 0;
        try
        {
            using var display = VirtualDisplay.Start(1920, 2048);
            using var host = LiveHost.Start(display, folder, "--data-dir", Path.Combine(folder, "data"), "--mute", "--width", "540", "--height", "960");
            // The game asks for the banner a few seconds after the level first shows.
            host.WaitFor("the banner over the home screen", r => r.Banner is not null && r.OnTop("ShopBtn") is not null, TimeSpan.FromSeconds(40));
            Check(host, "the home screen", "ShopBtn");

            foreach ((string button, string screen, string[] tabs) in s_Screens)
            {
                host.Press(host.WaitForControl(button, s_Screen, "HomeForm"));
                string marker = host.WaitForControl("CloseBtn", s_Screen, screen).Name;
                Check(host, screen, marker, screen);
                foreach (string tab in tabs)
                {
                    host.Press(host.WaitForControl(tab, s_Screen, screen));
                    Check(host, $"{screen} on {tab}", marker, screen);
                }
                host.Press(host.WaitForControl("CloseBtn", s_Screen, screen));
            }

            // The level starts with a press where no control is drawn: the runway below the home screen's buttons.
            ControlReport home = host.WaitFor("the home screen", r => r.OnTop("ShopBtn") is not null, s_Screen);
            host.PressAt(home.Picture.X + home.Picture.Width / 2, home.Picture.Y + home.Picture.Height * 45 / 100);
            host.WaitFor("the run", r => r.Controls.All(c => c.Screen != "HomeForm") && r.OnTop("pauseBtn") is not null, s_Screen);
            Check(host, "the run", "pauseBtn");
            host.Press(host.WaitForControl("pauseBtn", s_Screen));
            Check(host, "the pause panel", "ResumeBtn");
            host.Press(host.WaitForControl("ResumeBtn", s_Screen));

            host.WaitForControl(OverlayLayer.CloseButton, TimeSpan.FromSeconds(60));
            Check(host, "the interstitial", OverlayLayer.CloseButton);
            host.Press(host.WaitForControl(OverlayLayer.CloseButton, s_Screen));
            host.WaitForControl("diamondBtn", s_Screen, "SuccessForm");
            Check(host, "the win screen", "diamondBtn", "SuccessForm");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        output.WriteLine($"{checkedControls} drawn controls checked in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(faults.Count == 0, "Controls drawn under the banner:\n" + string.Join("\n", faults));

        // Every window size in turn: the report of that size once the screen has settled after the resize.
        void Check(LiveHost host, string what, string marker, string? screen = null)
        {
            foreach ((int width, int height) in s_Sizes)
            {
                host.Resize(width, height);
                Func<ControlReport, bool> ready = r => (r.WindowWidth, r.WindowHeight) == (width, height)
                    && r.Controls.Any(c => c.OnTop && c.Name == marker && (screen is null || c.Screen == screen));
                host.WaitFor($"{what} at {width} × {height}", ready, s_Screen);
                // Screens that pop in or slide move for a moment after a resize lays them out again.
                Thread.Sleep(400);
                ControlReport report = host.WaitFor($"{what} at {width} × {height}", ready, s_Screen);
                if (report.Banner is not { } banner)
                {
                    faults.Add($"{what} at {width} × {height}: no banner was drawn");
                    continue;
                }
                foreach (DrawnControl control in report.Controls)
                {
                    checkedControls++;
                    if (control.Rect.Overlaps(banner))
                    {
                        faults.Add($"{what} at {width} × {height}: {control.Path} drawn at {control.Rect} under the banner at {banner}");
                    }
                }
            }
        }
    }
}
