using Velvora.Engine.Templates;

namespace Velvora;

/// <summary>Stand-in until the real fail screen lands: its one button plays the level again.</summary>
[DataComponent]
public sealed class FailForm : StandInForm
{
    protected override string ButtonName => "retryText";

    protected override void OnButton() => Game.GetInstance().CompleteGame(new GameResultArgs(false));
}
