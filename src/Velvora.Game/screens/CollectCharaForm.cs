using Velvora.Engine.Templates;

namespace Velvora;

/// <summary>Stand-in until the character collection lands: its one button (give up) closes it and runs what follows.</summary>
[DataComponent]
public sealed class CollectCharaForm : StandInForm
{
    protected override string ButtonName => "retryText";

    protected override void OnButton() => CloseAndFollowUp();
}
