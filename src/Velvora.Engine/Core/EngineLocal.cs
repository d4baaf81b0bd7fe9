namespace Velvora.Engine.Core;

/// <summary>
/// A value each engine holds for itself: what a phone app keeps once per process (a service registry, a
/// singleton) is kept once per engine and reached through the engine running on this thread. Two engines side
/// by side, as in tests that run at once, never see each other's, and a new engine starts with none.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    private readonly int m_Slot = EngineLoop.NewLocalSlot();

    /// <summary>
    /// The value of the engine running on this thread; null when it holds none or no engine runs here. Setting it
    /// needs an engine.
    /// </summary>
    public T? Value
    {
        get => EngineLoop.Current is { } loop ? Get(loop) : null;
        set => Set(EngineLoop.CurrentOrThrow, value);
    }

    /// <summary>The value <paramref name="loop"/> holds, or null.</summary>
    public T? Get(EngineLoop loop) => loop.GetLocal(m_Slot) as T;

    /// <summary>
    /// Sets the value of <paramref name="loop"/>, whichever engine runs now: a component keeps itself on its own
    /// engine, even when it is made or destroyed while another one is current.
    /// </summary>
    public void Set(EngineLoop loop, T? value) => loop.SetLocal(m_Slot, value);

    /// <summary>The running engine's value, made by <paramref name="create"/> when it holds none yet.</summary>
    public T GetOrCreate(Func<T> create)
    {
        EngineLoop loop = EngineLoop.CurrentOrThrow;
        if (Get(loop) is not { } value)
        {
            value = create();
            Set(loop, value);
        }
        return value;
    }
}
