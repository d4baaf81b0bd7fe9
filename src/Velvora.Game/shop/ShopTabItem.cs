using Velvora.Engine.Core;
using Velvora.Screens;

namespace Velvora.Shop;

/// <summary>A tab of the shop: its chosen look ("SelectImg") or its plain look ("NormalImage"), and its button.</summary>
public abstract class ShopTabItem
{
    protected ShopTabItem(Transform transform, int number, Action<int> selectAction)
    {
        this.transform = transform;
        Number = number;
        this.selectAction = selectAction;
        selectTran = transform.Find("SelectImg") ?? throw new InvalidOperationException($"Tab '{transform.Name}' has no 'SelectImg'.");
        normalTran = transform.Find("NormalImage") ?? throw new InvalidOperationException($"Tab '{transform.Name}' has no 'NormalImage'.");
        selectBtn = CommonButton.On(transform.SceneObject);
        selectBtn.OnClick.AddListener(OnClick);
    }

    public Transform transform { get; }

    public Transform selectTran { get; }

    public Transform normalTran { get; }

    public CommonButton selectBtn { get; }

    public Action<int> selectAction { get; }

    /// <summary>The tab's type or tag, 1 to 3.</summary>
    protected int Number { get; }

    /// <summary>Shows the chosen look when <paramref name="chosen"/> is this tab's number, the plain look otherwise.</summary>
    public void ShowChosen(int chosen)
    {
        selectTran.SceneObject.SetActive(chosen == Number);
        normalTran.SceneObject.SetActive(chosen != Number);
    }

    protected virtual void OnClick() => selectAction(Number);
}
