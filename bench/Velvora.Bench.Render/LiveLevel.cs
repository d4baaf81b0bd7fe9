using System.Globalization;
using System.Numerics;
using Velvora.App;
using Velvora.Desktop.Dev;
using Velvora.Engine.Core;
using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.Bench.Render;

/// <summary>
/// A normal level run by the game itself rather than shown still: the runner waits at the chosen spot, the
/// obstacles move, the foes idle, and the Lamp event has made the lamps swing, the crowd animate and throw
/// its roses. Dispose it after the renderer.
/// </summary>
public sealed class LiveLevel : IDisposable
{
    private LiveLevel(GameTestHost host) => Host = host;

    public GameTestHost Host { get; }

    public EngineLoop Loop => Host.Loop;

    /// <summary>Boots the game into level "Level_N" and brings it alive at <see cref="SceneOption.Z"/>; null (said on the console) when it does not start.</summary>
    public static LiveLevel? Start(string content, SceneOption scene)
    {
        if (!scene.Name.StartsWith("Level_", StringComparison.Ordinal)
            || !int.TryParse(scene.Name.AsSpan("Level_".Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            Console.Error.WriteLine($"--live plays normal levels only (Level_N), not '{scene.Name}'.");
            return null;
        }
        GameTestHost host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content, Dev = true, Level = level });
        if (!host.RunUntilLevelWaiting() || host.Runner is not { } runner)
        {
            Console.Error.WriteLine($"{scene.Name} never waited for its touch.");
            host.Dispose();
            return null;
        }
        runner.CachedTransform.Position = new Vector3(0f, 0f, scene.Z);
        GameEntry.Event.Fire(runner, PlayerEventData.Create(PlayerEventType.Lamp));
        // Past the splash, the camera settled on her, every rose thrown and the finish effects lit.
        host.RunFor(9f);
        return new LiveLevel(host);
    }

    public void Dispose() => Host.Dispose();
}
