using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Framework.UI;
using Velvora.Games;
using Velvora.Runner;
using Velvora.Screens;

namespace Velvora.Autoplay;

/// <summary>
/// Plays the game as a player: starts each waiting level with a touch, steers the runner with that finger from
/// what it sees ahead, and between levels goes through every screen with taps where its controls are drawn — the
/// result screens and their offers, the lucky box, and now and then, from the home screen, the shop, the tabbed
/// shop, the wardrobe, the lucky box, the settings, and the challenge and bonus-level lists it plays special levels
/// from. It touches the game only through fingers. The same seed and frame time give the same run, frame for frame.
/// </summary>
public sealed class AutoplayBot : IEngineSystem
{
    /// <summary>How often a waiting level gets an errand from the home screen first.</summary>
    public const double ErrandChance = 0.5;

    /// <summary>
    /// The close button of the stand-in ads a window lays over the game (a video shows it once watched to its end,
    /// an interstitial after a moment): the bot waits for it and taps it, as a player watches the video through.
    /// Anything else over the game's screens is waited out.
    /// </summary>
    public const string AdCloseButton = "AdClose";

    private readonly EngineLoop m_Loop;
    private readonly Random m_Random;
    private readonly RunwayEyes m_Eyes = new();
    private readonly LanePlanner m_Planner = new();
    private readonly List<SeenThing> m_Seen = [];
    private readonly SteeringFinger m_Finger;
    private readonly ScreenPilot m_Screens;
    private readonly ErrandPlan m_Errands;
    private readonly BotHands m_Hands;
    private readonly List<LevelOutcome> m_Outcomes = [];
    private GameBase? m_Playing;
    private GameBase? m_Ended;
    private GameBase? m_ErrandFor;
    private LevelOutcome m_Last;
    private string? m_Errand;
    private int m_StartFrame;
    private int m_EndFrame;
    private int m_AdFrames;
    private bool m_SplashGone;
    private int m_EndLineBags = -1;
    private int m_NormalBegun;
    private bool m_Losing;

    public AutoplayBot(EngineLoop loop, int seed)
    {
        m_Loop = loop;
        m_Random = new Random(seed);
        m_Finger = new SteeringFinger(loop);
        m_Hands = new BotHands(loop, m_Random);
        m_Screens = new ScreenPilot(m_Hands);
        m_Errands = new ErrandPlan(m_Random, ErrandChance);
    }

    /// <summary>Before the scripted fingers play what the bot queues this frame.</summary>
    public int Order => -120;

    /// <summary>Frames the bot has seen.</summary>
    public int Frame { get; private set; }

    /// <summary>A level is being played: from the bot's touch (or a special level's start) to its end.</summary>
    public bool IsPlaying => m_Playing is not null;

    /// <summary>Every level played so far, in order.</summary>
    public IReadOnlyList<LevelOutcome> Outcomes => m_Outcomes;

    /// <summary>The screens opened while the bot played, by class.</summary>
    public ScreenTally Screens { get; } = new();

    /// <summary>While set, a normal level is left waiting under the home screen (specials and screens still play).</summary>
    public bool HoldAtHome { get; set; }

    /// <summary>
    /// When above 0, every that many normal levels the bot steers to lose, to see the fail screen as a player who
    /// misses sometimes does; 0 (the default) plays every level to win.
    /// </summary>
    public int LoseEvery { get; set; }

    /// <summary>
    /// Whether the screens after the last level played have been left and the next level game has begun, so what
    /// they paid and counted is in the profile.
    /// </summary>
    public bool LastLevelLeft => m_Ended is null || Game.instance?.CurrentGame != m_Ended;

    /// <summary>Frames since the last level ended.</summary>
    public int FramesSinceLevelEnd => Frame - m_EndFrame;

    /// <summary>Raised when a level ends, with its outcome.</summary>
    public event Action<LevelOutcome>? LevelPlayed;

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
        Screens.Look();
        if (!m_SplashGone)
        {
            // A player waits for the start-up picture to fade before touching what lies under it.
            m_SplashGone = SceneObject.FindWithTag(ProcedureSplash.SplashTag) is not { ActiveInHierarchy: true };
            return;
        }
        if (WatchingAd())
        {
            return;
        }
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
        if (ScreenPilot.TopPopup() is { } popup)
        {
            m_Screens.Visit(popup);
            return;
        }
        UIForm? front = ScreenPilot.FrontScreen();
        if (front is not null && front.Logic is not HomeForm)
        {
            m_Screens.Visit(front);
            return;
        }
        if (game == m_Ended || game.Player is not { Available: true } || game.State is not (GameState.Loaded or GameState.Running))
        {
            return;
        }
        // A special level is already running; a normal one waits under the home screen for this touch.
        if (game.State == GameState.Loaded && (HoldAtHome || front is null || Errand(game, front)))
        {
            return;
        }
        if (m_Finger.Press())
        {
            Begin(game);
        }
    }

    /// <summary>
    /// While an ad lies over the game, waits for it: taps its close button once that shows (never the skip, which
    /// would forgo a video's reward); true while one is up.
    /// </summary>
    private bool WatchingAd()
    {
        if (m_Loop.GetSystem<EventSystem>()?.FindNode(AdCloseButton) is { } close)
        {
            if (++m_AdFrames % ScreenPilot.ReadFrames == 0)
            {
                m_Hands.Tap(close);
            }
            return true;
        }
        m_AdFrames = 0;
        return m_Hands.IsCovered();
    }

    /// <summary>Runs the errand chosen for this waiting level, if any; true while it is under way.</summary>
    private bool Errand(GameBase game, UIForm home)
    {
        if (m_ErrandFor != game)
        {
            m_ErrandFor = game;
            m_Errand = m_Errands.Next();
        }
        if (m_Errand is not { } button)
        {
            return false;
        }
        if (m_Screens.TapWhenRead(home, button))
        {
            m_Errand = null;
        }
        return true;
    }

    private void Begin(GameBase game)
    {
        m_Playing = game;
        m_StartFrame = Frame;
        m_EndLineBags = -1;
        bool normal = game.State == GameState.Loaded;
        m_NormalBegun += normal ? 1 : 0;
        m_Losing = normal && LoseEvery > 0 && m_NormalBegun % LoseEvery == 0;
        m_Last = new LevelOutcome(m_Outcomes.Count + 1, game.currentLevelName, false, 0, 0, 0, 0, m_Losing);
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
            Frame - m_StartFrame,
            m_Losing);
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
        if (runner.OnBridge && !m_Losing)
        {
            // On a bridge a finger held a little to one side keeps her balanced.
            wanted = x + (x > 1.8f ? -0.15f : 0.15f);
        }
        else
        {
            m_Eyes.Look(runner, 0.6f, 10f, m_Seen);
            wanted = m_Planner.Choose(m_Seen, x, z, runner.ShoppingBagCount, m_Random, toLose: m_Losing);
        }
        m_Finger.SteerTo(runner.positionOnTouch.X, wanted);
    }

    private void End(GameBase game)
    {
        LevelOutcome outcome = m_Last;
        m_Outcomes.Add(outcome);
        m_Ended = game;
        m_EndFrame = Frame;
        m_Playing = null;
        m_Losing = false;
        LevelPlayed?.Invoke(outcome);
    }
}
