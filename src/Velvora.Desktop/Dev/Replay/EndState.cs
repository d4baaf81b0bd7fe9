using System.Globalization;
using Velvora.App;
using Velvora.Games;

namespace Velvora.Desktop.Dev.Replay;

/// <summary>
/// Where the game stands at the end of a recording, on one line: its procedure, screens and level, the profile's
/// level, diamonds and keys, and the last level's diamonds and finish floor. A replay that ends the same stands there too.
/// </summary>
public static class EndState
{
    public static string Now()
    {
        IEnumerable<string> parts = GameStateReport.Lines();
        if (GameEntry.GameData is { } run)
        {
            parts = parts.Append(string.Create(CultureInfo.InvariantCulture,
                $"run: {run.PlayerDiamondThisTime} diamonds, floor {run.PlayerFloorCountThisTime}"));
        }
        return Normal(string.Join("; ", parts));
    }

    /// <summary>The text as a script line keeps it: single spaces, no comment mark.</summary>
    public static string Normal(string text) =>
        string.Join(' ', text.Replace('#', ' ').Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
