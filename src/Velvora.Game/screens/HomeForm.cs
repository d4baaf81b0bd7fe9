using Velvora.Engine.Templates;

namespace Velvora;

/// <summary>Stand-in until the real home screen lands: the prompt over the waiting level and a shop button.</summary>
[DataComponent]
public sealed class HomeForm : StandInForm
{
    protected override string ButtonName => "ShopBtn";

    protected override void OnButton() => GameEntry.UI.OpenUIForm(UIFormId.ShopForm);
}
