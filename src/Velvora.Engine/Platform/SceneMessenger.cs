using System.Collections.Concurrent;
using System.Reflection;
using Velvora.Engine.Core;

namespace Velvora.Engine.Platform;

/// <summary>
/// Messages from native code to a named scene object: posted from any thread, delivered on the main thread
/// at the start of the next frame by calling the public method of that name (taking one text or nothing) on
/// each component of the first active object with that name.
/// </summary>
public sealed class SceneMessenger
{
    private readonly EngineLoop m_Loop;
    private readonly ConcurrentQueue<(string Target, string Method, string? Argument)> m_Queue = new();

    internal SceneMessenger(EngineLoop loop) => m_Loop = loop;

    public int PendingCount => m_Queue.Count;

    public void Post(string targetObject, string method, string? argument) => m_Queue.Enqueue((targetObject, method, argument));

    internal void Deliver()
    {
        // Only what was queued before this frame; messages posted while delivering wait a frame.
        int count = m_Queue.Count;
        for (int i = 0; i < count && m_Queue.TryDequeue(out (string Target, string Method, string? Argument) m); i++)
        {
            DeliverOne(m.Target, m.Method, m.Argument);
        }
    }

    private void DeliverOne(string target, string method, string? argument)
    {
        SceneObject? obj = m_Loop.Scenes.Find(target);
        if (obj is null)
        {
            m_Loop.Logger.Warning($"Message '{method}' has no receiver: no active object named '{target}'.");
            return;
        }
        bool delivered = false;
        foreach (Component c in obj.Components.ToArray())
        {
            MethodInfo? withText = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, [typeof(string)]);
            MethodInfo? plain = withText is null
                ? c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
                : null;
            if (withText is null && plain is null)
            {
                continue;
            }
            delivered = true;
            try
            {
                if (withText is not null)
                {
                    withText.Invoke(c, [argument]);
                }
                else
                {
                    plain!.Invoke(c, null);
                }
            }
            catch (TargetInvocationException ex)
            {
                m_Loop.Logger.Error($"Message '{method}' to '{target}' failed: {ex.InnerException}");
            }
        }
        if (!delivered)
        {
            m_Loop.Logger.Warning($"Message '{method}' has no receiver on '{target}'.");
        }
    }
}
