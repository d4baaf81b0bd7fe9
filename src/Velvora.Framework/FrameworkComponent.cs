using Velvora.Engine.Core;
using Velvora.Framework.Event;

namespace Velvora.Framework;

/// <summary>
/// Base of every framework service: a behaviour on the framework's scene object that registers itself
/// with <see cref="FrameworkEntry"/> when created, so services can be fetched by type.
/// </summary>
public abstract class FrameworkComponent : Behaviour
{
    private EventComponent? m_EventBus;

    protected override void OnCreate()
    {
        Loop.GetOrAddSystem<FrameworkRegistry>().Register(this);
    }

    protected override void OnDestroy()
    {
        Loop.GetSystem<FrameworkRegistry>()?.Unregister(this);
    }

    /// <summary>The application gained or lost the focus (the host reports it).</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application is about to quit; last chance to write what must persist.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Queues the event on the bus with this service as the sender. Without a bus the arguments go straight
    /// back to their pool, since nobody could receive them.
    /// </summary>
    protected void FireEvent(GameEventArgs e)
    {
        // Cached for the frame paths that fire (pooled shows and opens); looked up again if the bus went away.
        if (m_EventBus is null || m_EventBus.IsDestroyed)
        {
            m_EventBus = FrameworkEntry.TryGetComponent<EventComponent>();
        }
        if (m_EventBus is null)
        {
            ReferencePool.Release(e);
            return;
        }
        m_EventBus.Fire(this, e);
    }
}
