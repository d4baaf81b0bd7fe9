using Velvora.Engine.Input;
using Velvora.Framework.Entity;
using Velvora.Framework.Event;
using Velvora.Framework.Scene;
using Velvora.Framework.UI;
using Velvora.Profile;
using Velvora.World;

namespace Velvora.Games;

public abstract partial class GameBase
{
    // Built once, so the same delegates are subscribed and removed again.
    private readonly EventSubscriptions m_Events;
    private readonly Action<Finger> m_OnFingerDown;

    protected virtual void OnUserDataChanged(object? sender, UserDataChangedEvent e)
    {
    }

    protected virtual void OnUserPlayerChanged(object? sender, UserPlayerChangedEvent e)
    {
    }

    protected virtual void OnUIFormClosed(object? sender, CloseUIFormCompleteEventArgs e)
    {
    }

    protected virtual void OnFingerDown(Finger finger)
    {
    }

    protected virtual void OnUnLoadSceneSuccess(object? sender, UnloadSceneSuccessEventArgs e)
    {
    }

    protected virtual void OnUserWardrobeChanged(object? sender, UserWardrobeChangedEvent e)
    {
    }

    protected virtual void OnShowEntitySuccess(object? sender, ShowEntitySuccessEventArgs e)
    {
    }

    protected virtual void OnHideEntityComplete(object? sender, HideEntityCompleteEventArgs e)
    {
    }

    protected virtual void OnShowEntityFailure(object? sender, ShowEntityFailureEventArgs e)
    {
    }

    /// <summary>This game's level scene is there: its named objects get their behaviour.</summary>
    protected virtual void OnLoadSceneSuccess(object? sender, LoadSceneSuccessEventArgs e)
    {
        if (IsMine(e.UserData))
        {
            LevelReader.init();
        }
    }

    protected virtual void OnLoadSceneFailure(object? sender, LoadSceneFailureEventArgs e)
    {
    }

    protected virtual void OnLoadSceneUpdate(object? sender, LoadSceneUpdateEventArgs e)
    {
    }

    protected virtual void OnLoadSceneDependencyAsset(object? sender, LoadSceneDependencyAssetEventArgs e)
    {
    }

    /// <summary>Whether a scene event is about a load or unload this game asked for: its user data is this game.</summary>
    protected bool IsMine(object? userData) => userData == this;
}
