using System.Globalization;
using System.Numerics;
using Velvora.Desktop.Dev.Replay;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Games;

namespace Velvora.Desktop.Dev;

/// <summary>
/// A scripted run for <c>--script FILE</c>: by frame number, finger 0 taps, presses, drags and lets go, keys
/// go down and up, and screenshots (of the game view, or of the render texture a screen node shows, with the
/// frame a camera last drew into it) are written, so the same run can be watched, pictured and timed. One
/// command a line, "FRAME COMMAND ARGS"; positions and drags are fractions of the game view (x from the left,
/// y from the bottom); "#" starts a comment.
/// <code>
/// 30  tap 0.5 0.4
/// 90  drag 0.2 0 20      # a fifth of the width to the right over 20 frames (press first)
/// 120 key Q              # down this frame, up the next
/// 150 hold Right / 170 let Right
/// 200 shot docs/screenshots/run-bags.png
/// 260 texture photograph out/photo.png   # what the raw image on the screen node "photograph" shows
/// 270 controls out/controls.json         # the controls the frame drew, where it drew them
/// 300 speed 4            # from here draw one frame in four (game time is untouched; frames with pictures are drawn)
/// 1   realtime           # the whole run keeps to the frame cap, as a player's does, instead of running flat out
/// 10  pad 0 plug Wireless Controller     # a controller plugged into slot 0 ("pad 0 unplug" takes it out)
/// 20  pad 0 hold A / 21 pad 0 let A      # its buttons (A, B, X, Y, Start, DpadLeft, ...; see GamepadButton)
/// 30  pad 0 stick 1 0                    # its left stick, each axis -1..1, y up
/// </code>
/// A recording (<c>--record FILE</c>, F9 in a <c>--dev</c> window) is a script too, of exactly what the game
/// received. Its frame-0 lines say what the run started from (<see cref="ReplayHeader"/>: version, seed, ads,
/// dev, level, language, profile, and "starts-at N" for one kept from the middle of a run); then each frame's input:
/// <code>
/// 1   step 0.016666668            # the frame time from this frame on
/// 1   screen 540 960              # the game view in pixels from this frame on
/// 40  pointer 0 0.5 0.3 down primary   # pointer id, fractions, down or up, button (primary, touch, ...)
/// 41  hover 0.5 0.3               # where a mouse rests with no button held ("hover none": off the game)
/// 300 focus off                   # the window lost the focus (the game pauses), "focus on" when back
/// 310 ad back                     # Esc ("back") or Enter ("confirm") taken by the stand-in ad on screen
/// 900 special 104                 # the bot picked that challenge or bonus level, as its list would
/// 5421 end level: Level_2 ...      # the last frame, and where the game stood after it (a replay checks it)
/// </code>
/// </summary>
public sealed class InputScript
{
    private readonly Dictionary<int, List<(string Command, string[] Args)>> m_Frames;
    private readonly List<Key> m_Tapped = [];
    private readonly List<ScriptShot> m_Shots = [];
    private readonly List<string> m_AdKeys = [];

    private InputScript(Dictionary<int, List<(string, string[])>> frames, ReplayHeader header, int lastFrame)
    {
        m_Frames = frames;
        Header = header;
        LastFrame = lastFrame;
    }

    /// <summary>The frame of the last command.</summary>
    public int LastFrame { get; }

    /// <summary>Where the recorded game stood after its last frame (<see cref="Replay.EndState"/>), or null.</summary>
    public string? EndState { get; private init; }

    /// <summary>
    /// Whether the run keeps to real time: a run recorded from the sound device must last as long as it sounds,
    /// whatever the machine's speed.
    /// </summary>
    public bool RealTime => m_Frames.Values.Any(steps => steps.Exists(s => s.Command == "realtime"));

    /// <summary>What a recording started from; a hand-written script has an empty one.</summary>
    public ReplayHeader Header { get; }

    /// <summary>The frame time a recording gives from the frame just applied on, or null for the host's own.</summary>
    public float? FrameTime { get; private set; }

    /// <summary>Whether the recorded window had the focus in the frame just applied (true for hand-written scripts).</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>Where the recorded mouse rested on the game with no button held, as of the frame just applied.</summary>
    public Vector2? Hover { get; private set; }

    /// <summary>Whether the script writes pictures or control reports (which need a window).</summary>
    public bool HasPictures => m_Frames.Values.Any(steps => steps.Any(s => s.Command is "shot" or "texture" or "controls"));

