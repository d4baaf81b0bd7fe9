using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Runner;

namespace Velvora.Screens;

/// <summary>
/// Where a screen shows its display model. The model turns about her own up axis, and a drag across this node
/// turns her by hand instead. While the node is shown, the backdrops under "UIBG" and the models' own camera
/// draw just below this node's screen, so they cover the screens underneath and the screen lies over them.
/// </summary>
[DataComponent]
public sealed class DisplayModelView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string BackdropRootName = "UIBG";
    public const string ModelRootName = "UIModel";

    // A drag across the whole width of the view turns her once round.
    private const float DegreesPerViewWidth = 360f;

    private Canvas? m_Backdrops;
    private Camera? m_Camera;
    private int m_BackdropOrder;
    private float m_CameraDepth;

    /// <summary>Degrees per second the model turns on her own.</summary>
    public float TurnSpeed { get; set; } = 50f;

    /// <summary>The model this node turns; the screen sets it once the model is shown.</summary>
    public ShopPlayerEntity? Model { get; set; }

    /// <summary>Whether a finger is turning the model now.</summary>
    public bool Dragging { get; private set; }

    public void OnBeginDrag(PointerEventData eventData) => Dragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        float width = Loop.GetOrAddSystem<InputSystem>().ScreenSize.X;
        if (width > 0f)
        {
            // Dragging right brings her front round to the right.
            Turn(-eventData.Delta.X / width * DegreesPerViewWidth);
        }
    }

    public void OnEndDrag(PointerEventData eventData) => Dragging = false;

    protected override void OnEnable()
    {
        m_Backdrops = SceneObject.Find(BackdropRootName)?.GetComponent<Canvas>();
        m_Camera = SceneObject.Find(ModelRootName)?.GetComponentInChildren<Camera>(true);
        m_BackdropOrder = m_Backdrops?.SortingOrder ?? 0;
        m_CameraDepth = m_Camera?.Depth ?? 0f;
        Stage();
    }

    protected override void OnDisable()
    {
        Dragging = false;
        Model = null;
        if (m_Backdrops is { IsDestroyed: false })
        {
            m_Backdrops.SortingOrder = m_BackdropOrder;
        }
        if (m_Camera is { IsDestroyed: false })
        {
            m_Camera.Depth = m_CameraDepth;
        }
    }

    protected override void OnUpdate()
    {
        Stage();
        if (!Dragging)
        {
            Turn(TurnSpeed * Loop.Time.DeltaTime);
        }
    }

    private void Turn(float degrees)
    {
        if (Model is { Available: true } model)
        {
            model.CachedTransform.Rotate(new Vector3(0f, degrees, 0f));
        }
    }

    /// <summary>Backdrops, then the models, then this screen: the screen's sorting order moves as screens open above and below it.</summary>
    private void Stage()
    {
        // Looked up each time: the screen adds its own canvas after its template (and this node) was made.
        if (SceneObject.GetComponentInParent<Canvas>() is not { } screen)
        {
            return;
        }
        int order = screen.SortingOrder;
        if (m_Backdrops is not null && m_Backdrops.SortingOrder != order - 1)
        {
            m_Backdrops.SortingOrder = order - 1;
        }
        if (m_Camera is not null)
        {
            m_Camera.Depth = order - 0.5f;
        }
    }
}
