namespace Velvora.Games;

/// <summary>A screen's open-time data: what to run when the player is done with it.</summary>
public sealed class GameResultActionArgs
{
    public Action? action;

    public GameResultActionArgs(Action? action) => this.action = action;
}
