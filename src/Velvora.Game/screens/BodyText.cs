using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Screens;

/// <summary>
/// A screen's body text (a caption, a message, a hint: not a button's label, a title or a number) drawn at its own
/// size, or with the larger-text comfort setting as much larger as its box holds, up to
/// <see cref="Comfort.LargerTextScale"/>, without taking more lines: so no screen's layout breaks. It follows the
/// setting at once on every open screen, and fits again when its words, its box or its font change.
/// </summary>
public sealed class BodyText : Behaviour
{
    private Text? m_Text;
    private int m_Edition = -1;
    private bool m_Larger;
    private (string? Content, Rect Box, FontAsset? Font) m_Fitted;

    /// <summary>The size the screen's template gives the text.</summary>
    public float BaseSize { get; private set; }

    /// <summary>Marks <paramref name="text"/> as body text (once) at the size it has now.</summary>
    public static void Mark(Text text)
    {
        if (text.SceneObject.GetComponent<BodyText>() is null)
        {
            BodyText body = text.SceneObject.AddComponent<BodyText>();
            body.m_Text = text;
            body.BaseSize = text.FontSize;
            body.Apply();
        }
    }

    /// <summary>
    /// Whether a text of a screen reads as body text: smaller than a heading, larger than a badge (a badge keeps its
    /// size, in its fixed corner of a card), on no button, not a number.
    /// </summary>
    public static bool IsBodyText(Text text, Transform root)
    {
        // An empty text is one the screen writes later (a dialog's message); a number stays the size of its figures.
        if (text.FontSize is < 40f or >= 60f || (text.Content.Length > 0 && text.Content.All(c => char.IsDigit(c) || c is '/' or '+' or '×' or ' ')))
        {
            return false;
        }
        for (Transform? t = text.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<PressSquash>() is not null || t.SceneObject.GetComponent<Button>() is not null)
            {
                return false;
            }
            if (t == root)
            {
                break;
            }
        }
        return true;
    }

    /// <summary>Sizes the text again now, hidden or not (a tool gave it another font).</summary>
    public void Refit() => Apply();

    protected override void OnEnable() => Apply();

    protected override void OnUpdate()
    {
        if (m_Edition != Comfort.Edition || (m_Larger && Seen(m_Text!) != m_Fitted))
        {
            Apply();
        }
    }

    private static (string?, Rect, FontAsset?) Seen(Text text) => (text.Content, text.RectTransform?.Rect ?? default, text.Font);

    private void Apply()
    {
        m_Edition = Comfort.Edition;
        if (m_Text is null)
        {
            return;
        }
        m_Text.FontSize = BaseSize;
        m_Fitted = Seen(m_Text);
        float target = BaseSize * Comfort.TextScale;
        m_Larger = target > BaseSize;
        if (target > BaseSize && m_Fitted.Box.Height > 0f)
        {
            m_Text.FontSize = Fit(m_Text, BaseSize, target, m_Fitted.Box.Height);
        }
    }

    /// <summary>The largest size up to <paramref name="target"/> at which the text keeps its lines and fits its box.</summary>
    private static float Fit(Text text, float size, float target, float box)
    {
        int lines = Lines(text);
        float step = size * 0.02f;
        for (float tried = target; tried > size; tried -= step)
        {
            text.FontSize = tried;
            if (text.PreferredHeight <= box + 0.5f && Lines(text) <= lines)
            {
                return tried;
            }
        }
        return size;
    }

    private static int Lines(Text text) => text.LineHeight > 0f ? (int)MathF.Round(text.PreferredHeight / text.LineHeight) : 0;
}
