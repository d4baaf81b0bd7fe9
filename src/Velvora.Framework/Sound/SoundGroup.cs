using Velvora.Engine.Audio;
using Velvora.Engine.Core;

namespace Velvora.Framework.Sound;

/// <summary>
/// A named set of sound agents with one mute switch and one volume. A new sound takes a free agent, or
/// the agent of the least important sound when that one matters less (or as much, unless the group
/// avoids replacing sounds of the same priority).
/// </summary>
public sealed class SoundGroup : INamedGroup
{
    private readonly List<SoundAgent> m_Agents = [];
    private bool m_Mute;
    private float m_Volume = 1f;

    internal SoundGroup(string name, bool avoidBeingReplacedBySamePriority, SceneObject handle)
    {
        Name = name;
        AvoidBeingReplacedBySamePriority = avoidBeingReplacedBySamePriority;
        Handle = handle;
    }

    /// <summary>The name plays and lookups use.</summary>
    public string Name { get; }

    /// <summary>A new sound takes the agent of one that matters as much only when this is false.</summary>
    public bool AvoidBeingReplacedBySamePriority { get; set; }

    /// <summary>The group's node; its agents' objects are children.</summary>
    public SceneObject Handle { get; }

    /// <summary>Silences every sound of the group; they play on.</summary>
    public bool Mute
    {
        get => m_Mute;
        set
        {
            m_Mute = value;
            RefreshAgents();
        }
    }

    /// <summary>0..1, scaling every sound of the group.</summary>
    public float Volume
    {
        get => m_Volume;
        set
        {
            m_Volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            RefreshAgents();
        }
    }

    /// <summary>How many sounds the group can play at once.</summary>
    public int SoundAgentCount => m_Agents.Count;

    /// <summary>The agents, in the order they were added.</summary>
    public IReadOnlyList<SoundAgent> Agents => m_Agents;

    /// <summary>Stops every sound the group plays.</summary>
    public void StopAllLoadedSounds()
    {
        foreach (SoundAgent agent in m_Agents)
        {
            agent.Stop();
        }
    }

    internal void AddAgent()
    {
        var obj = new SceneObject($"Sound Agent - {Name} - {m_Agents.Count}", Handle.Transform);
        m_Agents.Add(new SoundAgent(this, obj.AddComponent<AudioSource>()));
    }

    /// <summary>The agent a sound of that priority may use, or null when all play something that matters more.</summary>
    internal SoundAgent? FindAgentFor(int priority)
    {
        SoundAgent? candidate = null;
        foreach (SoundAgent agent in m_Agents)
        {
            if (!agent.IsPlaying)
            {
                return agent;
            }
            bool replaceable = agent.Priority < priority || (agent.Priority == priority && !AvoidBeingReplacedBySamePriority);
            if (replaceable && (candidate is null || agent.Priority < candidate.Priority
                || (agent.Priority == candidate.Priority && agent.StartOrder < candidate.StartOrder)))
            {
                candidate = agent;
            }
        }
        return candidate;
    }

    internal SoundAgent? FindPlaying(int serialId)
    {
        foreach (SoundAgent agent in m_Agents)
        {
            if (agent.SerialId == serialId && agent.IsPlaying)
            {
                return agent;
            }
        }
        return null;
    }

    private void RefreshAgents()
    {
        foreach (SoundAgent agent in m_Agents)
        {
            agent.RefreshMix();
        }
    }
}
