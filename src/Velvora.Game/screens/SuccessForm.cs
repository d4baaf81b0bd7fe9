using Velvora.Engine.Templates;

namespace Velvora;

/// <summary>Stand-in until the real success screen lands: its one button leaves the won level.</summary>
[DataComponent]
public sealed class SuccessForm : StandInForm
{
    protected override string ButtonName => "diamondBtn";

    protected override void OnButton() => Game.GetInstance().CompleteGame(new GameResultArgs(true));
}
