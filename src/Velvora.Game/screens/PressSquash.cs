using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora.Screens;

/// <summary>Squashes a button a little while it is pressed and lets it spring back, on real time so it works while paused.</summary>
[DataComponent]
public sealed class PressSquash : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private static readonly Vector3 s_Pressed = new(0.94f, 0.9f, 1f);

    private Vector3 m_Target = Vector3.One;

    /// <summary>How quickly the scale follows the press, per second.</summary>
    public float Speed { get; set; } = 28f;

    public void OnPointerDown(PointerEventData eventData) => m_Target = s_Pressed;

    public void OnPointerUp(PointerEventData eventData) => m_Target = Vector3.One;

    public void OnPointerExit(PointerEventData eventData) => m_Target = Vector3.One;

    protected override void OnDisable()
    {
        m_Target = Vector3.One;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnUpdate()
    {
        Vector3 scale = Transform.LocalScale;
        if (scale == m_Target)
        {
            return;
        }
        float k = 1f - MathF.Exp(-Speed * Loop.Time.UnscaledDeltaTime);
        Vector3 next = Vector3.Lerp(scale, m_Target, k);
        Transform.LocalScale = Vector3.DistanceSquared(next, m_Target) < 1e-6f ? m_Target : next;
    }
}
