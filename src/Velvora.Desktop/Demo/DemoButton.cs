using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Demo;

/// <summary>
/// The demo screen's button: squashes a little while pressed, and a click stops or restarts the figure's
/// walk, changing its label to match.
/// </summary>
[DataComponent]
public sealed class DemoButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float PressedScale = 0.93f;

    /// <summary>Name of the walking figure.</summary>
    public string Target { get; set; } = "Figure";

    /// <summary>The label's text while she walks, and while she stands.</summary>
    public string WalkingLabel { get; set; } = "PAUSE";

    public string StandingLabel { get; set; } = "WALK";

    public void OnPointerDown(PointerEventData eventData) => Transform.LocalScale = new Vector3(PressedScale, PressedScale, 1f);

    public void OnPointerUp(PointerEventData eventData) => Transform.LocalScale = Vector3.One;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (SceneObject.Find(Target)?.GetComponent<DemoWalk>() is not { } walk)
        {
            return;
        }
        walk.Enabled = !walk.Enabled;
        if (GetComponentInChildren<Text>() is { } label)
        {
            label.Content = walk.Enabled ? WalkingLabel : StandingLabel;
        }
    }
}
