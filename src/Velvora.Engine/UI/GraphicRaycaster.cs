using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>Lets the graphics of a canvas (and the canvases inside it) take pointer input.</summary>
[DataComponent]
public sealed class GraphicRaycaster : Behaviour
{
    protected internal override void OnEnable() => CanvasSystem.For(Loop).MarkStructureDirty();

    protected internal override void OnDisable() => CanvasSystem.For(Loop).MarkStructureDirty();
}
