using Velvora.Engine.Input;
using Velvora.Framework.Event;
using Velvora.Framework.Scene;
using Velvora.World;

namespace Velvora.Games;

public abstract partial class GameBase
{
    // Built once, so the same delegates are subscribed and removed again.
    private readonly EventSubscriptions m_Events;
    private readonly Action<Finger> m_OnFingerDown;

    protected virtual void OnUserDataChanged(object? sender, GameEventArgs e)
    {
    }

    protected virtual void OnUserPlayerChanged(object? sender, GameEventArgs e)
    {
    }

    protected virtual void OnUIFormClosed(object? sender, GameEventArgs e)
    {
    }

    protected virtual void OnFingerDown(Finger finger)
    {
    }

    protected virtual void OnUnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
    }

    protected virtual void OnUserWardrobeChanged(object? sender, GameEventArgs e)
    {
    }

    protected virtual void OnShowEntitySuccess(object? sender, GameEventArgs e)
    {
    }

    protected virtual void OnHideEntityComplete(object? sender, GameEventArgs e)
    {
    }

    protected virtual void OnShowEntityFailure(object? sender, GameEventArgs e)
    {
    }

    /// <summary>This game's level scene is there: its named objects get their behaviour.</summary>
    protected virtual void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        if (IsMine(e))
        {
            LevelReader.init();
        }
    }

    protected virtual void OnLoadSceneFailure(object? sender, GameEventArgs e)
    {
    }

    protected virtual void OnLoadSceneUpdate(object? sender, GameEventArgs e)
    {
    }

    protected virtual void OnLoadSceneDependencyAsset(object? sender, GameEventArgs e)
    {
    }

    /// <summary>Whether a scene event is about a load or unload this game asked for.</summary>
    protected bool IsMine(GameEventArgs e) => e switch
    {
        LoadSceneSuccessEventArgs s => s.UserData == this,
        LoadSceneFailureEventArgs f => f.UserData == this,
        UnloadSceneSuccessEventArgs u => u.UserData == this,
        _ => false,
    };
}
