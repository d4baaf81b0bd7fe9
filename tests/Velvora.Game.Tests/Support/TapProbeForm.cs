/*
 * Adds its click listener in OnInit, so the template must hold an OkBtn node with a Button on it,
 * or initialising the form throws.
 */
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.UI;

namespace Velvora.GameTests.Support;

/// <summary>A screen that counts the clicks of its "OkBtn".</summary>
[DataComponent]
public sealed class TapProbeForm : UIFormLogic
{
    public int Clicks { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Transform.Find("OkBtn")!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => Clicks++);
    }
}
