using System.Globalization;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Ui;

namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// What the monkey does, one thing at a time, chosen by its random numbers from what the game last drew: a press
/// held at the centre of a control a press reaches, a drag on the runway (off every control), a key (Esc, F11, F12,
/// Alt+Enter, Enter, Space) or an arrow held, a pause, now and then a resize of the window or a spell away from it.
/// </summary>
public sealed class MonkeyHands(LiveHost host, Random random, int displayWidth, int displayHeight)
{
    private static readonly string[] s_Keys = ["Escape", "F11", "F12", "alt+Return", "Return", "space"];

    private readonly Dictionary<string, int> m_Counts = [];

    /// <summary>How many of each kind of action (and of each key) were done.</summary>
    public IReadOnlyDictionary<string, int> Counts => m_Counts;

    /// <summary>Does one thing to the window that drew <paramref name="report"/>; says what, for the record of the last actions.</summary>
    public string Act(ControlReport report)
    {
        DrawnControl[] pressable = [.. report.Controls.Where(static c => c.OnTop)];
        bool fullscreen = report.WindowWidth >= displayWidth && report.WindowHeight >= displayHeight;
        // A screen of buttons gets pressed; the run, with a pause button and little else, gets dragged and steered,
        // or the monkey would pause it for ever. A fullscreen window has no corner to drag.
        bool buttons = pressable.Length >= 3;
        string kind = Pick(
        [
            ("press", buttons ? 45 : pressable.Length > 0 ? 5 : 0), ("drag", buttons ? 10 : 45), ("key", 14), ("hold", buttons ? 2 : 10),
            ("wait", 8), ("resize", fullscreen ? 0 : 5), ("focus", 3),
        ]);
        Count(kind);
        switch (kind)
        {
            case "press":
                DrawnControl control = pressable[random.Next(pressable.Length)];
                host.Press(control);
                return $"press {control.Path} at {Point(control.Centre.X, control.Centre.Y)}";
            case "drag":
                return Drag(report);
            case "key":
                string key = s_Keys[random.Next(s_Keys.Length)];
                Count(key);
                host.TapKey(key);
                // Switching fullscreen may leave the keyboard elsewhere, as a window manager might.
                if (key is "F11" or "alt+Return")
                {
                    host.Focus();
                }
                return $"key {key}";
            case "hold":
                string arrow = random.Next(2) == 0 ? "Left" : "Right";
                TimeSpan held = Between(0.3, 2.0);
                host.HoldKey(arrow, held);
                return $"hold {arrow} {held.TotalSeconds:0.0} s";
            case "wait":
                TimeSpan wait = Between(0.5, 3.0);
                Thread.Sleep(wait);
                return $"wait {wait.TotalSeconds:0.0} s";
            case "resize":
                int width = random.Next(300, displayWidth - 40), height = random.Next(400, displayHeight - 40);
                host.Resize(width, height);
                host.Focus();
                return $"resize to {width} × {height}";
            default:
                TimeSpan away = Between(0.5, 3.0);
                host.LoseFocus(away);
                return $"focus away {away.TotalSeconds:0.0} s";
        }
    }

    /// <summary>A drag across the runway from a point no control covers, left and right and a little up or down.</summary>
    private string Drag(ControlReport report)
    {
        PixelRect picture = report.Picture;
        (int x, int y) = (0, 0);
        for (int tries = 0; tries < 20; tries++)
        {
            x = picture.X + picture.Width * random.Next(10, 91) / 100;
            y = picture.Y + picture.Height * random.Next(35, 91) / 100;
            (int px, int py) = (x, y);
            if (!report.Controls.Any(c => px >= c.Rect.X && px < c.Rect.Right && py >= c.Rect.Y && py < c.Rect.Bottom))
            {
                break;
            }
        }
        int toX = picture.X + picture.Width * random.Next(5, 96) / 100;
        int toY = Math.Clamp(y + picture.Height * random.Next(-5, 6) / 100, picture.Y, picture.Bottom - 1);
        TimeSpan time = Between(0.1, 2.5);
        host.Drag(x, y, toX, toY, time);
        return $"drag {Point(x, y)} to {Point(toX, toY)} in {time.TotalSeconds:0.0} s";
    }

    /// <summary>One of the kinds, each as often as its weight says out of their sum.</summary>
    private string Pick((string Kind, int Weight)[] kinds)
    {
        int roll = random.Next(kinds.Sum(static k => k.Weight));
        foreach ((string kind, int weight) in kinds)
        {
            if (roll < weight)
            {
                return kind;
            }
            roll -= weight;
        }
        return kinds[^1].Kind;
    }

    private void Count(string what) => m_Counts[what] = m_Counts.GetValueOrDefault(what) + 1;

    private TimeSpan Between(double low, double high) => TimeSpan.FromSeconds(low + random.NextDouble() * (high - low));

    private static string Point(float x, float y) => string.Create(CultureInfo.InvariantCulture, $"({x:0}, {y:0})");
}
