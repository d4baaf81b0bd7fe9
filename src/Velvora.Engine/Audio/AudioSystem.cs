using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.Audio;

/// <summary>
/// Drives the audio backend: starts and stops voices for sources, keeps followers on their targets, mixes
/// volume and pan against the listener once a frame after late updates, and ends sources whose clip finished.
/// Creating it lets the asset store load <see cref="AudioClip"/>s.
/// </summary>
public sealed class AudioSystem : IEngineSystem, IDisposable
{
    private readonly EngineLoop m_Loop;
    private readonly List<AudioSource> m_Playing = [];
    private readonly List<AudioListener> m_Listeners = [];
    private readonly List<int> m_Finished = [];
    private IAudioBackend m_Backend = new HeadlessAudioBackend();
    private long m_StartCount;

    /// <summary>Creates the system for the engine running on this thread.</summary>
    public AudioSystem()
        : this(EngineLoop.CurrentOrThrow)
    {
    }

    public AudioSystem(EngineLoop loop)
    {
        m_Loop = loop;
        loop.Assets.RegisterLoader<AudioClip>(LoadClip);
    }

    public int Order => 100;

    /// <summary>
    /// Where sound goes; headless by default. Set it before clips load: a clip plays only on the backend that
    /// loaded it. Replacing the backend stops every voice.
    /// </summary>
    public IAudioBackend Backend
    {
        get => m_Backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, m_Backend))
            {
                return;
            }
            StopAll();
            m_Backend = value;
        }
    }

    /// <summary>Scales every voice, 0..1 (0 mutes the game).</summary>
    public float MasterVolume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>At most this many voices sound at once; a new one takes the place of the least important.</summary>
    public int MaxVoices { get; set; } = 32;

    /// <summary>Sources playing now.</summary>
    public IReadOnlyList<AudioSource> Playing => m_Playing;

    /// <summary>The listener spatial sounds are heard from, or null (then they play as if beside it).</summary>
    public AudioListener? Listener => m_Listeners.Count > 0 ? m_Listeners[0] : null;

    /// <summary>The engine's audio system, created on first use.</summary>
    public static AudioSystem For(EngineLoop loop) => loop.GetSystem<AudioSystem>() ?? loop.AddSystem(new AudioSystem(loop));

    /// <summary>Stops every playing source.</summary>
    public void StopAll()
    {
        for (int i = m_Playing.Count - 1; i >= 0; i--)
        {
            m_Playing[i].Stop();
        }
    }

    internal void Register(AudioListener listener)
    {
        if (!m_Listeners.Contains(listener))
        {
            m_Listeners.Add(listener);
        }
    }

    internal void Unregister(AudioListener listener) => m_Listeners.Remove(listener);

    internal void Start(AudioSource source)
    {
        AudioClip clip = source.Clip!;
        if (clip.LoadedBy is { } owner && !ReferenceEquals(owner, m_Backend))
        {
            Log.Error($"Clip '{clip.Name}' was loaded by another audio backend and can not play on '{source.SceneObject.Name}'.");
            return;
        }
        if (source.IsPlaying)
        {
            Stop(source);
        }
        if (m_Playing.Count >= MaxVoices && !MakeRoomFor(source))
        {
            return;
        }
        Follow(source);
        (float volume, float pan) = Mix(source);
        int voice = m_Backend.Play(clip, volume, source.Pitch, pan, source.Looping);
        source.Time = 0f;
        if (voice == 0)
        {
            return;
        }
        source.Voice = voice;
        source.SentVolume = volume;
        source.SentPan = pan;
        source.SentPitch = source.Pitch;
        source.StartOrder = ++m_StartCount;
        m_Playing.Add(source);
    }

    internal void Stop(AudioSource source)
    {
        m_Backend.Stop(source.Voice);
        source.ClearVoice();
        m_Playing.Remove(source);
    }

    /// <summary>Stops the least important voice if the new one matters at least as much; the oldest goes first among equals.</summary>
    private bool MakeRoomFor(AudioSource source)
    {
        AudioSource? weakest = null;
        foreach (AudioSource s in m_Playing)
        {
            if (weakest is null || s.Priority > weakest.Priority
                || (s.Priority == weakest.Priority && s.StartOrder < weakest.StartOrder))
            {
                weakest = s;
            }
        }
        if (weakest is null || weakest.Priority < source.Priority)
        {
            return false;
        }
        weakest.Stop();
        return true;
    }

    void IEngineSystem.OnInput()
    {
        // Start of the frame: the backend catches up to now, and clips that ended stop their sources.
        Time time = m_Loop.Time;
        float dt = time.UnscaledDeltaTime;
        for (int i = 0; i < m_Playing.Count; i++)
        {
            Advance(m_Playing[i], dt);
        }
        m_Finished.Clear();
        m_Backend.Update(time.UnscaledTimeAsDouble, m_Finished);
        foreach (int voice in m_Finished)
        {
            for (int i = 0; i < m_Playing.Count; i++)
            {
                if (m_Playing[i].Voice == voice)
                {
                    m_Playing[i].ClearVoice();
                    m_Playing.RemoveAt(i);
                    break;
                }
            }
        }
    }

    void IEngineSystem.OnRender()
    {
        for (int i = 0; i < m_Playing.Count; i++)
        {
            AudioSource s = m_Playing[i];
            Follow(s);
            (float volume, float pan) = Mix(s);
            if (MathF.Abs(volume - s.SentVolume) > 1e-4f)
            {
                s.SentVolume = volume;
                m_Backend.SetVolume(s.Voice, volume);
            }
            if (MathF.Abs(pan - s.SentPan) > 1e-4f)
            {
                s.SentPan = pan;
                m_Backend.SetPan(s.Voice, pan);
            }
            if (s.Pitch != s.SentPitch)
            {
                s.SentPitch = s.Pitch;
                m_Backend.SetPitch(s.Voice, s.Pitch);
            }
        }
    }

    private static void Advance(AudioSource s, float dt)
    {
        if (s.IsPaused)
        {
            return;
        }
        float t = s.Time + dt * s.SentPitch;
        if (s.Clip?.Length is { } length)
        {
            t = s.Looping && length > 0f ? t % length : MathF.Min(t, length);
        }
        s.Time = t;
    }

    private static void Follow(AudioSource s)
    {
        if (s.FollowTarget is not { } target)
        {
            return;
        }
        if (target.IsDestroyed)
        {
            // The sound plays on where the target was last seen.
            s.FollowTarget = null;
            return;
        }
        s.Transform.Position = target.Position;
    }

    /// <summary>Volume and pan of a source as heard now.</summary>
    private (float Volume, float Pan) Mix(AudioSource s)
    {
        float volume = s.Mute ? 0f : s.Volume * MasterVolume;
        if (s.SpatialBlend <= 0f || Listener is not { } listener)
        {
            return (volume, 0f);
        }
        Transform ears = listener.Transform;
        Vector3 offset = s.Transform.Position - ears.Position;
        float distance = offset.Length();
        // Inverse-distance fall-off: full volume inside the minimum distance, no quieter beyond the maximum.
        float clamped = Math.Clamp(distance, s.MinDistance, MathF.Max(s.MinDistance, s.MaxDistance));
        float gain = s.MinDistance / clamped;
        float side = distance > 1e-5f ? Math.Clamp(Vector3.Dot(offset / distance, ears.Right), -1f, 1f) : 0f;
        float blend = s.SpatialBlend;
        return (volume * (1f - blend + blend * gain), side * blend);
    }

    private AudioClip LoadClip(Assets.AssetStore store, string name)
    {
        AudioClip clip = m_Backend.LoadClip(name, store.ResolveOrThrow(name));
        clip.LoadedBy = m_Backend;
        return clip;
    }

    public void Dispose() => StopAll();
}
