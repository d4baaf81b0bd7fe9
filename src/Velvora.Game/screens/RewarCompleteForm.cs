using Velvora.Engine.Templates;

namespace Velvora;

/// <summary>Stand-in until the reward-level screens land: its one button leaves the reward level.</summary>
[DataComponent]
public sealed class RewarCompleteForm : StandInForm
{
    protected override string ButtonName => "diamondBtn";

    protected override void OnButton() => Game.GetInstance().CompleteGame(new GameResultArgs(true));
}
