using System.CommandLine;

namespace Velvora.Desktop;

/// <summary>
/// Every option of the host's command line, in the order <c>--help</c> lists them. The parser, <c>--help</c> and the
/// test that holds the README's table of options to the parser all read this one list: a new option is a line here,
/// a property of <see cref="HostOptions"/> and a row in the README.
/// </summary>
public sealed class HostOptionTable
{
    private readonly HostOption m_Ads = HostOption.Value("--ads", string.Join('|', Enum.GetNames<AdsMode>()).ToLowerInvariant(),
        "Video ads: simulated, instant or off.", AdsMode.Simulated, (o, v, _) => o with { Ads = v });

    public HostOptionTable()
    {
        All =
        [
            HostOption.Value<string?>("--language", "NAME", "Language to show (en, zh-CN, ...); default from LANGUAGE, LC_ALL, LANG.", (o, v) => o with { Language = v }),
            HostOption.Value<string?>("--data-dir", "DIR", "Folder for settings and logs (default: the XDG data and state folders).", (o, v) => o with { DataDirectory = v }),
            // A size given on the command line wins over the one the window was left at.
            HostOption.Value("--width", "N", "Window width in pixels.", 540, (o, v, given) => o with { Width = v, SizeGiven = o.SizeGiven || given }),
            HostOption.Value("--height", "N", "Window height in pixels.", 960, (o, v, given) => o with { Height = v, SizeGiven = o.SizeGiven || given }),
            HostOption.Switch("--fullscreen", "Start in fullscreen.", (o, v) => o with { Fullscreen = v }),
            HostOption.Switch("--mute", "Play no sound.", (o, v) => o with { Mute = v }),
            m_Ads,
            HostOption.Value<int?>("--seed", "N", "Seed for the game's random numbers.", (o, v) => o with { Seed = v }),
            HostOption.Switch("--dev", "Enable development keys and the level override.", (o, v) => o with { Dev = v }),
            HostOption.Value<int?>("--level", "N", "Play level N every time instead of the profile's level (needs --dev).", (o, v) => o with { Level = v }),
            HostOption.Switch("--autoplay", "Let the bot play.", (o, v) => o with { Autoplay = v }),
            HostOption.Switch("--headless", "Run without a window or audio device.", (o, v) => o with { Headless = v }),
            HostOption.Value<int?>("--levels", "N", "Levels to play before exiting (with --autoplay).", (o, v) => o with { Levels = v }),
            HostOption.Value<int?>("--frames", "N", "Frames to run before exiting.", (o, v) => o with { Frames = v }),
            HostOption.Value<string?>("--screenshot", "PATH", "Write a PNG of the last frame (with --frames).", (o, v) => o with { Screenshot = v }),
            HostOption.Value<string?>("--script", "FILE", "Play a scripted run or a recording: taps, drags, keys, screenshots and screen textures by frame (see README).",
                (o, v) => o with { Script = v }),
            HostOption.Value<string?>("--record", "FILE", "Record the run's input by frame in FILE, a script that plays the same run again (--script FILE).",
                (o, v) => o with { Record = v }),
            HostOption.Value<string?>("--report-controls", "FILE", "Keep a JSON file of the controls each frame drew, in window pixels (window tests press them).",
                (o, v) => o with { ReportControls = v }, hidden: true),
            HostOption.Switch("--soak", "Run as a soak: the watchdog on in the window too, its figures printed at exit.", (o, v) => o with { Soak = v }, hidden: true),
            HostOption.Value<string?>("--check-screenshot", "PATH", "Check that a PNG shows a drawn picture, then exit.", (o, v) => o with { CheckScreenshot = v }, hidden: true),
            HostOption.Value<string?>("--content", "DIR", "Content folder (default: beside the executable).", (o, v) => o with { ContentRoot = v }, hidden: true),
            HostOption.Value<string?>("--preview-overlay", string.Join('|', HostCommandLine.PreviewOverlayNames),
                $"Show a stand-in ad and a toast at start ({string.Join(", ", HostCommandLine.PreviewOverlayNames)}), for looking at them.",
                (o, v) => o with { PreviewOverlay = v }, hidden: true),
            HostOption.Switch("--demo", "Show the renderer's demo scene instead of the game.", (o, v) => o with { Demo = v }),
            HostOption.Value<string?>("--scene", "NAME[@Z]", "Show one level scene on its own, from its start framing (for level design).", (o, v) => o with { Scene = v }),
        ];
    }

    public IReadOnlyList<HostOption> All { get; }

    /// <summary>Whether <c>--ads</c> was given: a recording's own ads hold unless the command line asks for others.</summary>
    public bool AdsGiven(ParseResult result) => m_Ads.Given(result);

    /// <summary>The options the command line gave, every other at its default.</summary>
    public HostOptions Read(ParseResult result) => All.Aggregate(new HostOptions(), (options, option) => option.Read(options, result));
}
