namespace Velvora.Framework.Sound;

/// <summary>
/// How a sound plays. Instances from <see cref="Create"/> are pooled and belong to the sound service once
/// passed to a play call; instances made with <c>new</c> stay the caller's and may be reused.
/// </summary>
public sealed class PlaySoundParams : IReference
{
    /// <summary>The default a play call uses when given none.</summary>
    internal static readonly PlaySoundParams Default = new();

    private float m_VolumeInSoundGroup = 1f;
    private float m_Pitch = 1f;
    private float m_SpatialBlend;
    private float m_MaxDistance = 100f;

    /// <summary>Silent in its group even when the group is not muted.</summary>
    public bool MuteInSoundGroup { get; set; }

    /// <summary>Starts over at the end instead of finishing.</summary>
    public bool Loop { get; set; }

    /// <summary>Higher is more important: it may take an agent from a sound of lower priority.</summary>
    public int Priority { get; set; }

    /// <summary>0..1, scaled by the group's volume.</summary>
    public float VolumeInSoundGroup
    {
        get => m_VolumeInSoundGroup;
        set => m_VolumeInSoundGroup = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0..3.</summary>
    public float Pitch
    {
        get => m_Pitch;
        set => m_Pitch = Math.Clamp(value, 0f, 3f);
    }

    /// <summary>0 plays the same everywhere, 1 is heard from where it plays.</summary>
    public float SpatialBlend
    {
        get => m_SpatialBlend;
        set => m_SpatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Beyond this distance a spatial sound gets no quieter.</summary>
    public float MaxDistance
    {
        get => m_MaxDistance;
        set => m_MaxDistance = MathF.Max(value, 0.01f);
    }

    internal bool IsPooled { get; private set; }

    /// <summary>A pooled instance with the defaults; the play call it is passed to gives it back.</summary>
    public static PlaySoundParams Create()
    {
        PlaySoundParams p = ReferencePool.Acquire<PlaySoundParams>();
        p.IsPooled = true;
        return p;
    }

    /// <summary>Back to the defaults, as the pool hands it out.</summary>
    public void Clear()
    {
        MuteInSoundGroup = false;
        Loop = false;
        Priority = 0;
        m_VolumeInSoundGroup = 1f;
        m_Pitch = 1f;
        m_SpatialBlend = 0f;
        m_MaxDistance = 100f;
        IsPooled = false;
    }

    internal PlaySoundParams CopyTo(PlaySoundParams target)
    {
        target.MuteInSoundGroup = MuteInSoundGroup;
        target.Loop = Loop;
        target.Priority = Priority;
        target.m_VolumeInSoundGroup = m_VolumeInSoundGroup;
        target.m_Pitch = m_Pitch;
        target.m_SpatialBlend = m_SpatialBlend;
        target.m_MaxDistance = m_MaxDistance;
        return target;
    }
}
