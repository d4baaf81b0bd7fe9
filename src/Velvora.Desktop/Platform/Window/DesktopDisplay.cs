using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;

namespace Velvora.Desktop.Platform.Window;

/// <summary>
/// The display as the game and the host's keys see it: a switch asked for here is stored at once and carried
/// out by the window between frames (never in the middle of drawing one).
/// </summary>
public sealed class DesktopDisplay(WindowMemory memory, bool fullscreen, int frameRateCap) : IDisplayService
{
    private bool m_Fullscreen = fullscreen;
    private int m_FrameRateCap = FrameRateCaps.IsChoice(frameRateCap) ? frameRateCap : FrameRateCaps.Default;
    private bool m_Changed;

    public WindowMemory Memory { get; } = memory;

    public bool Fullscreen
    {
        get => m_Fullscreen;
        set
        {
            if (value == m_Fullscreen)
            {
                return;
            }
            m_Fullscreen = value;
            m_Changed = true;
            Memory.Update(Memory.Current with { Fullscreen = value });
        }
    }

    public int FrameRateCap
    {
        get => m_FrameRateCap;
        set
        {
            if (!FrameRateCaps.IsChoice(value))
            {
                Log.Warning($"Frame-rate cap {value} is not one of {string.Join(", ", FrameRateCaps.Choices)}; the cap stays {m_FrameRateCap}.");
                return;
            }
            if (value == m_FrameRateCap)
            {
                return;
            }
            m_FrameRateCap = value;
            m_Changed = true;
            Memory.Update(Memory.Current with { FrameRateCap = value });
        }
    }

    /// <summary>Whether something changed since the window last asked; asking clears it.</summary>
    public bool TakeChanges()
    {
        bool changed = m_Changed;
        m_Changed = false;
        return changed;
    }
}
