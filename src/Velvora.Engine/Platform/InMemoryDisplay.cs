namespace Velvora.Engine.Platform;

/// <summary>A display with no window behind it: it keeps what it is told, for headless runs and tests.</summary>
public sealed class InMemoryDisplay : IDisplayService
{
    public bool Fullscreen { get; set; }

    public int FrameRateCap { get; set; } = FrameRateCaps.Default;
}
