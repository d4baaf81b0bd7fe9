/*
 * Checks which pointer events reach which scene object, in what order, and when a press becomes a
 * click. The constructor builds a row holding A and B and gives all three a probe writing to one
 * list, m_Journal, so the order of its lines is the order of delivery across objects. Tests send
 * input through helpers inherited from UiTest or through Events, then compare the journal.
 * DragProbe and ClickOnExit add drag recording and a click made from inside a handler.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;

namespace Velvora.Engine.Tests.UI;

public sealed class PointerEventTests : UiTest
{
    /// <summary>
    /// Points in canvas space. The row spans x 100 to 900, A x 200 to 400 and B x 600 to 800, so x
    /// = 500 falls in the gap between them.
    /// </summary>
    private static readonly Vector2 s_A = new(300, 960);
    private static readonly Vector2 s_B = new(700, 960);
    private static readonly Vector2 s_Outside = new(540, 200);

    private readonly List<string> m_Journal = [];
    private readonly RectTransform m_Canvas;
    private readonly RectTransform m_Row;

    public PointerEventTests()
    {
        m_Canvas = CreateCanvas();
        // "Row" holds two buttons side by side; all three record what they receive.
        m_Row = Node("Row", m_Canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 860), new Vector2(800, 200));
        Probe(m_Row.SceneObject);
        // Box takes a position relative to its parent, so the row's corner (100, 860) is
        // subtracted: A lands at (200, 100) inside the row.
        Probe(Box("A", m_Row, s_A - new Vector2(100, 860), new Vector2(200, 200)).SceneObject);
        Probe(Box("B", m_Row, s_B - new Vector2(100, 860), new Vector2(200, 200)).SceneObject);
        Tick();
    }

    private void Probe(SceneObject obj) => obj.AddComponent<PointerProbe>().Journal = m_Journal;

    private SceneObject Find(string name) => m_Row.FindDeep(name)!.SceneObject;

    [Fact]
    public void AClickNeedsTheDownAndTheUpOnTheSameObject()
    {
        Press(s_A);
        Release(s_A);
        // The row gets Enter and Exit because the pointer is over its child, but Down, Up and
        // Click stop at A, which handles them itself.
        Assert.Equal(["A.Enter", "Row.Enter", "A.Down", "A.Up", "A.Click", "A.Exit", "Row.Exit"], m_Journal);

        // Pressed on A, released on B: A gets its up, nobody a click.
        m_Journal.Clear();
        Press(s_A);
        MoveTo(s_B);
        Release(s_B);
        // Up goes to the object that took the Down, even after the pointer has left it. The row is
        // not left on the way from A to B, since both are its children.
        Assert.Equal(["A.Enter", "Row.Enter", "A.Down", "A.Exit", "B.Enter", "A.Up", "B.Exit", "Row.Exit"], m_Journal);

        // Pressed and released on the row's gap between the buttons: the row has no graphic, so no hit at all.
        m_Journal.Clear();
        Press(new Vector2(500, 960));
        Release(new Vector2(500, 960));
        Assert.Empty(m_Journal);
    }

    [Fact]
    public void TheMouseHoversInAndOutAcrossSiblings()
    {
        Events.SetHoverPosition(s_Outside);
        Tick();
        Events.SetHoverPosition(s_A);
        Tick();
        Assert.Equal(["A.Enter", "Row.Enter"], m_Journal);

        // Moving to the sibling leaves A but stays inside the row.
        Events.SetHoverPosition(s_B);
        Tick();
        Assert.Equal(["A.Enter", "Row.Enter", "A.Exit", "B.Enter"], m_Journal);

        // A click while hovering keeps the hover after the release.
        m_Journal.Clear();
        Press(s_B);
        Release(s_B);
        Tick();
        // No Enter here: the pointer was already over B when it was pressed.
        Assert.Equal(["B.Down", "B.Up", "B.Click"], m_Journal);

        Events.SetHoverPosition(null);
        Tick();
        Assert.Equal(["B.Down", "B.Up", "B.Click", "B.Exit", "Row.Exit"], m_Journal);
    }

    [Fact]
    public void OtherButtonsAreReportedAsSuchAndDoNotPressPlainButtons()
    {
        Button button = Find("A").AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Press(s_A, id: 1, PointerButton.Secondary);
        Release(s_A, id: 1, PointerButton.Secondary);
        // The probe on A still sees the secondary click, while the Button beside it ignores it. A
        // touch counts as primary, so the second half raises clicks to 1.
        Assert.Contains("A.ClickSecondary", m_Journal);
        Assert.Equal(0, clicks);

        Press(s_A, id: 2, PointerButton.Touch);
        Release(s_A, id: 2, PointerButton.Touch);
        Assert.Equal(1, clicks);
        Assert.True(Find("A").GetComponent<PointerProbe>()!.LastEvent!.IsPrimary);
    }

    [Fact]
    public void ButtonsClickOnlyWhileInteractable()
    {
        Button button = Find("A").AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Tap(Find("A"));
        Assert.True(Events.SimulateClick(Find("A")));
        Assert.Equal(2, clicks);

        CanvasGroup group = m_Row.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Tap(Find("A"));
        // The group is switched back on before the button is switched off, so each of the two
        // flags is tested as the sole reason for a refused click.
        group.Interactable = true;
        button.Interactable = false;
        Events.SimulateClick(Find("A"));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ASimulatedClickRunsThePointerSequenceAndRefusesInactiveNodes()
    {
        Assert.True(Events.SimulateClick(Find("B")));
        Assert.Equal(["B.Enter", "Row.Enter", "B.Down", "B.Up", "B.Click", "B.Exit", "Row.Exit"], m_Journal);

        Find("B").SetActive(false);
        Assert.False(Events.SimulateClick(Find("B")));
        Assert.Contains(Log.Entries, e => e.Message == "Can not click 'B': it is not active.");
    }

    [Fact]
    public void AHandlerMayClickAnotherNodeWhileTheHoverLeaves()
    {
        SceneObject a = Find("A");
        // A's exit handler calls back into the event system while that system is still delivering
        // the exit. The click goes to B, so it does not set off A's handler again.
        a.AddComponent<ClickOnExit>().Target = Find("B");
        Events.SetHoverPosition(s_A);
        Tick();
        Events.SetHoverPosition(null);
        Tick();
        Assert.Contains("B.Click", m_Journal);
    }

    [Fact]
    public void DraggingAListUnderAButtonCancelsTheButtonsClick()
    {
        var list = m_Row.SceneObject.AddComponent<DragProbe>();
        // The drag handler sits on the row, the parent of the pressed A. The pointer ends at x =
        // 220, still inside A, so the click is lost to the drag and not to leaving the button.
        Press(s_A);
        MoveTo(s_A + new Vector2(-40, 0));
        MoveTo(s_A + new Vector2(-80, 0));
        Release(s_A + new Vector2(-80, 0));

        // The first move both begins the drag and reports a step. The two steps of -40 add up to
        // the full -80, so no distance is swallowed at the start.
        Assert.Equal(["Begin", "Drag", "Drag", "End"], list.Calls);
        Assert.Equal(["A.Enter", "Row.Enter", "A.Down", "A.Up"], m_Journal.Take(4));
        Assert.DoesNotContain("A.Click", m_Journal);
        Assert.Equal(new Vector2(-80, 0), list.Total);
    }

    private sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = [];

        public Vector2 Total { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Calls.Add("Begin");

        public void OnDrag(PointerEventData eventData)
        {
            Calls.Add("Drag");
            Total += eventData.Delta;
        }

        public void OnEndDrag(PointerEventData eventData) => Calls.Add("End");
    }

    /// <summary>Taps another node as the pointer leaves, as a tutorial hand or a bot might.</summary>
    private sealed class ClickOnExit : Behaviour, IPointerExitHandler
    {
        /// <summary>
        /// Must be set before the pointer leaves, as the exit handler passes it on without a null
        /// check.
        /// </summary>
        public SceneObject? Target { get; set; }

        public void OnPointerExit(PointerEventData eventData) => Loop.GetOrAddSystem<EventSystem>().SimulateClick(Target!);
    }
}
