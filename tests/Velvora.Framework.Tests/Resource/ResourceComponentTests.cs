/*
 * Checks how assets are found and loaded in the two resource modes. In package mode InitResources
 * must read a list before the component counts as initialized, while editor mode works from the
 * start and refuses that call. Loads are queued with a priority and answered through callbacks
 * while the host steps.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Resource;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.Resource;

public sealed class ResourceComponentTests
{
    private const string Config = "Assets/GameMain/Configs/DefaultConfig.txt";

    [Fact]
    public void PackageModeReadsTheResourceListOnALaterFrameThenCallsBack()
    {
        using var host = new FrameworkTestHost(FixtureContent.Root);
        ResourceComponent resources = host.Get<ResourceComponent>();
        Assert.Equal(ResourceMode.Package, resources.ResourceMode);
        int completions = 0;

        resources.InitResources(() => completions++);
        // The list is not read inside the call, so the component is still uninitialized here, and
        // the callback comes during the steps below.
        Assert.False(resources.IsInitialized);
        host.Step(2);

        Assert.Equal(1, completions);
        Assert.True(resources.IsInitialized);
        Assert.True(resources.HasAsset(Config));
        Assert.False(resources.HasAsset("Assets/GameMain/Configs/None.txt"));
        Assert.True(resources.AssetCount >= 4);
    }

    [Fact]
    public void EditorModeComesFromTheBaseServiceAndNeedsNoList()
    {
        using var host = new FrameworkTestHost(FixtureContent.Root);
        ResourceComponent resources = host.Get<ResourceComponent>();
        // The mode is switched on the base service, and the resource component reflects it without
        // a call of its own.
        host.Get<BaseComponent>().EditorResourceMode = true;

        Assert.Equal(ResourceMode.Editor, resources.ResourceMode);
        Assert.True(resources.IsInitialized);
        Assert.True(resources.HasAsset(Config));
        // The callback throws so that running it could not go unnoticed; the only error allowed is
        // the refusal itself.
        resources.InitResources(() => throw new InvalidOperationException("must not run"));
        host.Step(2);
        Assert.Equal("Init resources is only for package resource mode (the mode is Editor).", Assert.Single(host.Logs.Messages(LogLevel.Error)));
    }

    [Fact]
    public void LoadsCompleteHigherPriorityFirstWithTheUserData()
    {
        using var host = new FrameworkTestHost(FixtureContent.Root);
        ResourceComponent resources = host.Get<ResourceComponent>();
        var order = new List<object?>();

        resources.LoadAsset<string>(Config, 0, (_, _, _, data) => order.Add(data), null, "low");
        // Records its user data only if the text really is the config, so a wrong asset shows up
        // as 'wrong' in the order.
        resources.LoadAsset<string>(Config, 100, (_, text, _, data) => order.Add(text.Contains("MaxBags") ? data : "wrong"), null, "high");
        // Sits at priority 50 between the other two, to show that a failing load waits its turn
        // like a successful one. Queued as 0, 100, 50, the requests are answered as 100, 50, 0.
        resources.LoadAsset<string>("Assets/None.txt", 50, (_, _, _, _) => order.Add("none"), (_, error, data) => order.Add($"{data}: {error}"), "missing");
        host.Step(2);

        Assert.Equal(["high", "missing: Asset 'Assets/None.txt' does not exist.", "low"], order);
    }
}
