using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Shop.Tabbed;

/// <summary>Tries the radio buttons on any three-child node: logs each change of choice.</summary>
[DataComponent]
public sealed class RadioButtonGroupTest : Behaviour
{
    public TesselRadioButtonGroup? Group { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Group = new TesselRadioButtonGroup(Transform);
        for (int i = 0; i < 3; i++)
        {
            Group.AddItem(new TesselRadioButtonItem(Transform.GetChild(i)));
        }
        Group.OnSelectedItemChanged = index => Log.Info(string.Format("选中：{0}", index));
    }
}
