using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;
using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>
/// The framework and the game's components running headless with no level loaded, at a chosen frame rate:
/// level objects built by hand or from the level kit, stepped by game time. Dispose it at the end of the test.
/// </summary>
public sealed class WorldScene : IDisposable
{
    public WorldScene(float framesPerSecond = 60f)
    {
        Host = GameTestHost.WithTables(new GameTestOptions { FramesPerSecond = framesPerSecond });
        GameLauncher.RegisterComponents();
        GameLauncher.LoadLayers(Host.Loop);
    }

    public GameTestHost Host { get; }

    /// <summary>A node with empty children of the given names.</summary>
    public static SceneObject Node(string name, Transform? parent = null, params string[] children)
    {
        var obj = new SceneObject(name, parent);
        foreach (string child in children)
        {
            _ = new SceneObject(child, obj.Transform);
        }
        return obj;
    }

    /// <summary>An object of the level kit ("Door_Add", "Obstacle4" …).</summary>
    public SceneObject Kit(string prefab) =>
        Host.Loop.Assets.Load<Template>($"Assets/GameMain/Levels/Prefabs/{prefab}.json").Instantiate();

    /// <summary>The runner's event, delivered on the next frame as the runner fires it.</summary>
    public void Fire(PlayerEventType type) => GameEntry.Event.Fire(this, PlayerEventData.Create(type));

    /// <summary>An Euler angle read back in [0, 360) as a signed angle.</summary>
    public static float Signed(float degrees) => Mathf.DeltaAngle(0f, degrees);

    public void Dispose() => Host.Dispose();
}
