/*
 * Keeps enabled behaviours in a queue for their first frame and in two lists for the update hooks
 * their type overrides. Enable queues a new behaviour, RunStarts moves it into the lists, and a
 * behaviour that has already started goes straight back to them. Each behaviour stores its own
 * list index, or -1, so Disable can blank its entry without shifting the others under a running
 * loop. Compact closes those holes and must run outside RunUpdates and RunLateUpdates, which hold
 * a count taken at their start.
 */
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.Core;

/// <summary>
/// Calls the enable, first-frame, update and late-update hooks of behaviours in a stable order: the order
/// in which they were (last) enabled. Behaviours enabled during a frame start on the next one.
/// </summary>
public sealed class BehaviourRunner
{
    private readonly List<Behaviour> m_PendingStart = [];
    private readonly List<Behaviour?> m_Updates = [];
    private readonly List<Behaviour?> m_LateUpdates = [];
    /// <summary>
    /// Must equal the number of null entries in m_Updates, as UpdateCount and Compact rely on it.
    /// </summary>
    private int m_UpdateHoles;
    private int m_LateHoles;

    /// <summary>Behaviours currently receiving updates.</summary>
    public int UpdateCount => m_Updates.Count - m_UpdateHoles;

    internal void Enable(Behaviour b)
    {
        if (b.IsEnabledCalled)
        {
            return;
        }
        // Set before the hook so that a Disable call from inside OnEnable is not ignored as a
        // repeat.
        b.IsEnabledCalled = true;
        Invoke(b, static x => x.OnEnable(), "OnEnable");
        if (!b.IsEnabledCalled)
        {
            // Disabled again from inside its own hook.
            return;
        }
        if (!b.HasStarted)
        {
            // The flag survives a disable, so turning a waiting behaviour off and on keeps its one
            // entry and its place.
            if (!b.StartQueued)
            {
                b.StartQueued = true;
                m_PendingStart.Add(b);
            }
        }
        else
        {
            AddToLists(b);
        }
    }

    internal void Disable(Behaviour b)
    {
        if (!b.IsEnabledCalled)
        {
            return;
        }
        b.IsEnabledCalled = false;
        // Removed before the hook runs, so an OnDisable that enables the behaviour again gets a
        // fresh slot at the end.
        RemoveFromLists(b);
        Invoke(b, static x => x.OnDisable(), "OnDisable");
    }

    internal void RunStarts()
    {
        // Index loop: a first-frame hook may enable more behaviours; those wait for the next frame.
        int count = m_PendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = m_PendingStart[i];
            // Cleared even when the entry is skipped below; otherwise a behaviour disabled while
            // waiting could never queue again.
            b.StartQueued = false;
            if (b.HasStarted || !b.IsEnabledCalled || b.IsDestroyed)
            {
                continue;
            }
            // Set before the hook, so a first frame that throws still counts as started and is not
            // repeated.
            b.HasStarted = true;
            Invoke(b, static x => x.OnFirstFrame(), "OnFirstFrame");
            // The hook may have disabled or destroyed the behaviour, so both are checked again.
            if (b.IsEnabledCalled && !b.IsDestroyed)
            {
                AddToLists(b);
            }
        }
        m_PendingStart.RemoveRange(0, count);
    }

    internal void RunUpdates()
    {
        // Entries added during the pass wait for the next one. Entries are read as the loop
        // reaches them, so if the first behaviour disables the third, the third is skipped.
        int count = m_Updates.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = m_Updates[i];
            if (b is not null)
            {
                try
                {
                    b.OnUpdate();
                }
                catch (Exception ex)
                {
                    Log.Error($"{b}: OnUpdate failed: {ex}");
                }
            }
        }
    }

    internal void RunLateUpdates()
    {
        int count = m_LateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = m_LateUpdates[i];
            if (b is not null)
            {
                try
                {
                    b.OnLateUpdate();
                }
                catch (Exception ex)
                {
                    Log.Error($"{b}: OnLateUpdate failed: {ex}");
                }
            }
        }
    }

    /// <summary>Closes the holes left by disabled behaviours, keeping order.</summary>
    internal void Compact()
    {
        if (m_UpdateHoles > 0)
        {
            CompactList(m_Updates, static (b, i) => b.UpdateSlot = i);
            m_UpdateHoles = 0;
        }
        if (m_LateHoles > 0)
        {
            CompactList(m_LateUpdates, static (b, i) => b.LateUpdateSlot = i);
            m_LateHoles = 0;
        }
    }

    private static void CompactList(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        // w is the next free place and never passes r: [A, null, B, null, C] becomes [A, B, C]
        // with slots 0, 1, 2, and the last two entries are cut.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            Behaviour? b = list[r];
            if (b is null)
            {
                continue;
            }
            list[w] = b;
            // Without the new index, a later Disable would blank some other behaviour's entry.
            setSlot(b, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    private void AddToLists(Behaviour b)
    {
        BehaviourHooks hooks = b.Hooks;
        // The slot test makes a second add harmless, such as when OnFirstFrame turned its
        // behaviour off and on.
        if (hooks.Update && b.UpdateSlot < 0)
        {
            b.UpdateSlot = m_Updates.Count;
            m_Updates.Add(b);
        }
        if (hooks.LateUpdate && b.LateUpdateSlot < 0)
        {
            b.LateUpdateSlot = m_LateUpdates.Count;
            m_LateUpdates.Add(b);
        }
    }

    private void RemoveFromLists(Behaviour b)
    {
        if (b.UpdateSlot >= 0)
        {
            // Blanked rather than removed, because removal would shift later entries and make
            // their stored slots wrong.
            m_Updates[b.UpdateSlot] = null;
            b.UpdateSlot = -1;
            m_UpdateHoles++;
        }
        if (b.LateUpdateSlot >= 0)
        {
            m_LateUpdates[b.LateUpdateSlot] = null;
            b.LateUpdateSlot = -1;
            m_LateHoles++;
        }
    }

    internal static void Invoke<T>(T target, Action<T> hook, string name) where T : Component
    {
        try
        {
            // A throwing hook is logged and goes no further, so the caller's remaining bookkeeping
            // still runs.
            hook(target);
        }
        catch (Exception ex)
        {
            Log.Error($"{target}: {name} failed: {ex}");
        }
    }
}
