using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora;

/// <summary>Stand-in until the real home screen lands: the prompt over the waiting level and a shop button.</summary>
[DataComponent]
public sealed class HomeForm : UGuiForm
{
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Transform.FindDeep("ShopBtn")!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(
            static () => GameEntry.UI.OpenUIForm(UIFormId.ShopForm));
    }
}
