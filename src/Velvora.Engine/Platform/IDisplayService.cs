namespace Velvora.Engine.Platform;

/// <summary>How the game's picture is shown: fullscreen or in a window, and how many frames a second at most.</summary>
public interface IDisplayService
{
    /// <summary>Whether the picture fills the screen; setting it switches on the host's next frame.</summary>
    bool Fullscreen { get; set; }

    /// <summary>Most frames a second, one of <see cref="FrameRateCaps.Choices"/>; 0 draws as fast as it can.</summary>
    int FrameRateCap { get; set; }
}
