using Velvora.Engine.Core;

namespace Velvora.Runner;

/// <summary>One outfit slot of a figure: the garment's row and, once its template has loaded, the dressed object.</summary>
public sealed class PlayerPartDressedData(DRPlayerPart? part, SceneObject? dressed = null)
{
    /// <summary>The "__Dress__" object under the figure's root, or null until the garment has loaded.</summary>
    public SceneObject? Dressed { get; set; } = dressed;

    public DRPlayerPart? Part { get; } = part;
}
