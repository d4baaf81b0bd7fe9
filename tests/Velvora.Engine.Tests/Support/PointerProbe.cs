/*
 * Lets tests check which pointer events reach an object and in what order. Each handler passes
 * through Note, which keeps the event data and adds a line to the journal.
 */
using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.Support;

/// <summary>Records the pointer events it receives as "name.Event" lines in a shared journal.</summary>
public sealed class PointerProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler
{
    /// <summary>
    /// Each probe starts with its own list; give several probes the same one to see their order
    /// relative to each other.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public PointerEventData? LastEvent { get; private set; }

    private void Note(string what, PointerEventData e)
    {
        LastEvent = e;
        Journal.Add($"{Name}.{what}");
    }

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("Exit", eventData);

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);

    /// <summary>
    /// A primary click is noted as plain "Click"; any other has its button's name appended.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) => Note(eventData.IsPrimary ? "Click" : $"Click{eventData.Button}", eventData);
}
