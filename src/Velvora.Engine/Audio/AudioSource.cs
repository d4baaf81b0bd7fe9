using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Audio;

/// <summary>
/// Plays one clip at a time from its object's position. Settings changed while playing are heard from the
/// next frame, except <see cref="Looping"/>, which counts from the next <see cref="Play"/>. Disabling the source
/// or deactivating its object stops it.
/// </summary>
[DataComponent]
public sealed class AudioSource : Behaviour
{
    private float m_Volume = 1f;
    private float m_Pitch = 1f;
    private int m_Priority = 128;
    private float m_SpatialBlend;
    private float m_MinDistance = 1f;
    private float m_MaxDistance = 500f;

    /// <summary>What <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => m_Volume;
        set => m_Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0..3; a clip at pitch 2 plays in half its length.</summary>
    public float Pitch
    {
        get => m_Pitch;
        set => m_Pitch = Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Starts over at the end instead of finishing.</summary>
    public bool Looping { get; set; }

    /// <summary>Silent but still playing (time runs on).</summary>
    public bool Mute { get; set; }

    /// <summary>0 (most important) .. 256; when voices run out, the least important one gives way.</summary>
    public int Priority
    {
        get => m_Priority;
        set => m_Priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>0 plays the same everywhere, 1 fades with distance from the listener and pans to its side.</summary>
    public float SpatialBlend
    {
        get => m_SpatialBlend;
        set => m_SpatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a spatial sound plays at full volume; beyond, it falls off as distance grows.</summary>
    public float MinDistance
    {
        get => m_MinDistance;
        set => m_MinDistance = MathF.Max(value, 0.01f);
    }

    /// <summary>Beyond this distance a spatial sound gets no quieter.</summary>
    public float MaxDistance
    {
        get => m_MaxDistance;
        set => m_MaxDistance = MathF.Max(value, 0.01f);
    }

    /// <summary>While set, the source's object moves to this transform's world position every frame.</summary>
    public Transform? FollowTarget { get; set; }

    /// <summary>A voice is sounding (or paused); false once the clip finished or was stopped.</summary>
    public bool IsPlaying => Voice != 0;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip (at its pitch); kept after a clip finishes, 0 after <see cref="Stop"/>.</summary>
    public float Time { get; internal set; }

    internal int Voice { get; set; }

    internal float SentVolume { get; set; }

    internal float SentPan { get; set; }

    internal float SentPitch { get; set; }

    /// <summary>When it started, to pick the oldest of equally unimportant voices.</summary>
    internal long StartOrder { get; set; }

    /// <summary>Plays <see cref="Clip"/> from the start, restarting it if it is already playing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source '{SceneObject.Name}' can not play: it is disabled or its object is inactive.");
            return;
        }
        if (Clip is null)
        {
            Log.Warning($"Audio source '{SceneObject.Name}' has no clip to play.");
            return;
        }
        AudioSystem.For(Loop).Start(this);
    }

    /// <summary>Stops at once and rewinds.</summary>
    public void Stop()
    {
        if (IsPlaying)
        {
            AudioSystem.For(Loop).Stop(this);
        }
        IsPaused = false;
        Time = 0f;
    }

    /// <summary>Holds the voice where it is until <see cref="UnPause"/>.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Carries on a paused voice.</summary>
    public void UnPause() => SetPaused(false);

    protected internal override void OnDisable() => Stop();

    private void SetPaused(bool paused)
    {
        if (!IsPlaying || IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        AudioSystem.For(Loop).Backend.SetPaused(Voice, paused);
    }

    internal void ClearVoice()
    {
        Voice = 0;
        IsPaused = false;
    }
}
