namespace Velvora.Desktop;

/// <summary>What the window's own mouse, keys and controllers reach in a frame (see <see cref="FrameDecisions.Feed"/>).</summary>
public enum WindowFeed
{
    /// <summary>Out of focus: nothing is read, and what was held has been let go.</summary>
    Nothing,

    /// <summary>The game takes presses and releases.</summary>
    Game,

    /// <summary>An ad holds the game: it takes the keys it knows, and the game gets only releases, so nothing stays held.</summary>
    Ad,
}
