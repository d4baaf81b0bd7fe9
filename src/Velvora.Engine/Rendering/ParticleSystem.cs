using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Rendering;

/// <summary>
/// A small particle emitter simulated headless each frame (scaled time): a cycle of <see cref="Duration"/>
/// seconds emits at <see cref="EmissionRate"/> per second plus its bursts, and repeats when looping.
/// Particles keep their speed, fall with gravity, and change size and colour over their life. The host
/// draws <see cref="Particles"/> as camera-facing quads with <see cref="Material"/>.
/// </summary>
[DataComponent]
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;

    private Particle[] m_Particles = [];
    private int m_Count;
    private float m_CycleTime;
    private float m_RateCarry;
    private int m_NextBurst;
    private ParticleRandom m_Random;

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 5f;

    public float StartSize { get; set; } = 0.2f;

    /// <summary>0..1: each particle's lifetime, speed and size are up to this fraction smaller, at random.</summary>
    public float Randomness { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle fades to by the end of its life (the start colour by default).</summary>
    public Color? EndColor { get; set; }

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Multiple of the world's gravity pulling particles down.</summary>
    public float GravityModifier { get; set; }

    public float EmissionRate { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Most particles one system may hold; a template asking for more is refused rather than taking the memory.</summary>
    public const int MaxParticlesLimit = 10_000;

    private int m_MaxParticles = 200;

    public int MaxParticles
    {
        get => m_MaxParticles;
        set => m_MaxParticles = value <= MaxParticlesLimit
            ? value
            : throw new ArgumentException($"{value} is more than the {MaxParticlesLimit} particles a system may hold");
    }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector3 ShapeSize { get; set; } = Vector3.One;

    /// <summary>Particles move with the emitter instead of staying where they were born.</summary>
    public bool SimulateInLocalSpace { get; set; }

    public Material? Material { get; set; }

    /// <summary>Seeds the emitter's own random numbers, so effects repeat exactly.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping cycle.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => IsEmitting || m_Count > 0;

    public int ParticleCount => m_Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => m_CycleTime;

    public ReadOnlySpan<Particle> Particles => m_Particles.AsSpan(0, m_Count);

    /// <summary>Starts a cycle (if not emitting already) on this system and, by default, every system below it.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren)
        {
            foreach (ParticleSystem p in GetComponentsInChildren<ParticleSystem>())
            {
                p.Play(false);
            }
            return;
        }
        if (IsEmitting)
        {
            return;
        }
        IsEmitting = true;
        m_CycleTime = 0f;
        m_RateCarry = 0f;
        m_NextBurst = 0;
        EnsureCapacity();
        EmitBursts(0f, inclusiveStart: true);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        if (withChildren)
        {
            foreach (ParticleSystem p in GetComponentsInChildren<ParticleSystem>(true))
            {
                p.Stop(clear, false);
            }
            return;
        }
        IsEmitting = false;
        if (clear)
        {
            m_Count = 0;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => m_Count = 0;

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && m_Count < m_Particles.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the emitter and its particles by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        Vector3 fall = new(0f, -Gravity * GravityModifier * deltaTime, 0f);
        Color end = EndColor ?? StartColor;
        for (int i = m_Count - 1; i >= 0; i--)
        {
            ref Particle p = ref m_Particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                m_Particles[i] = m_Particles[--m_Count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * deltaTime;
            float t = p.NormalizedAge;
            p.Size = p.StartSize * Mathf.LerpUnclamped(1f, EndSize, t);
            p.Color = Color.Lerp(StartColor, end, t);
        }
        if (IsEmitting)
        {
            Advance(deltaTime);
        }
    }

    private void Advance(float dt)
    {
        float duration = MathF.Max(Duration, 1e-3f);
        float from = m_CycleTime;
        float to = from + dt;
        m_RateCarry += EmissionRate * dt;
        int byRate = (int)m_RateCarry;
        m_RateCarry -= byRate;
        Emit(byRate);
        EmitBursts(MathF.Min(to, duration), inclusiveStart: false);
        if (to < duration)
        {
            m_CycleTime = to;
            return;
        }
        if (!Looping)
        {
            m_CycleTime = duration;
            IsEmitting = false;
            return;
        }
        // Wrap into the next cycle; bursts at its start fire now.
        m_CycleTime = to - duration * MathF.Floor(to / duration);
        m_NextBurst = 0;
        EmitBursts(m_CycleTime, inclusiveStart: true);
    }

    private void EmitBursts(float until, bool inclusiveStart)
    {
        ParticleBurst[] bursts = Bursts;
        for (int i = 0; i < bursts.Length; i++)
        {
            if (i < m_NextBurst)
            {
                continue;
            }
            ParticleBurst b = bursts[i];
            if (b.Time < until || (inclusiveStart && b.Time <= until))
            {
                Emit(b.Count);
                m_NextBurst = i + 1;
            }
        }
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(1, MaxParticles);
        if (m_Particles.Length != max)
        {
            Array.Resize(ref m_Particles, max);
            m_Count = Math.Min(m_Count, max);
        }
    }

    private void Spawn()
    {
        float vary = Mathf.Clamp01(Randomness);
        (Vector3 pos, Vector3 dir) = ParticleEmission.ShapePoint(ref m_Random, Shape, ShapeRadius, ShapeAngle, ShapeSize);
        if (!SimulateInLocalSpace)
        {
            pos = Transform.TransformPoint(pos);
            dir = Transform.TransformDirection(dir);
        }
        float size = StartSize * (1f - vary * m_Random.Next01());
        m_Particles[m_Count++] = new Particle
        {
            Position = pos,
            Velocity = dir * (StartSpeed * (1f - vary * m_Random.Next01())),
            Lifetime = MathF.Max(1e-3f, StartLifetime * (1f - vary * m_Random.Next01())),
            StartSize = size,
            Size = size,
            Color = StartColor,
        };
    }

    protected internal override void OnCreate()
    {
        m_Random = new ParticleRandom(Seed);
        EnsureCapacity();
    }

    protected internal override void OnEnable()
    {
        RenderingSystem.For(Loop).Register(this);
        if (PlayOnAwake)
        {
            Play(false);
        }
    }

    protected internal override void OnDisable()
    {
        RenderingSystem.For(Loop).Unregister(this);
        Stop(clear: true, withChildren: false);
    }
}
