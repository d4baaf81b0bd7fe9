using Velvora.Engine.Templates;

namespace Velvora;

/// <summary>Stand-in until the challenge screens land: its one button skips the offer and runs what follows.</summary>
[DataComponent]
public sealed class ChallengeStartForm : StandInForm
{
    protected override string ButtonName => "skipBtn";

    protected override void OnButton() => CloseAndFollowUp();
}
