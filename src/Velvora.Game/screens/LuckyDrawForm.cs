using Velvora.Engine.Templates;

namespace Velvora;

/// <summary>Stand-in until the lucky box lands: its one button closes it and runs what follows.</summary>
[DataComponent]
public sealed class LuckyDrawForm : StandInForm
{
    protected override string ButtonName => "CloseBtn";

    protected override void OnButton() => CloseAndFollowUp();
}
