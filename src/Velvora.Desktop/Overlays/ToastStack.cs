using System.Numerics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.UI;
using Text = Velvora.Engine.UI.Text;

namespace Velvora.Desktop.Overlays;

/// <summary>The toasts over the lower part of the window, newest at the bottom, each fading in and out.</summary>
internal sealed class ToastStack
{
    private const float Height = 110f, Gap = 20f, Padding = 50f, FontSize = 44f, SmallestFontSize = 32f;

    // The pill keeps clear of the view's edges: a longer text gets smaller letters, then a second line, rather than
    // being cut off.
    private const float WidestText = OverlayKit.ReferenceWidth - 2f * (40f + Padding);

    private readonly ToastBoard m_Board;
    /// <summary>
    /// ShowToast drops the oldest toast beyond MaxShown, so each active toast has a slot.
    /// </summary>
    private readonly Slot[] m_Slots = new Slot[ToastBoard.MaxShown];

    public ToastStack(OverlayKit kit, RectTransform parent, ToastBoard board)
    {
        m_Board = board;
        for (int i = 0; i < m_Slots.Length; i++)
        {
            RectTransform node = kit.Centred($"Toast {i}", parent, 0f, 0f, Height);
            CanvasGroup group = node.SceneObject.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            kit.Pill(node, OverlayPalette.Rgb(40, 28, 52, 225));
            kit.PillRing(kit.Stretched("Ring", node), Color.White.WithAlpha(70f / 255f), Height);
            Text label = kit.Label(kit.Stretched("Label", node), "", FontSize, false, Color.White);
            m_Slots[i] = new Slot(node, group, label);
            node.SceneObject.SetActive(false);
        }
    }

    /// <summary>Whether a toast is up now.</summary>
    public bool Any => m_Board.Active.Count > 0;

    /// <summary>Lays the toasts out upward from <paramref name="bottom"/> (reference units from the top).</summary>
    public void Sync(float bottom)
    {
        IReadOnlyList<ToastBoard.Toast> active = m_Board.Active;
        double now = m_Board.Now;
        for (int i = 0; i < m_Slots.Length; i++)
        {
            Slot slot = m_Slots[i];
            // Newest toast in the first slot, at the bottom.
            int index = active.Count - 1 - i;
            bool shown = index >= 0;
            slot.Node.SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            ToastBoard.Toast toast = active[index];
            if (!ReferenceEquals(slot.Label.Content, toast.Text))
            {
                slot.Label.Content = toast.Text;
                slot.Height = Fit(slot);
            }
            slot.Node.AnchoredPosition = new Vector2(0f, -(bottom - slot.Height * 0.5f));
            bottom -= slot.Height + Gap;
            slot.Group.Alpha = (float)Math.Clamp(Math.Min((now - toast.Starts) / 0.2, (toast.Ends - now) / 0.3), 0.0, 1.0);
        }
    }

    /// <summary>Sizes the pill to its new text; its height.</summary>
    private static float Fit(Slot slot)
    {
        Text label = slot.Label;
        label.FontSize = FontSize;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        float width = label.PreferredWidth;
        if (width > WidestText)
        {
            label.FontSize = MathF.Max(SmallestFontSize, FontSize * WidestText / width);
            width = label.PreferredWidth;
        }
        float height = Height;
        if (width > WidestText)
        {
            width = WidestText;
            label.HorizontalOverflow = HorizontalWrapMode.Wrap;
            slot.Node.SizeDelta = new Vector2(width + Padding * 2f, Height);
            height = MathF.Max(Height, label.PreferredHeight + Padding);
        }
        slot.Node.SizeDelta = new Vector2(width + Padding * 2f, height);
        return height;
    }

    private sealed class Slot(RectTransform node, CanvasGroup group, Text label)
    {
        public RectTransform Node { get; } = node;
        public CanvasGroup Group { get; } = group;
        public Text Label { get; } = label;
        public float Height { get; set; } = ToastStack.Height;
    }
}
