using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Runner;

namespace Velvora.World;

/// <summary>
/// A level object that waits for the runner's Lamp event (the end line reached with five bags or more):
/// it listens from its first frame until it is disabled; the runner's other events are ignored.
/// </summary>
public abstract class LampEventListener : Behaviour
{
    private readonly EventHandler<PlayerEventData> m_OnPlayerEvent;
    private bool m_Subscribed;

    protected LampEventListener() => m_OnPlayerEvent = OnPlayerEvent;

    protected override void OnFirstFrame()
    {
        GameEntry.Event.Subscribe(m_OnPlayerEvent);
        m_Subscribed = true;
    }

    protected override void OnDisable()
    {
        if (m_Subscribed)
        {
            m_Subscribed = false;
            GameEntry.Event.Unsubscribe(m_OnPlayerEvent);
        }
    }

    /// <summary>The runner reached the end line with enough bags.</summary>
    protected abstract void OnLamp();

    private void OnPlayerEvent(object? sender, PlayerEventData e)
    {
        if (e.EType == PlayerEventType.Lamp)
        {
            OnLamp();
        }
    }
}
