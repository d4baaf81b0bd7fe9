using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Input;
using Velvora.Framework.Entity;
using Velvora.Framework.Scene;
using Velvora.Framework.UI;
using Velvora.Profile;
using Velvora.Runner;
namespace Velvora.Games;

/// <summary>
/// The level game: a normal level waits under the home screen for the first touch; a challenge or reward
/// level starts as soon as it is ready. It opens the result screens in their order and, on completion,
/// advances the level counter for a won normal level.
/// </summary>
public sealed partial class NormalGame : GameBase
{
    /// <summary>Serial id of the home screen this game opened, -1 when none.</summary>
    public int homeviewId = -1;

    /// <summary>Serial id of the in-level screen.</summary>
    public int gameviewId = -1;

    /// <summary>The normal level number this game plays (0 for challenge and reward levels).</summary>
    public int currentLevelIndex;

    /// <summary>The level row looked up after a win.</summary>
    public DRLevel? levelData;

    private readonly RunnerRequest m_Runner = new();

    public NormalGame() => m_Results = new ResultScreens(this);

    public override GameMode GameMode => GameMode.Normal;

    private static Game TheGame => Game.GetInstance();

    public override void Initialize(GameArgs args)
    {
        base.Initialize(args);
        gameviewId = GameEntry.UI.OpenUIForm(UIFormId.GameForm, this) ?? -1;
        State = GameState.Preload;
        string? sceneName;
        if (args.ReadConfigLevel && TheGame.SpeciallevelId < 1)
        {
            homeviewId = GameEntry.UI.OpenUIForm(UIFormId.HomeForm, this) ?? -1;
            currentLevelIndex = args.currentLevel;
            sceneName = GameEntry.DataTableContro.levelData.GetSceneNameById(currentLevelIndex);
        }
        else if (args.ReadConfigLevel)
        {
            sceneName = GameEntry.DataTableContro.rewardLevelData.GetSceneNameById(TheGame.SpeciallevelId);
        }
        else
        {
            homeviewId = GameEntry.UI.OpenUIForm(UIFormId.HomeForm, this) ?? -1;
            currentLevelIndex = args.currentLevel;
            // The override names the level by number; its scene is the one the level table gives that number.
            sceneName = GameEntry.DataTableContro.levelData.GetSceneNameById(currentLevelIndex) ?? $"Level{currentLevelIndex}";
        }
        LoadLevelScene(sceneName);
        IsSuccess = false;
        State = GameState.Loading;
    }

    /// <summary>The run begins, only from a loaded level waiting for it: the home screen goes.</summary>
    public override void Start(GameArgs? args)
    {
        // A touch, a key or a special level's own start may come while the scene still loads, or again once it runs.
        if (State != GameState.Loaded)
        {
            return;
        }
        State = GameState.Running;
        ProgressSignal.For(EngineLoop.CurrentOrThrow).Report("level started", currentLevelName);
        CloseScreen(homeviewId);
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (DevelopmentKeys.KeyDown(Key.C))
        {
            ShowPlayer();
        }
    }

    protected override void OnLoadSceneSuccess(object? sender, LoadSceneSuccessEventArgs e)
    {
        base.OnLoadSceneSuccess(sender, e);
        if (!IsMine(e.UserData))
        {
            return;
        }
        State = GameState.Loaded;
        ShowPlayer();
        if (TheGame.SpeciallevelId >= 1)
        {
            TheGame.StartGame();
        }
    }

    /// <summary>Shows the selected character as the runner, replacing the one shown or on its way.</summary>
    private void ShowPlayer()
    {
        int playerId = GameEntry.User.GetCurSeclectedPlayerIdOrDefault();
        if (Player is not null && Player.Available)
        {
            GameEntry.Entity.HideEntity(Player);
        }
        Player = null;
        m_Runner.Show(playerId);
    }

    protected override void OnShowEntitySuccess(object? sender, ShowEntitySuccessEventArgs shown)
    {
        if (m_Runner.IsAnswer(shown))
        {
            Player = (MyPlayerEntity)shown.Entity.Logic;
            PlayerEntityId = shown.Entity.Id;
        }
    }

    protected override void OnShowEntityFailure(object? sender, ShowEntityFailureEventArgs failed)
    {
        // A template that can not be read is warned of once; the level goes on without what it would show.
        if (EngineLoop.CurrentOrThrow.Assets.IsFirstFailureOf(failed.EntityAssetName, nameof(NormalGame)))
        {
            Log.Warning($"Show entity failure with error message '{failed.ErrorMessage}'.");
        }
    }

    /// <summary>The first touch that is not on a screen control starts a waiting level.</summary>
    protected override void OnFingerDown(Finger finger)
    {
        if (State == GameState.Loaded && !finger.StartedOverGui && !finger.IsOverGui)
        {
            Start(null);
        }
    }

    protected override void OnUserPlayerChanged(object? sender, UserPlayerChangedEvent e)
    {
        if (Player?.Data is { } shown && shown.PlayerId != GameEntry.User.GetCurSeclectedPlayerIdOrDefault())
        {
            ShowPlayer();
        }
    }

    /// <summary>A new outfit shows on a fresh runner, but never mid-run.</summary>
    protected override void OnUserWardrobeChanged(object? sender, UserWardrobeChangedEvent e)
    {
        if (State != GameState.Running)
        {
            ShowPlayer();
        }
    }

    /// <summary>Only this level's own screens (the home screen, the in-level screen) are open: nothing covers the level.</summary>
    public bool IsOnlyLevelScreenOpen()
    {
        foreach (UIForm form in GameEntry.UI.GetAllLoadedUIForms())
        {
            if (form.IsOpen && form.SerialId != homeviewId && form.SerialId != gameviewId)
            {
                return false;
            }
        }
        return true;
    }

    private static void CloseScreen(int serialId)
    {
        if (GameEntry.UI.HasUIForm(serialId) || GameEntry.UI.IsLoadingUIForm(serialId))
        {
            GameEntry.UI.CloseUIForm(serialId);
        }
    }
}
