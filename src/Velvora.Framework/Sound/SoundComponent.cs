using Velvora.Engine.Audio;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;
using Velvora.Framework.Entity;

namespace Velvora.Framework.Sound;

/// <summary>
/// The sound service: groups of agents ("Music", "Sound" and "UISound" exist from the start) with mute
/// and volume, sounds played by asset on a later frame once their clip has loaded, optionally following
/// an entity, and stopping by serial id or all at once.
/// </summary>
[DataComponent]
public sealed class SoundComponent : FrameworkComponent
{
    private readonly GroupList<SoundGroup> m_Groups = new("Sound");
    private readonly Dictionary<int, PlayRequest> m_Loading = [];
    private SceneObject? m_Root;
    private int m_Serial;
    private long m_StartCount;

    /// <summary>The groups every game has, with their agent counts; one music plays at a time, the next replaces it.</summary>
    public static IReadOnlyList<(string Name, int Agents)> DefaultGroups { get; } = [("Music", 1), ("Sound", 8), ("UISound", 4)];

    /// <summary>How many groups exist.</summary>
    public int SoundGroupCount => m_Groups.Count;

    /// <summary>The node every group's node hangs under, below the framework object.</summary>
    public SceneObject InstanceRoot => m_Root ??= new SceneObject("Sound Instances", Transform);

    /// <summary>Adds a group with its agents; false (logged) when the name is empty or taken.</summary>
    public bool AddSoundGroup(string soundGroupName, int soundAgentCount = 1, bool avoidBeingReplacedBySamePriority = false,
        bool mute = false, float volume = 1f)
    {
        if (!m_Groups.CanAdd(soundGroupName))
        {
            return false;
        }
        var group = new SoundGroup(soundGroupName, avoidBeingReplacedBySamePriority,
            new SceneObject($"Sound Group - {soundGroupName}", InstanceRoot.Transform));
        for (int i = 0; i < soundAgentCount; i++)
        {
            group.AddAgent();
        }
        group.Mute = mute;
        group.Volume = volume;
        m_Groups.Add(group);
        return true;
    }

    /// <summary>Whether a group of that name exists.</summary>
    public bool HasSoundGroup(string soundGroupName) => m_Groups.Get(soundGroupName) is not null;

    /// <summary>The group of that name, or null.</summary>
    public SoundGroup? GetSoundGroup(string soundGroupName) => m_Groups.Get(soundGroupName);

    /// <summary>Every group, in the order they were added.</summary>
    public SoundGroup[] GetAllSoundGroups() => m_Groups.ToArray();

    /// <summary>
    /// Plays a sound asset in a group and returns its serial id. The clip loads with
    /// <paramref name="priority"/> (load order); the sound starts on a later frame with a
    /// <see cref="PlaySoundSuccessEventArgs"/>, or fails with a <see cref="PlaySoundFailureEventArgs"/>.
    /// </summary>
    public int PlaySound(string soundAssetName, string soundGroupName, int priority = 0, PlaySoundParams? playSoundParams = null,
        EntityLogic? bindingEntity = null, object? userData = null)
    {
        int serialId = ++m_Serial;
        PlaySoundParams settings = (playSoundParams ?? PlaySoundParams.Default).CopyTo(ReferencePool.Acquire<PlaySoundParams>());
        if (playSoundParams is { IsPooled: true })
        {
            ReferencePool.Release(playSoundParams);
        }
        SoundGroup? group = GetSoundGroup(soundGroupName);
        (PlaySoundErrorCode code, string message)? error =
            string.IsNullOrEmpty(soundAssetName) ? (PlaySoundErrorCode.Unknown, "Sound asset name is invalid.")
            : group is null ? (PlaySoundErrorCode.SoundGroupNotExist, $"Sound group '{soundGroupName}' is not exist.")
            : group.SoundAgentCount == 0 ? (PlaySoundErrorCode.SoundGroupHasNoAgent, $"Sound group '{soundGroupName}' has no sound agent.")
            : null;
        var request = new PlayRequest(serialId, soundAssetName ?? string.Empty, soundGroupName ?? string.Empty, group, settings,
            bindingEntity, bindingEntity is { Available: true } ? bindingEntity.Id : 0, userData, Loop.Time.UnscaledTimeAsDouble);
        if (error is { } e)
        {
            Fail(request, e.code, e.message);
            return serialId;
        }
        m_Loading.Add(serialId, request);
        AudioSystem.For(Loop);
        Loop.Assets.LoadAsync<AudioClip>(soundAssetName!, priority,
            clip => OnClipLoaded(request, clip),
            message => OnClipFailed(request, message));
        return serialId;
    }

