using Velvora.Engine.Core;

namespace Velvora.Shop;

/// <summary>A radio button with two looks: its first child when chosen, its second otherwise, and a "Bg" lit when chosen.</summary>
public class TempRadioButtonItem : TesselRadioButtonItem
{
    public TempRadioButtonItem(Transform transform)
        : this(transform, transform.GetChild(0), transform.GetChild(1))
    {
    }

    /// <summary>A button whose two looks are found otherwise than by child order.</summary>
    protected TempRadioButtonItem(Transform transform, Transform selectTransform, Transform unSelectTransform)
        : base(transform)
    {
        this.selectTransform = selectTransform;
        this.unSelectTransform = unSelectTransform;
        bgTransform = NodeFinder.FindDeep(transform, "Bg");
    }

    public Transform selectTransform { get; }

    public Transform unSelectTransform { get; }

    public Transform? bgTransform { get; }

    public override void OnSelected()
    {
        base.OnSelected();
        Show(true);
    }

    public override void OnUnSelected()
    {
        base.OnUnSelected();
        Show(false);
    }

    private void Show(bool selected)
    {
        selectTransform.SceneObject.SetActive(selected);
        unSelectTransform.SceneObject.SetActive(!selected);
        bgTransform?.SceneObject.SetActive(selected);
    }
}
