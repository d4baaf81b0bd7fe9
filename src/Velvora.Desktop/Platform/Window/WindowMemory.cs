using Velvora.Framework.Setting;

namespace Velvora.Desktop.Platform.Window;

/// <summary>
/// Keeps <see cref="WindowSettings"/> in the game's settings store as they change. The window opens before the
/// game has a store, so a change made then is written as soon as the store exists.
/// </summary>
public sealed class WindowMemory(WindowSettings stored, Func<SettingComponent?> store)
{
    private bool m_Unwritten;

    /// <summary>A memory that writes nothing (runs that stop after a number of frames leave the stored window alone).</summary>
    public static WindowMemory Off(WindowSettings stored) => new(stored, static () => null) { Enabled = false };

    public bool Enabled { get; private init; } = true;

    public WindowSettings Current { get; private set; } = stored;

    public void Update(WindowSettings next)
    {
        if (next == Current && !m_Unwritten)
        {
            return;
        }
        Current = next;
        m_Unwritten = true;
        Flush();
    }

    /// <summary>Writes what is not yet in the store, if there is a store.</summary>
    public void Flush()
    {
        if (m_Unwritten && Enabled && store() is { } settings)
        {
            Current.Write(settings);
            m_Unwritten = false;
        }
    }
}