    /// <summary>Whether the sound of that serial id waits for its clip.</summary>
    public bool IsLoadingSound(int serialId) => m_Loading.ContainsKey(serialId);

    /// <summary>The serial ids of the sounds whose clip is still loading.</summary>
    public int[] GetAllLoadingSoundSerialIds() => [.. m_Loading.Keys];

    /// <summary>Stops a playing sound, or forgets a loading one; false when there is no such sound.</summary>
    public bool StopSound(int serialId)
    {
        if (m_Loading.Remove(serialId, out PlayRequest? request))
        {
            ReferencePool.Release(request.Params);
            return true;
        }
        if (FindPlaying(serialId) is { } agent)
        {
            agent.Stop();
            return true;
        }
        return false;
    }

    /// <summary>Stops every sound of every group.</summary>
    public void StopAllLoadedSounds()
    {
        foreach (SoundGroup group in m_Groups)
        {
            group.StopAllLoadedSounds();
        }
    }

    /// <summary>Forgets every sound still loading; none of them will play.</summary>
    public void StopAllLoadingSounds()
    {
        foreach (PlayRequest request in m_Loading.Values)
        {
            ReferencePool.Release(request.Params);
        }
        m_Loading.Clear();
    }

    /// <summary>Holds a playing sound where it is.</summary>
    public void PauseSound(int serialId) => FindPlaying(serialId)?.Pause();

    /// <summary>Carries on a paused sound.</summary>
    public void ResumeSound(int serialId) => FindPlaying(serialId)?.Resume();

    protected override void OnCreate()
    {
        base.OnCreate();
        AudioSystem.For(Loop);
        foreach ((string name, int agents) in DefaultGroups)
        {
            AddSoundGroup(name, agents);
        }
    }

    protected override void OnUpdate()
    {
        for (int g = 0; g < m_Groups.Count; g++)
        {
            IReadOnlyList<SoundAgent> agents = m_Groups[g].Agents;
            for (int i = 0; i < agents.Count; i++)
            {
                agents[i].CheckBinding();
            }
        }
    }

    private SoundAgent? FindPlaying(int serialId)
    {
        foreach (SoundGroup group in m_Groups)
        {
            if (group.FindPlaying(serialId) is { } agent)
            {
                return agent;
            }
        }
        return null;
    }

    private void OnClipLoaded(PlayRequest request, AudioClip clip)
    {
        if (IsDestroyed || !m_Loading.Remove(request.SerialId))
        {
            return;
        }
        SoundAgent? agent = request.Group!.FindAgentFor(request.Params.Priority);
        if (agent is null)
        {
            Fail(request, PlaySoundErrorCode.IgnoredDueToLowPriority,
                $"Sound '{request.AssetName}' is ignored: every agent of group '{request.GroupName}' plays a sound of higher priority.");
            return;
        }
        // A pooled entity hidden and shown again while the clip loaded is another entity now: the sound does not follow it.
        EntityLogic? follow = request.BindingEntity is { Available: true } e && e.Id == request.BindingEntityId ? e : null;
        agent.Play(request.SerialId, request.AssetName, clip, request.Params, follow, ++m_StartCount);
        ReferencePool.Release(request.Params);
        float duration = (float)(Loop.Time.UnscaledTimeAsDouble - request.StartTime);
        FireEvent(PlaySoundSuccessEventArgs.Create(request.SerialId, request.AssetName, agent, duration, request.UserData));
    }

    private void OnClipFailed(PlayRequest request, string message)
    {
        if (!IsDestroyed && m_Loading.Remove(request.SerialId))
        {
            Fail(request, PlaySoundErrorCode.LoadAssetFailure, message);
        }
    }

    private void Fail(PlayRequest request, PlaySoundErrorCode code, string message)
    {
        ReferencePool.Release(request.Params);
        // Losing a voice to more important sounds is routine; everything else is a fault worth an error.
        if (code == PlaySoundErrorCode.IgnoredDueToLowPriority)
        {
            Log.Info(message);
        }
        else if (code != PlaySoundErrorCode.LoadAssetFailure || Loop.Assets.IsFirstFailureOf(request.AssetName))
        {
            // A sound file that can not be read is named once, not each time the sound would play.
            Log.Error($"Play sound failure, asset name '{request.AssetName}', error message '{message}'.");
        }
        FireEvent(PlaySoundFailureEventArgs.Create(request.SerialId, request.AssetName, request.GroupName, code, message, request.UserData));
    }

    private sealed record PlayRequest(int SerialId, string AssetName, string GroupName, SoundGroup? Group, PlaySoundParams Params,
        EntityLogic? BindingEntity, int BindingEntityId, object? UserData, double StartTime);
}
