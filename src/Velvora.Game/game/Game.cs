using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora;

/// <summary>
/// The level game's singleton on the start-up scene's "Game" object. It hosts the start-up's timed
/// sequences; the level flow itself is still to come.
/// </summary>
[DataComponent]
public sealed class Game : Behaviour
{
    public const string ObjectName = "Game";

    /// <summary>The singleton of the running engine, or null before the start-up scene is built.</summary>
    public static Game? Instance { get; private set; }

    /// <summary>The game on the "Game" object, created (with the object) when the scene has none.</summary>
    public static Game GetOrCreate()
    {
        if (Instance is { IsDestroyed: false } game && game.Loop == EngineLoop.Current)
        {
            return game;
        }
        SceneObject obj = SceneObject.Find(ObjectName) ?? new SceneObject(ObjectName);
        return obj.GetComponent<Game>() ?? obj.AddComponent<Game>();
    }

    public void InitGame() => Log.Info("Game initialised; the level flow starts here.");

    public void UpdateGame(float elapseSeconds, float realElapseSeconds)
    {
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
