using Velvora.Engine.Core;

namespace Velvora;

/// <summary>A radio button with two looks: its first child when chosen, its second otherwise, and a "Bg" lit when chosen.</summary>
public sealed class TempRadioButtonItem : TesselRadioButtonItem
{
    public TempRadioButtonItem(Transform transform)
        : base(transform)
    {
        selectTransform = transform.GetChild(0);
        unSelectTransform = transform.GetChild(1);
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
