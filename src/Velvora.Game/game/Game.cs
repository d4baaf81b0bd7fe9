using System.Collections;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Scenes;
using Velvora.Engine.Sequences;
using Velvora.Engine.Templates;
using Velvora.Runner;
using Velvora.Sdk;
using Velvora.World;

namespace Velvora.Games;

/// <summary>
/// The level game's singleton on the start-up scene's "Game" object: it owns the current game, starts
/// the next one when a level scene unloads, and is what the runner and the screens call. It also hosts
/// the start-up's and the level flow's timed sequences.
/// </summary>
[DataComponent]
public sealed class Game : Behaviour, ILevelGame
{
    public const string ObjectName = "Game";

    /// <summary>Seconds after the first level game before the bottom banner is asked for.</summary>
    public const float BannerDelaySeconds = 7f;

    /// <summary>
    /// Development override of the level number to play (below 0: the profile's level). Read only while
    /// <see cref="DevMode"/> is on.
    /// </summary>
    public int levelIndex = -1;

    /// <summary>The challenge or reward level (a "RwardLevel" row id) the next game plays; below 1 for none.</summary>
    public int SpeciallevelId = -1;

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private GameBase? m_currentGame;
    #pragma warning restore IDE1006
    private bool m_BannerRequested;

    private static readonly EngineLocal<Game> s_Instance = new();

    /// <summary>The singleton of the running engine, or null before the start-up scene is built.</summary>
    public static Game? instance => s_Instance.Value;

    /// <summary>Development aids (the level override, development keys) work only when the host turns this on.</summary>
    public bool DevMode { get; set; }

    /// <summary>The level number the screens show: the overriding level, which every level game plays, else the profile's.</summary>
    public int LevelNumberShown => DevMode && levelIndex > 0 ? levelIndex : GameEntry.User.GetLevelIndexForUI();

    /// <summary>The game being played, or none.</summary>
    public GameBase? CurrentGame => m_currentGame;

    /// <summary>The game on the "Game" object, created (with the object) when the scene has none.</summary>
    public static Game GetInstance()
    {
        if (instance is { IsDestroyed: false } game)
        {
            return game;
        }
        SceneObject obj = SceneObject.Find(ObjectName) ?? new SceneObject(ObjectName);
        return obj.GetComponent<Game>() ?? obj.AddComponent<Game>();
    }

    /// <summary>Once, when the main procedure starts: the banner later, the first level game now.</summary>
    public void InitGame()
    {
        if (!m_BannerRequested)
        {
            m_BannerRequested = true;
            StartSequence(ShowBannerLater());
        }
        LoadGame();
    }

    /// <summary>Makes a new level game of the level to play and starts loading it.</summary>
    public void LoadGame()
    {
        var game = new NormalGame();
        m_currentGame = game;
        int level = GameEntry.User.GetLevelIndexForGame();
        int requested = DevMode ? levelIndex : -1;
        var args = new GameArgs
        {
            currentLevel = requested > 0 ? requested : level,
            ReadConfigLevel = requested < 0,
        };
        game.Initialize(args);
        ReportLevelStarted(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void StartGame() => m_currentGame?.Start(null);

    public void UpdateGame(float elapseSeconds, float realElapseSeconds)
    {
        if (m_currentGame is { GameOver: false } game)
        {
            game.Update(elapseSeconds, realElapseSeconds);
        }
    }

    public void SuccessGame(GameResultArgs args)
    {
        if (m_currentGame is null)
        {
            return;
        }
        ProgressSignal.For(Loop).Report("level won", m_currentGame.currentLevelName);
        ReportLevelFinished(true, LevelText(), 0);
        m_currentGame.Success(args);
    }

    public void FailGame(GameResultArgs args)
    {
        if (m_currentGame is null)
        {
            return;
        }
        ProgressSignal.For(Loop).Report("level lost", m_currentGame.currentLevelName);
        m_currentGame.Fail(args);
        ReportLevelFinished(false, LevelText(), 0);
    }

    /// <summary>The player left the level's last screen: the game completes, the profile is saved, the level's counters reset.</summary>
    public void CompleteGame(GameResultArgs args)
    {
        if (m_currentGame is null)
        {
            return;
        }
        m_currentGame.Complete(args);
        GameEntry.User.Save();
        GameEntry.GameData.Clear();
    }

    public void ShutdownGame() => m_currentGame?.Shutdown(null);

    public void ReportLevelStarted(string levelNumber) => GameEntry.Analytics.On_LevelStart1?.Invoke(levelNumber, 0);

    public void ReportLevelFinished(bool isSuccess, string levelNumber, int userScore)
    {
        if (isSuccess)
        {
            GameEntry.Analytics.On_LevelSuccess1?.Invoke(levelNumber, userScore);
        }
        else
        {
            GameEntry.Analytics.On_LevelFail1?.Invoke(levelNumber, userScore);
        }
    }

    MyPlayerEntity? ILevelGame.Player => m_currentGame?.Player;

    bool ILevelGame.IsRunning => m_currentGame is { State: GameState.Running };

    Scene? ILevelGame.LevelScene => LevelReader.instance is { IsDestroyed: false } reader ? reader.SceneObject.Scene : null;

    void ILevelGame.StartWaitingLevel()
    {
        if (m_currentGame is NormalGame { State: GameState.Loaded } level && level.IsOnlyLevelScreenOpen())
        {
            StartGame();
        }
    }

    void ILevelGame.RunnerFailed() => FailGame(new GameResultArgs(false));

    void ILevelGame.RunnerSucceeded() => SuccessGame(new GameResultArgs(true));

    void ILevelGame.ActiveBackground(bool active) => LevelReader.instance?.ActiveBackground(active);

    protected override void OnCreate()
    {
        s_Instance.Set(Loop, this);
        ILevelGame.Keep(Loop, this);
    }

    protected override void OnDestroy()
    {
        if (s_Instance.Get(Loop) == this)
        {
            s_Instance.Set(Loop, null);
        }
        if (ILevelGame.Of(Loop) == this)
        {
            ILevelGame.Keep(Loop, null);
        }
    }

    private static string LevelText() => GameEntry.User.GetLevelIndexForGame().ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static IEnumerator ShowBannerLater()
    {
        yield return new WaitForSeconds(BannerDelaySeconds);
        GameEntry.AD.ShowBanner(ADBannerPlace.Bottom, null);
    }
}
