using Velvora.Engine.Audio;
using Velvora.Engine.Core;
using Velvora.Framework.Entity;

namespace Velvora.Framework.Sound;

/// <summary>
/// One voice of a sound group: an audio source on its own object that plays one sound at a time, follows
/// an entity when asked, and hears its group's mute and volume.
/// </summary>
public sealed class SoundAgent
{
    private EntityLogic? m_BindingEntity;
    private int m_BindingEntityId;

    internal SoundAgent(SoundGroup group, AudioSource source)
    {
        SoundGroup = group;
        Source = source;
    }

    /// <summary>The group the agent plays for.</summary>
    public SoundGroup SoundGroup { get; }

    /// <summary>The engine source that plays the clips.</summary>
    public AudioSource Source { get; }

    /// <summary>The serial id of the sound it plays or last played; 0 before the first.</summary>
    public int SerialId { get; private set; }

    /// <summary>The asset of the sound it plays or last played.</summary>
    public string SoundAssetName { get; private set; } = string.Empty;

    /// <summary>The play priority of the current sound (higher is more important).</summary>
    public int Priority { get; private set; }

    /// <summary>True while a sound plays (or is paused) on it.</summary>
    public bool IsPlaying => Source.IsPlaying;

    /// <summary>The current sound is silent within its group.</summary>
    public bool MuteInSoundGroup { get; private set; }

    /// <summary>The current sound's volume within its group, 0..1.</summary>
    public float VolumeInSoundGroup { get; private set; } = 1f;

    /// <summary>The entity the sound follows while it is shown, or null.</summary>
    public EntityLogic? BindingEntity => m_BindingEntity;

    /// <summary>When the current sound started, to give way oldest first among equals.</summary>
    internal long StartOrder { get; private set; }

    internal void Play(int serialId, string assetName, AudioClip clip, PlaySoundParams p, EntityLogic? bindingEntity, long startOrder)
    {
        Source.Stop();
        SerialId = serialId;
        SoundAssetName = assetName;
        Priority = p.Priority;
        MuteInSoundGroup = p.MuteInSoundGroup;
        VolumeInSoundGroup = p.VolumeInSoundGroup;
        StartOrder = startOrder;
        Source.Clip = clip;
        Source.Looping = p.Loop;
        // The engine counts 0 as most important; the framework counts up from 0.
        Source.Priority = Math.Clamp(128 - p.Priority, 0, 256);
        Source.Pitch = p.Pitch;
        Source.SpatialBlend = p.SpatialBlend;
        Source.MaxDistance = p.MaxDistance;
        m_BindingEntity = bindingEntity is { Available: true } ? bindingEntity : null;
        m_BindingEntityId = m_BindingEntity?.Id ?? 0;
        Source.FollowTarget = m_BindingEntity?.Transform;
        if (m_BindingEntity is not null)
        {
            Source.Transform.Position = m_BindingEntity.Transform.Position;
        }
        RefreshMix();
        Source.Play();
    }

    /// <summary>Stops the sound and stops following its entity.</summary>
    public void Stop()
    {
        Source.Stop();
        Unbind();
    }

    /// <summary>Holds the sound where it is.</summary>
    public void Pause() => Source.Pause();

    /// <summary>Carries on a paused sound.</summary>
    public void Resume() => Source.UnPause();

    /// <summary>Applies the group's mute and volume.</summary>
    internal void RefreshMix()
    {
        Source.Mute = SoundGroup.Mute || MuteInSoundGroup;
        Source.Volume = SoundGroup.Volume * VolumeInSoundGroup;
    }

    /// <summary>A hidden (or re-shown) entity is no longer followed; the sound plays on where it is.</summary>
    internal void CheckBinding()
    {
        if (m_BindingEntity is not null && (!m_BindingEntity.Available || m_BindingEntity.Id != m_BindingEntityId))
        {
            Unbind();
        }
    }

    private void Unbind()
    {
        m_BindingEntity = null;
        m_BindingEntityId = 0;
        Source.FollowTarget = null;
    }
}
