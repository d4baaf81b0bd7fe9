using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Games;

namespace Velvora.App;

/// <summary>
/// The keyboard aids for developing the game (storm, extra bag, new runner …). They work only when the host
/// turns them on (the desktop's <c>--dev</c>); a player never reaches them.
/// </summary>
public static class DevelopmentKeys
{
    public static bool Enabled => Game.instance?.DevMode == true;

    /// <summary>The key went down this frame and the aids are on.</summary>
    public static bool KeyDown(Key key) =>
        Enabled && EngineLoop.Current?.GetSystem<InputSystem>() is { } input && input.GetKeyDown(key);
}
