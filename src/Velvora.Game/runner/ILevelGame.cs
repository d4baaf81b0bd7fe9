using Velvora.Engine.Core;
using Velvora.Engine.Scenes;

namespace Velvora.Runner;

/// <summary>
/// The level game as the runner and the level's scene objects need it: which runner plays, whether the run is
/// on, where she reports how it ended, and the level scene she rides through. The level flow's game is the one
/// there is; it sits above the runner, so she reaches it through <see cref="Current"/>.
/// </summary>
public interface ILevelGame
{
    private static readonly EngineLocal<ILevelGame> s_Current = new();

    /// <summary>The level game of the running app, or none before the start-up scene makes it.</summary>
    static ILevelGame? Current => s_Current.Value;

    /// <summary>The level game of that engine's app, or none.</summary>
    static ILevelGame? Of(EngineLoop loop) => s_Current.Get(loop);

    /// <summary>Makes <paramref name="game"/> the level game of that engine's app (none to let it go).</summary>
    static void Keep(EngineLoop loop, ILevelGame? game) => s_Current.Set(loop, game);

    /// <summary>The runner of the level being played, or none.</summary>
    MyPlayerEntity? Player { get; }

    /// <summary>Whether a level is being played now (started and not over).</summary>
    bool IsRunning { get; }

    /// <summary>Starts the waiting level when nothing but the level's own screens is open, as a touch does.</summary>
    void StartWaitingLevel();

    /// <summary>The runner lost her last bag: the level is lost.</summary>
    void RunnerFailed();

    /// <summary>The runner finished: the level is won.</summary>
    void RunnerSucceeded();

    /// <summary>Shows or hides the level scene's backdrop (hidden under the special sky).</summary>
    void ActiveBackground(bool active);

    /// <summary>The scene of the level being played, or none while it is not there.</summary>
    Scene? LevelScene { get; }
}