    /// <summary>The keys the stand-in ad on screen took in the frame just applied ("back", "confirm").</summary>
    public IReadOnlyList<string> AdKeys => m_AdKeys;

    /// <summary>Reads a script; a line it does not understand is an error naming the line.</summary>
    public static InputScript Read(string path)
    {
        var frames = new Dictionary<int, List<(string, string[])>>();
        var header = new ReplayHeader();
        int number = 0, last = 0;
        string? endState = null;
        foreach (string raw in File.ReadLines(path))
        {
            number++;
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            bool known = parts.Length >= 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)
                && (frame == 0 ? ReplayHeader.IsKnown(parts[1], parts[2..]) : IsKnown(parts[1], parts[2..]));
            if (!known)
            {
                throw new FormatException($"{path}, line {number}: '{raw.Trim()}' is not a script command.");
            }
            frame = int.Parse(parts[0], CultureInfo.InvariantCulture);
            if (frame == 0)
            {
                header = header.With(parts[1], parts[2..]);
                continue;
            }
            if (!frames.TryGetValue(frame, out var steps))
            {
                frames[frame] = steps = [];
            }
            if (parts[1] == "end" && parts.Length > 2)
            {
                endState = string.Join(' ', parts[2..]);
            }
            steps.Add((parts[1], parts[2..]));
            last = Math.Max(last, frame);
        }
        return new InputScript(frames, header, last) { EndState = endState };
    }

    /// <summary>Feeds the input of frame <paramref name="frame"/> (1 is the first); returns the pictures to write after it.</summary>
    public IReadOnlyList<ScriptShot> Apply(EngineLoop loop, int frame)
    {
        InputSystem input = loop.GetOrAddSystem<InputSystem>();
        foreach (Key key in m_Tapped)
        {
            input.FeedKey(key, false);
        }
        m_Tapped.Clear();
        m_Shots.Clear();
        m_AdKeys.Clear();
        if (!m_Frames.TryGetValue(frame, out var steps))
        {
            return m_Shots;
        }
        foreach ((string command, string[] a) in steps)
        {
            Run(loop, input, command, a);
        }
        return m_Shots;
    }

    /// <summary>
    /// How many frames from <paramref name="frame"/> on are run without being drawn, under the last "speed" before it:
    /// never a frame that takes a picture, nor the last frame, so every picture and the end are drawn as without it.
    /// </summary>
    public int UndrawnFrom(int frame)
    {
        int speed = 1, since = 0;
        foreach ((int at, List<(string Command, string[] Args)> steps) in m_Frames)
        {
            foreach ((string command, string[] a) in steps)
            {
                if (command == "speed" && at <= frame && at >= since)
                {
                    (speed, since) = ((int)Number(a, 0), at);
                }
            }
        }
        int undrawn = 0;
        while (undrawn < speed - 1 && frame + undrawn < LastFrame && !TakesPicture(frame + undrawn))
        {
            undrawn++;
        }
        return undrawn;
    }

    private bool TakesPicture(int frame) =>
        m_Frames.TryGetValue(frame, out var steps) && steps.Exists(s => s.Command is "shot" or "texture");

    private void Run(EngineLoop loop, InputSystem input, string command, string[] a)
    {
        Vector2 size = input.ScreenSize;
        switch (command)
        {
            case "tap":
                loop.GetOrAddSystem<ScriptedFingers>().Tap(0, Point(a, size));
                break;
            case "press":
                loop.GetOrAddSystem<ScriptedFingers>().Press(0, Point(a, size));
                break;
            case "drag":
                loop.GetOrAddSystem<ScriptedFingers>().DragBy(0, Point(a, size), (int)Number(a, 2));
                break;
            case "release":
                loop.GetOrAddSystem<ScriptedFingers>().Release(0);
                break;
            case "key":
                input.FeedKey(Enum.Parse<Key>(a[0]), true);
                m_Tapped.Add(Enum.Parse<Key>(a[0]));
                break;
            case "hold":
                input.FeedKey(Enum.Parse<Key>(a[0]), true);
                break;
            case "let":
                input.FeedKey(Enum.Parse<Key>(a[0]), false);
                break;
            case "pad":
                Pad(input.Gamepads, a);
                break;
            case "pointer":
                input.FeedPointer(int.Parse(a[0], CultureInfo.InvariantCulture), ScriptNumber.Pixel(a[1], a[2], size), a[3] == "down",
                    Enum.Parse<PointerButton>(a[4], ignoreCase: true));
                break;
            case "step":
                FrameTime = float.Parse(a[0], NumberStyles.Float, CultureInfo.InvariantCulture);
                break;
            case "screen":
                input.ScreenSize = new Vector2(float.Parse(a[0], CultureInfo.InvariantCulture), float.Parse(a[1], CultureInfo.InvariantCulture));
                break;
            case "hover":
                Hover = a[0] == "none" ? null : ScriptNumber.Pixel(a[0], a[1], size);
                loop.GetSystem<EventSystem>()?.SetHoverPosition(Hover);
                break;
            case "focus":
                Focused = a[0] == "on";
                break;
            case "ad":
                m_AdKeys.Add(a[0]);
                break;
            case "special":
                // As the bot did in that frame, and a list screen would.
                if (Game.instance is { } game)
                {
                    game.SpeciallevelId = int.Parse(a[0], CultureInfo.InvariantCulture);
                }
                break;
            case "shot":
                m_Shots.Add(new ScriptShot(a[0]));
                break;
            case "texture":
                m_Shots.Add(new ScriptShot(a[1], a[0]));
                break;
            case "controls":
                m_Shots.Add(new ScriptShot(a[0], Controls: true));
                break;
        }
    }

    /// <summary>A controller's name as a script line holds it whole: escaped as in a URL, so no space or "#" (a comment) is in it.</summary>
    public static string PadName(string name) => Uri.EscapeDataString(name);

    private static void Pad(GamepadInput pads, string[] a)
    {
        int slot = int.Parse(a[0], CultureInfo.InvariantCulture);
        switch (a[1])
        {
            case "plug":
                // A recording's name comes escaped; a hand-written one may have plain spaces.
                pads.Connect(slot, Uri.UnescapeDataString(string.Join(' ', a[2..])));
                break;
            case "unplug":
                pads.Disconnect(slot);
                break;
            case "stick":
                pads.FeedStick(slot, new Vector2((float)ScriptNumber.Parse(a[2]), (float)ScriptNumber.Parse(a[3])));
                break;
            default:
                pads.FeedButton(slot, Enum.Parse<GamepadButton>(a[2]), a[1] == "hold");
                break;
        }
    }

    private static bool IsKnown(string command, string[] a) => command switch
    {
        "tap" or "press" => a.Length == 2 && a.All(IsNumber),
        "drag" => a.Length == 3 && a.All(IsNumber),
        "release" or "realtime" => a.Length == 0,
        "speed" => a.Length == 1 && int.TryParse(a[0], out int n) && n is >= 1 and <= 16,
        "end" => true,
        "key" or "hold" or "let" => a.Length == 1 && Enum.TryParse<Key>(a[0], out _),
        "shot" or "controls" => a.Length == 1,
        "texture" => a.Length == 2,
        "pad" => a.Length >= 2 && int.TryParse(a[0], NumberStyles.None, CultureInfo.InvariantCulture, out _) && a[1] switch
        {
            "plug" => true,
            "unplug" => a.Length == 2,
            "hold" or "let" => a.Length == 3 && Enum.TryParse<GamepadButton>(a[2], out _),
            "stick" => a.Length == 4 && IsNumber(a[2]) && IsNumber(a[3]),
            _ => false,
        },
        "pointer" => a.Length == 5 && int.TryParse(a[0], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            && IsNumber(a[1]) && IsNumber(a[2]) && a[3] is "down" or "up" && Enum.TryParse<PointerButton>(a[4], ignoreCase: true, out _),
        "step" => a.Length == 1 && IsNumber(a[0]) && Number(a, 0) is > 0f and <= DesktopHost.MaxFrameTime,
        "screen" => a.Length == 2 && a.All(IsNumber) && Number(a, 0) >= 1f && Number(a, 1) >= 1f,
        "hover" => (a.Length == 1 && a[0] == "none") || (a.Length == 2 && a.All(IsNumber)),
        "focus" => a.Length == 1 && a[0] is "on" or "off",
        "ad" => a.Length == 1 && a[0] is "back" or "confirm",
        "special" => a.Length == 1 && int.TryParse(a[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        _ => false,
    };

    private static bool IsNumber(string text) => ScriptNumber.IsNumber(text);

    private static Vector2 Point(string[] a, Vector2 size) => new(Number(a, 0) * size.X, Number(a, 1) * size.Y);

    private static float Number(string[] a, int i) => float.Parse(a[i], CultureInfo.InvariantCulture);
}
