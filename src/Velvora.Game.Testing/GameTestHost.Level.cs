using System.Numerics;
using Velvora.Engine.Input;

namespace Velvora.Testing;

public sealed partial class GameTestHost
{
    /// <summary>The level game controller.</summary>
    public Game Game => Game.GetInstance();

    /// <summary>The level game being played, or null.</summary>
    public GameBase? CurrentGame => Game.instance?.CurrentGame;

    /// <summary>The current level game's state (None without one).</summary>
    public GameState GameState => CurrentGame?.State ?? GameState.None;

    /// <summary>A normal level is ready and waits for its first touch: scene loaded, runner shown, home screen open.</summary>
    public bool IsLevelWaiting => CurrentGame is { State: GameState.Loaded, Player: not null } && IsScreenOpen<HomeForm>();

    /// <summary>Runs frames until a normal level waits for its first touch; false if it never does.</summary>
    public bool RunUntilLevelWaiting(int maxFrames = 600) => RunUntil(() => IsLevelWaiting, maxFrames);

    /// <summary>Runs frames until the current level game is running with its runner shown (a touched level, or a special level).</summary>
    public bool RunUntilLevelRunning(int maxFrames = 600) =>
        RunUntil(() => CurrentGame is { State: GameState.Running, Player: not null }, maxFrames);

    /// <summary>Taps the level view where no screen control lies, as a player starting a waiting level; false when every spot is a control.</summary>
    public bool TapLevel()
    {
        IScreenControlHitTest? controls = Loop.FindSystem<IScreenControlHitTest>();
        Vector2 size = Loop.GetOrAddSystem<InputSystem>().ScreenSize;
        for (float y = 0.3f; y < 0.9f; y += 0.1f)
        {
            for (float x = 0.5f; x < 0.95f; x += 0.2f)
            {
                var point = new Vector2(size.X * x, size.Y * y);
                if (controls?.IsOverScreenControl(point) != true)
                {
                    TapAt(point);
                    return true;
                }
            }
        }
        return false;
    }

    private void ApplyDevelopmentOptions()
    {
        Game.DevMode = Options.Dev;
        Game.levelIndex = Options.Level;
    }
}
