using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Framework.Entity;
using Velvora.Framework.Scene;
using Velvora.Framework.UI;
using Velvora.Games;
using Velvora.Screens;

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
    public bool IsLevelWaiting => CurrentGame is { State: GameState.Loaded, Player.Available: true } && IsScreenOpen<HomeForm>();

    /// <summary>Runs frames until a normal level waits for its first touch; false if it never does.</summary>
    public bool RunUntilLevelWaiting(int maxFrames = 600) => RunUntil(() => IsLevelWaiting, maxFrames);

    /// <summary>Runs frames until the current level game is running with its runner shown (a touched level, or a special level).</summary>
    public bool RunUntilLevelRunning(int maxFrames = 600) =>
        RunUntil(() => CurrentGame is { State: GameState.Running, Player.Available: true }, maxFrames);

    /// <summary>The screens open in the "Popup" group, by logic class name, bottom first.</summary>
    public string[] Popups => [.. OpenScreens.Where(static f => f.UIGroup.Name == "Popup").Select(static f => f.Logic.GetType().Name)];

    /// <summary>Taps the leave button of the named screen once it shows (the fail screen's retry waits 2 s); false when it never does.</summary>
    public bool LeaveScreen(string screen)
    {
        if (!LeaveButtons.ByScreen.TryGetValue(screen, out string? button))
        {
            return false;
        }
        if (screen == nameof(LuckyDrawForm))
        {
            OpenLuckyBoxes();
        }
        return RunUntil(() => FindScreenNode(button) is not null, 300) && Tap(button);
    }

    /// <summary>The lucky box's close button comes after its draws: boxes are opened, one reveal at a time, while keys are left.</summary>
    private void OpenLuckyBoxes()
    {
        for (int box = 1; box <= LuckyDrawForm.BoxCount && FindScreenNode(BackKey.CloseButtonName) is null && GameEntry.User.GetOwnerKeyCount() > 0; box++)
        {
            Tap("LuckyDrawItem" + box);
            RunFor(LuckyBoxOpening.Duration);
        }
    }

    /// <summary>
    /// After a level ended: leaves each result screen in turn by its button until the next level waits for its
    /// touch (or runs, for a special level). The screens left, in order; null when one never came or could not be left.
    /// </summary>
    public List<string>? LeaveResultScreens(int maxFrames = 600)
    {
        var left = new List<string>();
        GameBase? ended = CurrentGame;
        // The next level: a normal one waiting for its touch, or a special one running (it starts by itself).
        bool NextLevelReady() => CurrentGame != ended &&
            (IsLevelWaiting || (CurrentGame is { State: GameState.Running, Player.Available: true } && Popups.Length == 0));
        while (left.Count < 10)
        {
            if (!RunUntil(() => Popups.Length == 1 || NextLevelReady(), maxFrames))
            {
                return null;
            }
            if (Popups.Length == 0)
            {
                return left;
            }
            // A screen takes taps once it has been laid out and drawn.
            Step(2);
            string screen = Popups[0];
            if (!LeaveScreen(screen))
            {
                return null;
            }
            left.Add(screen);
        }
        return null;
    }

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

    /// <summary>Counts what is alive now; equal counts between two waiting levels mean a level leaks nothing of these.</summary>
    public LevelCensus TakeCensus()
    {
        static int Count(Transform t)
        {
            int n = 1;
            for (int i = 0; i < t.ChildCount; i++)
            {
                n += Count(t.GetChild(i));
            }
            return n;
        }
        // The level's own scene differs from level to level; everything else must not grow.
        string? level = CurrentGame is { } game ? AssetUtility.GetSceneAsset(game.currentLevelName) : null;
        return new LevelCensus(
            ShownEntities.Count,
            OpenScreens.Count,
            GameEntry.Event.TotalCount,
            Loop.Scenes.Scenes.Count,
            Loop.Scenes.Scenes.Where(s => s.AssetName != level).Sum(s => s.RootObjects.Sum(r => Count(r.Transform))));
    }
}
