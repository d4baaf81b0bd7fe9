/*
 * Checks the test host that other tests lean on: a tap by node name must end in a button click,
 * and a seed must repeat the random numbers.
 */
using Velvora.App;
using Velvora.Engine.Templates;
using Velvora.Testing;

namespace Velvora.GameTests.Testing;

public class HarnessTests
{
    private const string ProbeAsset = "Assets/GameMain/UI/UIForms/TapProbe.json";

    [Fact]
    public void ATapByNodeNameReachesTheButtonThroughTheRaycast()
    {
        // Must come before the form opens, so that the type name "TapProbeForm" in the JSON can be
        // resolved to the class.
        ComponentRegistry.RegisterAssembly(typeof(TapProbeForm).Assembly);
        // Declared before the host and therefore disposed after it, so the content folder outlives
        // the host that reads from it.
        using var content = new TemporaryContent();
        content.Write(ProbeAsset, """
            {
              "name": "TapProbe",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [ { "type": "TapProbeForm" } ],
              "children": [
                { "name": "OkBtn", "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "sizeDelta": [300, 120] },
                  "components": [ { "type": "Image" }, { "type": "Button" } ] },
                { "name": "Hidden", "active": false, "rect": { "sizeDelta": [100, 100] }, "components": [ { "type": "Image" } ] }
              ]
            }
            """);
        using var host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root });
        Assert.True(host.IsInMain);

        GameEntry.UI.OpenUIForm(ProbeAsset, "Popup");
        Assert.True(host.RunUntil(host.IsScreenOpen<TapProbeForm>, 10));
        var probe = (TapProbeForm)host.OpenScreens.Single(f => f.Logic is TapProbeForm).Logic;

        Assert.True(host.Tap("OkBtn"));
        Assert.True(host.Tap("OkBtn"));
        Assert.Equal(2, probe.Clicks);
        // An inactive node and a missing one both answer false without throwing, and neither adds
        // a click.
        Assert.False(host.Tap("Hidden"));
        Assert.False(host.Tap("NoSuchNode"));
        Assert.Equal(2, probe.Clicks);
    }

    [Fact]
    public void TheSameSeedGivesTheSameRandomNumbers()
    {
        // Random is static, so each draw starts a freshly seeded host and disposes it before the
        // next. The collection expression runs the lazy query while that host is still alive.
        int[] Draw(int seed)
        {
            using var host = GameTestHost.WithTables(new GameTestOptions { Seed = seed });
            return [.. Enumerable.Range(0, 5).Select(_ => Framework.Utility.Random.GetRandom(1000))];
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }
}
