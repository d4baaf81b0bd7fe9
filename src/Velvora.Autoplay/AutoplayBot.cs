using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Games;
using Velvora.Runner;
using Velvora.Screens;

namespace Velvora.Autoplay;

/// <summary>
/// Plays the game as a player: starts each waiting level with a touch, steers the runner with that finger from
/// what it sees ahead, and taps through the screens after each level. It touches the game only through fingers,
/// except for choosing a special level after a win, as that level's list screen would. The same seed and
/// frame time give the same run, frame for frame.
/// </summary>
public sealed class AutoplayBot : IEngineSystem
{
    private readonly EngineLoop m_Loop;
    private readonly Random m_Random;
    private readonly RunwayEyes m_Eyes = new();
    private readonly LanePlanner m_Planner = new();
    private readonly List<SeenThing> m_Seen = [];
    private readonly SteeringFinger m_Finger;
    private readonly ScreenPilot m_Screens;
    private readonly SpecialLevelList m_Specials = new();
    private readonly List<LevelOutcome> m_Outcomes = [];
    private GameBase? m_Playing;
    private GameBase? m_Ended;
    private LevelOutcome m_Last;
    private int m_StartFrame;
    private int m_EndLineBags = -1;
    private int m_NormalLevel;
    private int m_Special;
    private int? m_SpecialAfterWin;

    public AutoplayBot(EngineLoop loop, int seed)
    {
        m_Loop = loop;
        m_Random = new Random(seed);
        m_Finger = new SteeringFinger(loop);
        m_Screens = new ScreenPilot(loop, m_Random);
    }

    /// <summary>Before the scripted fingers play what the bot queues this frame.</summary>
    public int Order => -120;

    /// <summary>Frames the bot has seen.</summary>
    public int Frame { get; private set; }

    /// <summary>A level is being played: from the bot's touch (or a special level's start) to its end.</summary>
    public bool IsPlaying => m_Playing is not null;

    /// <summary>Every level played so far, in order.</summary>
    public IReadOnlyList<LevelOutcome> Outcomes => m_Outcomes;

    /// <summary>While set, a normal level is left waiting under the home screen (specials and screens still play).</summary>
    public bool HoldAtHome { get; set; }

    /// <summary>Raised when a level ends, with its outcome.</summary>
    public event Action<LevelOutcome>? LevelPlayed;

    /// <summary>
    /// Raised when the bot picks the special level to play next (a row id), the one thing it does not do with a
    /// finger: a recording of its run keeps it with the fingers' input.
    /// </summary>
    public event Action<int>? SpecialLevelChosen;

    void IEngineSystem.OnInput()
    {
        Frame++;
        if (EngineLoop.Current != m_Loop || Game.instance?.CurrentGame is not { } game || GameEntry.UI is null)
        {
            return;
        }
        if (!m_Loop.GetOrAddSystem<ScriptedFingers>().IsIdle)
        {
            return;
        }
        ChooseSpecialLevel(game);
        if (m_Playing is not null)
        {
            if (m_Playing == game && m_Playing.Player is { Available: true } runner)
            {
                Play(m_Playing, runner);
                return;
            }
            // The level ended behind the bot's back: a result screen that leaves in the frame it opens (a challenge
            // already won pays nothing twice) is never seen, and the game has moved on to the next level.
            m_Finger.Release();
            End(m_Playing);
        }
        if (ScreenPilot.TopPopup() is { } screen)
        {
            m_Screens.Visit(screen);
            return;
        }
        if (game != m_Ended && game.Player is { Available: true } && game.State is GameState.Loaded or GameState.Running)
        {
            // A normal level waits under the home screen for this touch; a special one is already running.
            if (game.State == GameState.Running || (!HoldAtHome && ScreenPilot.Open<HomeForm>() is not null))
            {
                if (m_Finger.Press())
                {
                    Begin(game);
                }
            }
        }
    }

    private void Begin(GameBase game)
    {
        m_Playing = game;
        m_StartFrame = Frame;
        m_EndLineBags = -1;
        m_NormalLevel = GameEntry.User.GetLevelIndexForUI();
        // Taken now: the game forgets the special level it plays once that level completes.
        m_Special = Game.instance?.SpeciallevelId ?? -1;
        m_Last = new LevelOutcome(m_Outcomes.Count + 1, game.currentLevelName, false, 0, 0, 0, 0);
    }

    private void Play(GameBase game, MyPlayerEntity runner)
    {
        bool over = runner.dead || ScreenPilot.TopPopup() is not null;
        if (runner.State is PlayerEntity.PlayerState.MoveToEnd or PlayerEntity.PlayerState.Pose || runner.endPositionZ > 0f)
        {
            // Past the end line she walks to the steps by herself.
            if (m_EndLineBags < 0)
            {
                // The first step is paid on the frame she crosses, before the bot looks.
                m_EndLineBags = runner.EndLineBagCount >= 0 ? runner.EndLineBagCount : runner.ShoppingBagCount;
            }
            m_Finger.Release();
            if (runner.State == PlayerEntity.PlayerState.Pose && ScreenPilot.Open<GameForm>() is { } hud)
            {
                m_Screens.Visit(hud);
            }
        }
        // What the level's line would say if it ended now; the runner and the run's counters go with the level.
        m_Last = new LevelOutcome(
            m_Outcomes.Count + 1,
            game.currentLevelName,
            !runner.dead,
            Math.Max(0, m_EndLineBags < 0 ? runner.ShoppingBagCount : m_EndLineBags),
            Math.Max(0, GameEntry.GameData.PlayerFloorCountThisTime),
            runner.DiamondCount,
            Frame - m_StartFrame);
        if (over)
        {
            m_Finger.Release();
            End(game);
            return;
        }
        if (!m_Finger.IsDown || runner.State == PlayerEntity.PlayerState.MoveToEnd || m_EndLineBags >= 0)
        {
            return;
        }
        float x = runner.CachedTransform.LocalPosition.X;
        float z = runner.CachedTransform.Position.Z;
        float wanted;
        if (runner.OnBridge)
        {
            // On a bridge a finger held a little to one side keeps her balanced.
            wanted = x + (x > 1.8f ? -0.15f : 0.15f);
        }
        else
        {
            m_Eyes.Look(runner, 0.6f, 10f, m_Seen);
            wanted = m_Planner.Choose(m_Seen, x, z, runner.ShoppingBagCount, m_Random);
        }
        m_Finger.SteerTo(runner.positionOnTouch.X, wanted);
    }

    private void End(GameBase game)
    {
        LevelOutcome outcome = m_Last;
        if (m_Special >= 1)
        {
            m_Specials.Played(m_Special);
        }
        m_Outcomes.Add(outcome);
        m_Ended = game;
        m_Playing = null;
        if (outcome.Won && m_Special < 1)
        {
            m_SpecialAfterWin = m_Specials.Next(m_NormalLevel);
        }
        LevelPlayed?.Invoke(outcome);
    }

    /// <summary>
    /// After a won normal level has been left, the next special level from the lists: set while its level game
    /// unloads, as a list screen sets it after completing the level game.
    /// </summary>
    private void ChooseSpecialLevel(GameBase game)
    {
        if (m_SpecialAfterWin is not { } id)
        {
            return;
        }
        if (game != m_Ended)
        {
            m_SpecialAfterWin = null;
            return;
        }
        if (m_Screens.LastLeft == "SuccessForm" && ScreenPilot.TopPopup() is null && Game.instance is { SpeciallevelId: < 1 } controller)
        {
            controller.SpeciallevelId = id;
            m_SpecialAfterWin = null;
            SpecialLevelChosen?.Invoke(id);
        }
    }
}
