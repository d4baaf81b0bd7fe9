using Velvora.Engine.Assets;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;
using Velvora.Engine.Scenes;
using Velvora.Engine.Sequences;

namespace Velvora.Engine.Core;

/// <summary>
/// One engine instance and its frame. <see cref="Tick(float, float)"/> runs: messages and finished loads →
/// input → fixed physics steps → first-frame hooks and updates → timed sequences → animators → late updates
/// → rendering → end-of-frame sequences → destruction of what was destroyed during the frame.
/// </summary>
public sealed class EngineLoop : IDisposable
{
    /// <summary>Each thread runs at most one engine at a time; tests run one per test.</summary>
    [ThreadStatic]
    private static EngineLoop? s_Current;

    // Slots handed out to every EngineLocal, one per value, for the life of the process.
    private static int s_LocalSlots;

    private static readonly Action<IEngineSystem, float> s_Input = static (s, _) => s.OnInput();
    private static readonly Action<IEngineSystem, float> s_FixedStep = static (s, dt) => s.OnFixedStep(dt);
    private static readonly Action<IEngineSystem, float> s_Animate = static (s, _) => s.OnAnimate();
    private static readonly Action<IEngineSystem, float> s_Render = static (s, _) => s.OnRender();

    private IEngineSystem[] m_Systems = [];
    private readonly List<object> m_DestroyQueue = [];
    private double m_FixedAccumulator;
    private object?[] m_Locals = [];

    public EngineLoop(string? contentRoot = null, PlatformServices? platform = null, ILogSink? logSink = null)
    {
        Logger = new Logger(logSink ?? new ConsoleLogSink());
        Time = new Time();
        Behaviours = new BehaviourRunner();
        Sequences = new SequenceScheduler(this);
        Layers = new LayerTable();
        Platform = platform ?? new PlatformServices();
        Messages = new SceneMessenger(this);
        Assets = new AssetStore(this, contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));
        MakeCurrent();
        Scenes = new SceneManager(this);
    }

    /// <summary>The engine running on this thread, if any.</summary>
    public static EngineLoop? Current => s_Current;

    public static EngineLoop CurrentOrThrow =>
        s_Current ?? throw new InvalidOperationException("No engine is running on this thread; create an EngineLoop first.");

    public Logger Logger { get; }

    public Time Time { get; }

    public BehaviourRunner Behaviours { get; }

    public SequenceScheduler Sequences { get; }

    public SceneManager Scenes { get; }

    public LayerTable Layers { get; }

    public AssetStore Assets { get; }

    public PlatformServices Platform { get; }

    public SceneMessenger Messages { get; }

    public FramePhase Phase { get; private set; }

    /// <summary>At most this many fixed steps run in one frame, so a long frame can not spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public bool IsDisposed { get; private set; }

    public void MakeCurrent() => s_Current = this;

    internal static int NewLocalSlot() => Interlocked.Increment(ref s_LocalSlots) - 1;

    internal object? GetLocal(int slot) => slot < m_Locals.Length ? m_Locals[slot] : null;

    internal void SetLocal(int slot, object? value)
    {
        if (slot >= m_Locals.Length)
        {
            Array.Resize(ref m_Locals, Math.Max(slot + 1, m_Locals.Length * 2));
        }
        m_Locals[slot] = value;
    }

    /// <summary>Adds a system; systems of a phase run by their order, then by when they were added.</summary>
    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        // A new sorted array rather than a change in place: a system added from inside a hook must not shift
        // the ones still to run in the phase being walked. Stable sort keeps insertion order among equal orders.
        m_Systems = [.. m_Systems.Append(system).OrderBy(s => s.Order)];
        return system;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (IEngineSystem s in m_Systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first system that offers <typeparamref name="T"/> (an interface several kinds of system may implement).</summary>
    public T? FindSystem<T>() where T : class
    {
        for (int i = 0; i < m_Systems.Length; i++)
        {
            if (m_Systems[i] is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The system of that kind, created on first use.</summary>
    public T GetOrAddSystem<T>() where T : class, IEngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>Advances one frame of real time <paramref name="unscaledDeltaTime"/>, scaled by the time scale.</summary>
    public void Tick(float unscaledDeltaTime) => Tick(unscaledDeltaTime * Time.TimeScale, unscaledDeltaTime);

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        MakeCurrent();
        Time.Advance(deltaTime, unscaledDeltaTime);

        Phase = FramePhase.Messages;
        Messages.Deliver();
        Assets.CompleteDue();

        Phase = FramePhase.Input;
        RunSystems(s_Input, 0f);

        Phase = FramePhase.FixedStep;
        RunFixedSteps(Time.DeltaTime);

        Phase = FramePhase.Update;
        Behaviours.RunStarts();
        Behaviours.RunUpdates();

        Phase = FramePhase.Sequences;
        Sequences.RunFrame();

        Phase = FramePhase.Animate;
        RunSystems(s_Animate, 0f);

        Phase = FramePhase.LateUpdate;
        Behaviours.RunLateUpdates();

        Phase = FramePhase.Render;
        RunSystems(s_Render, 0f);

        Phase = FramePhase.EndOfFrame;
        Sequences.RunEndOfFrame();

        Phase = FramePhase.Cleanup;
        FlushDestroyed();
        Behaviours.Compact();
        Sequences.Compact();
        Phase = FramePhase.Idle;
    }

    private void RunFixedSteps(float deltaTime)
    {
        float step = Time.FixedDeltaTime;
        m_FixedAccumulator += deltaTime;
        int steps = 0;
        // A small tolerance so 0.02 accumulated from float frame times still counts as one step.
        while (m_FixedAccumulator >= step - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            m_FixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            RunSystems(s_FixedStep, step);
            Time.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame)
        {
            m_FixedAccumulator = Math.Min(m_FixedAccumulator, step);
        }
        if (m_FixedAccumulator < 0)
        {
            m_FixedAccumulator = 0;
        }
    }

    /// <summary>
    /// Runs one hook of every system. A system that throws is logged and the frame goes on, as for a
    /// behaviour: otherwise one bad asset would stop the destruction queue and every later phase for good.
    /// </summary>
    private void RunSystems(Action<IEngineSystem, float> hook, float arg)
    {
        IEngineSystem[] systems = m_Systems;
        for (int i = 0; i < systems.Length; i++)
        {
            try
            {
                hook(systems[i], arg);
            }
            catch (Exception ex)
            {
                Logger.Error($"{systems[i].GetType().Name} failed in the {Phase} phase: {ex}");
            }
        }
    }

    internal void QueueDestroy(object target) => m_DestroyQueue.Add(target);

    /// <summary>Runs the destruction queued so far (the loop does this at the end of every frame).</summary>
    public void FlushDestroyed()
    {
        // Destruction hooks may destroy more; keep going until the queue is empty.
        for (int i = 0; i < m_DestroyQueue.Count; i++)
        {
            switch (m_DestroyQueue[i])
            {
                case SceneObject obj:
                    obj.DestroyNow();
                    break;
                case Component c when !c.IsDestroyed:
                    c.SceneObject.DestroyComponentNow(c);
                    break;
            }
        }
        m_DestroyQueue.Clear();
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        // The systems persist what they hold as they go, through whatever they reach by the current engine: this
        // one, even when another engine runs on the thread, which is current again afterwards.
        EngineLoop? previous = s_Current;
        s_Current = this;
        try
        {
            foreach (IEngineSystem s in m_Systems)
            {
                (s as IDisposable)?.Dispose();
            }
        }
        finally
        {
            s_Current = previous == this ? null : previous;
        }
    }
}
