using System.Globalization;
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;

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
/// </code>
/// </summary>
public sealed class InputScript
{
    private readonly List<(int Frame, string Command, string[] Args)> m_Steps;
    private readonly List<Key> m_Tapped = [];

    private InputScript(List<(int Frame, string Command, string[] Args)> steps) => m_Steps = steps;

    /// <summary>
    /// Whether the run keeps to real time: a run recorded from the sound device must last as long as it sounds,
    /// whatever the machine's speed.
    /// </summary>
    public bool RealTime => m_Steps.Exists(s => s.Command == "realtime");

    /// <summary>The frame of the last command.</summary>
    public int LastFrame => m_Steps.Count == 0 ? 0 : m_Steps.Max(s => s.Frame);

    /// <summary>Reads a script; a line it does not understand is an error naming the line.</summary>
    public static InputScript Read(string path)
    {
        var steps = new List<(int, string, string[])>();
        int number = 0;
        foreach (string raw in File.ReadLines(path))
        {
            number++;
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[0], out int frame) || frame < 1 || !IsKnown(parts[1], parts[2..]))
            {
                throw new FormatException($"{path}, line {number}: '{raw.Trim()}' is not a script command.");
            }
            steps.Add((frame, parts[1], parts[2..]));
        }
        return new InputScript(steps);
    }

    /// <summary>Feeds the input of frame <paramref name="frame"/> (1 is the first); returns the pictures to write after it.</summary>
    public IReadOnlyList<ScriptShot> Apply(EngineLoop loop, int frame)
    {
        InputSystem input = loop.GetOrAddSystem<InputSystem>();
        ScriptedFingers fingers = loop.GetOrAddSystem<ScriptedFingers>();
        foreach (Key key in m_Tapped)
        {
            input.FeedKey(key, false);
        }
        m_Tapped.Clear();
        var shots = new List<ScriptShot>();
        Vector2 size = input.ScreenSize;
        foreach ((int at, string command, string[] a) in m_Steps)
        {
            if (at != frame)
            {
                continue;
            }
            switch (command)
            {
                case "tap":
                    fingers.Tap(0, Point(a, size));
                    break;
                case "press":
                    fingers.Press(0, Point(a, size));
                    break;
                case "drag":
                    fingers.DragBy(0, Point(a, size), (int)Number(a, 2));
                    break;
                case "release":
                    fingers.Release(0);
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
                case "shot":
                    shots.Add(new ScriptShot(a[0]));
                    break;
                case "texture":
                    shots.Add(new ScriptShot(a[1], a[0]));
                    break;
                case "controls":
                    shots.Add(new ScriptShot(a[0], Controls: true));
                    break;
            }
        }
        return shots;
    }

    /// <summary>
    /// How many frames from <paramref name="frame"/> on are run without being drawn, under the last "speed" before it:
    /// never a frame that takes a picture, nor the last frame, so every picture and the end are drawn as without it.
    /// </summary>
    public int UndrawnFrom(int frame)
    {
        int speed = 1;
        foreach ((int at, string command, string[] a) in m_Steps)
        {
            if (command == "speed" && at <= frame)
            {
                speed = (int)Number(a, 0);
            }
        }
        int undrawn = 0;
        while (undrawn < speed - 1 && frame + undrawn < LastFrame && !m_Steps.Any(s => s.Frame == frame + undrawn && s.Command is "shot" or "texture"))
        {
            undrawn++;
        }
        return undrawn;
    }

    private static bool IsKnown(string command, string[] a) => command switch
    {
        "tap" or "press" => a.Length == 2 && a.All(IsNumber),
        "drag" => a.Length == 3 && a.All(IsNumber),
        "release" or "realtime" => a.Length == 0,
        "key" or "hold" or "let" => a.Length == 1 && Enum.TryParse<Key>(a[0], out _),
        "shot" or "controls" => a.Length == 1,
        "texture" => a.Length == 2,
        "speed" => a.Length == 1 && int.TryParse(a[0], out int n) && n is >= 1 and <= 16,
        _ => false,
    };

    private static bool IsNumber(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static Vector2 Point(string[] a, Vector2 size) => new(Number(a, 0) * size.X, Number(a, 1) * size.Y);

    private static float Number(string[] a, int i) => float.Parse(a[i], CultureInfo.InvariantCulture);
}
