using Velvora.Engine.Templates;

namespace Velvora;

/// <summary>Stand-in until the challenge screens land: its one button leaves the won challenge.</summary>
[DataComponent]
public sealed class ChallengeCompleteForm : StandInForm
{
    protected override string ButtonName => "getBtn";

    protected override void OnButton() => Game.GetInstance().CompleteGame(new GameResultArgs(true));
}
