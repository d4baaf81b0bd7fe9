/*
 * A tap travels from the button's click to `Group.SelectIndex` with this item's `index`; the two
 * virtual methods only record the resulting `State`, and subclasses may override them.
 */
using Velvora.Engine.Core;
using Velvora.Screens;

namespace Velvora.Shop;

/// <summary>One button of a <see cref="TesselRadioButtonGroup"/>: a tap asks its group to choose it.</summary>
public class TesselRadioButtonItem
{
    public TesselRadioButtonItem(Transform transform)
    {
        this.transform = transform;
        CommonButton button = CommonButton.On(transform.SceneObject);
        button.Fade = false;
        // Reads Group and index at the tap, not here, so both may be set after construction;
        // without a group the tap does nothing.
        button.OnClick.AddListener(() => Group?.SelectIndex(index));
    }

    public TesselRadioButtonGroup? Group { get; set; }

    public int index { get; set; } = -1;

    public Transform transform { get; }

    public RadioButtonItemState State { get; private set; }

    public virtual void OnSelected() => State = RadioButtonItemState.Selected;

    public virtual void OnUnSelected() => State = RadioButtonItemState.UnSelect;
}
