using Velvora.Runner;

namespace Velvora.Games;

/// <summary>How a level ended, for the result screens and <see cref="Game.CompleteGame"/>.</summary>
public sealed class GameResultArgs : GameArgs
{
    public bool success;

    /// <summary>Kept for the screens; nothing sets it.</summary>
    public bool GotoSpecial;

    public MyPlayerEntity? player;

    public GameResultArgs()
    {
    }

    public GameResultArgs(bool success) => this.success = success;
}
