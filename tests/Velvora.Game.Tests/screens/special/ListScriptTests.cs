using System.Globalization;
using System.Numerics;
using Velvora.ContentTool.Templates;
using Velvora.Engine.Input;
using Velvora.Screens.Special;
using Velvora.Testing;

namespace Velvora.GameTests.Screens.Special;

/// <summary>The scripted run that pictures the two lists reaches and leaves each, tapping where its lines say.</summary>
public sealed class ListScriptTests
{
    [Fact]
    public void TheListsScriptOpensAndClosesBothLists()
    {
        string[] taps = [.. File.ReadLines(Path.Combine(ContentPaths.FindRepository(), "docs", "scripts", "challenges.txt"))
            .Select(static l => l.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(static p => p.Length == 4 && p[1] == "tap")
            .Select(static p => p[2] + " " + p[3])];
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        host.Profile.LevelIndex = 9;
        Vector2 size = host.Loop.GetOrAddSystem<InputSystem>().ScreenSize;
        var shown = new List<string>();

        foreach (string tap in taps)
        {
            string[] xy = tap.Split(' ');
            // Script positions are fractions of the view, y from the bottom as the game view counts it.
            host.TapAt(new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture) * size.X, float.Parse(xy[1], CultureInfo.InvariantCulture) * size.Y));
            host.RunFor(0.6f);
            shown.Add(host.IsScreenOpen<ChallengeForm>() ? "challenges" : host.IsScreenOpen<RewarForm>() ? "bonus" : "home");
        }

        Assert.Equal(["challenges", "home", "bonus", "home"], shown);
    }
}
