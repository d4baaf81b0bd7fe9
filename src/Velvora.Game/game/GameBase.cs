using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Framework.Entity;
using Velvora.Framework.Event;
using Velvora.Framework.Scene;
using Velvora.Framework.UI;
using Velvora.Profile;
using Velvora.Runner;
namespace Velvora.Games;

/// <summary>
/// One level's play: the level scene loaded additively, the runner shown, the first touch, success or
/// failure, the result screens, and the unload that hands over to the next game.
/// </summary>
public abstract partial class GameBase
{
    /// <summary>Kept for the level flow's subclasses; not read.</summary>
    public int levelIndex;

    /// <summary>The scene this game loaded.</summary>
    public string currentLevelName = string.Empty;

    /// <summary>While true the game is not updated; nothing sets it.</summary>
    public bool GameOver;

    /// <summary>Cleared at initialisation; not read.</summary>
    public bool IsSuccess;

    protected GameBase()
    {
        m_Events = new EventSubscriptions()
            .On<HideEntityCompleteEventArgs>(OnHideEntityComplete)
            .On<ShowEntitySuccessEventArgs>(OnShowEntitySuccess)
            .On<ShowEntityFailureEventArgs>(OnShowEntityFailure)
            .On<LoadSceneSuccessEventArgs>(OnLoadSceneSuccess)
            .On<LoadSceneFailureEventArgs>(OnLoadSceneFailure)
            .On<LoadSceneUpdateEventArgs>(OnLoadSceneUpdate)
            .On<UnloadSceneSuccessEventArgs>(OnUnLoadSceneSuccess)
            .On<LoadSceneDependencyAssetEventArgs>(OnLoadSceneDependencyAsset)
            .On<UserDataChangedEvent>(OnUserDataChanged)
            .On<UserPlayerChangedEvent>(OnUserPlayerChanged)
            .On<CloseUIFormCompleteEventArgs>(OnUIFormClosed)
            .On<UserWardrobeChangedEvent>(OnUserWardrobeChanged);
        m_OnFingerDown = OnFingerDown;
    }

    public GameState State { get; protected set; }

    /// <summary>The runner shown for this game, or none.</summary>
    public MyPlayerEntity? Player { get; protected set; }

    /// <summary>The entity id of <see cref="Player"/>.</summary>
    public int PlayerEntityId { get; protected set; }

    public abstract GameMode GameMode { get; }

    /// <summary>Listens to everything a level game reacts to.</summary>
    public virtual void Initialize(GameArgs args)
    {
        m_Events.Subscribe(GameEntry.Event);
        Fingers.FingerDown += m_OnFingerDown;
    }

    public virtual void Start(GameArgs? args)
    {
    }

    /// <summary>A won level earns an interstitial advert.</summary>
    public virtual void Success(GameArgs args) => GameEntry.AD.ShowInterstitial(null);

    public virtual void Fail(GameArgs args)
    {
    }

    /// <summary>
    /// The player left the level's last screen: everything the level showed goes away. The theme plays on:
    /// it starts once with the main procedure, so stopping it here would leave every later level silent.
    /// </summary>
    public virtual void Complete(GameArgs args)
    {
        GameEntry.Entity.HideAllLoadingEntities();
        GameEntry.Entity.HideAllLoadedEntities();
        GameEntry.UI.CloseAllLoadingUIForms();
        GameEntry.UI.CloseAllLoadedUIForms();
        GameEntry.Sound.StopLevelSounds();
    }

    public virtual void Unload(GameArgs args)
    {
    }

    /// <summary>Stops listening; the game is over for good.</summary>
    public virtual void Shutdown(GameArgs? args)
    {
        m_Events.Unsubscribe();
        Fingers.FingerDown -= m_OnFingerDown;
    }

    public virtual void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Loads the scene additively, with this game as the load's user data.</summary>
    public void LoadScene(string name)
    {
        currentLevelName = name;
        GameEntry.Scene.LoadScene(AssetUtility.GetSceneAsset(name), 0, this);
    }

    public void UnloadScene(string name) => GameEntry.Scene.UnloadScene(AssetUtility.GetSceneAsset(name), this);

    private static FingerInput Fingers => EngineLoop.CurrentOrThrow.GetOrAddSystem<FingerInput>();
}
