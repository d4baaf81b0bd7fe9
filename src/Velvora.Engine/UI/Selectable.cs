using Velvora.Engine.Core;

namespace Velvora.Engine.UI;

/// <summary>A control the player can use unless it, or a canvas group above it, is not interactable.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>Enabled, interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);
}
