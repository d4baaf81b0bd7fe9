using Velvora.Engine.Platform;

namespace Velvora.Desktop.Platform.Window;

/// <summary>
/// How the frame loop keeps to a cap: raylib's frame timer at the cap, with vsync (no tearing) whenever the
/// monitor's refresh can keep up with it; without a cap, neither.
/// </summary>
public readonly record struct FramePacing(int TargetFps, bool VSync)
{
    /// <param name="refreshRate">The monitor's refresh rate; 0 when it does not say.</param>
    public static FramePacing For(int cap, int refreshRate)
    {
        if (cap == FrameRateCaps.Unlimited)
        {
            return new FramePacing(0, false);
        }
        // Vsync on a slower monitor would hold the game below the cap the player picked; a 59.94 Hz monitor
        // reports 59 and still suits a cap of 60.
        bool vsync = refreshRate <= 0 ? cap <= FrameRateCaps.Default : refreshRate + 1 >= cap;
        return new FramePacing(cap, vsync);
    }

    /// <summary>Runs that stop after a number of frames step a fixed time and should finish as soon as they can.</summary>
    public static FramePacing Unpaced { get; } = new(0, false);
}
