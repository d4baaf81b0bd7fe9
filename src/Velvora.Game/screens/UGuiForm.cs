using System.Collections;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.UI;
using Velvora.Framework.Localization;
using Velvora.Framework.UI;
namespace Velvora.Screens;

/// <summary>
/// The base of every screen: its own sorting canvas, a canvas group that fades the screen in over 0.3 s on every
/// open (and out on a fading close), sorting orders that follow the screen's place among the groups, and texts
/// localised at first load by their own content, which doubles as their dictionary key.
/// </summary>
public abstract class UGuiForm : UIFormLogic
{
    public const int DepthFactor = 100;

    private const float FadeTime = 0.3f;

    // Each engine loads its own fonts: two games side by side (two tests) never share them.
    private static readonly EngineLocal<FontAsset> s_MainFont = new();
    private static readonly EngineLocal<FontAsset> s_MainTextFont = new();

    private readonly List<Canvas> m_CachedCanvasContainer = [];
    private Canvas m_CachedCanvas = null!;
    private CanvasGroup m_CanvasGroup = null!;
    private Language m_TextsLanguage;

    /// <summary>The canvas sorting order the screen had when it was first loaded.</summary>
    public int OriginalDepth { get; private set; }

    /// <summary>
    /// Whether the screen takes every tap on it, its empty parts too, so the screens under it never react; only
    /// the screens that leave the level below them playable let taps through.
    /// </summary>
    protected virtual bool CoversScreensBelow => true;

    /// <summary>The screen canvas's current sorting order.</summary>
    public int Depth => m_CachedCanvas.SortingOrder;

    /// <summary>The font every screen text is set to at first load; set once when the fonts are preloaded.</summary>
    public static FontAsset? MainTextFont => s_MainTextFont.Value;

    public static FontAsset? MainFont => s_MainFont.Value;

    public static void SetMainFont(FontAsset? mainFont)
    {
        if (mainFont is null)
        {
            Log.Error("Main font is invalid.");
            return;
        }
        s_MainFont.Value = mainFont;
    }

    public static void SetMainTextFont(FontAsset? mainTextFont)
    {
        if (mainTextFont is not null)
        {
            s_MainTextFont.Value = mainTextFont;
        }
    }

    /// <summary>Closes the screen with its fade-out.</summary>
    public void Close() => Close(false);

    /// <summary>Stops the screen's timed sequences, then closes at once or after fading out over 0.3 s.</summary>
    public void Close(bool ignoreFade)
    {
        StopAllSequences();
        if (ignoreFade)
        {
            GameEntry.UI.CloseUIForm(this);
        }
        else
        {
            StartSequence(CloseCo(FadeTime));
        }
    }

    /// <summary>
    /// A node of the screen by name: a direct child first, then each child's subtree in order. Every node a screen
    /// names is in its template; a missing one fails the screen's hook with the node's name.
    /// </summary>
    protected SceneObject FindNode(string name) => FindNode(Transform, name);

    /// <summary>A node by name under <paramref name="root"/>, found the same way.</summary>
    protected static SceneObject FindNode(Transform root, string name) =>
        NodeFinder.FindDeep(root, name)?.SceneObject ?? throw new InvalidOperationException($"'{root.Name}' has no node '{name}'.");

    /// <summary>A component on a named node of the screen.</summary>
    protected T Find<T>(string name) where T : Component =>
        FindNode(name).GetComponent<T>() ?? throw new InvalidOperationException($"Node '{name}' of '{SceneObject.Name}' has no {typeof(T).Name}.");

    /// <summary>Writes the screen's localised texts again in the current language (after the player changed it).</summary>
    public void Retext()
    {
        UIExtension.Retext(SceneObject);
        m_TextsLanguage = GameEntry.Localization.Language;
    }

    /// <summary>
    /// Sets every text under <paramref name="root"/>, hidden ones too, to the main font and localises it by its content;
    /// its body texts follow the larger-text setting from then on (<see cref="BodyText"/>).
    /// </summary>
    internal static void InitTexts(SceneObject root)
    {
        FontAsset? font = MainTextFont;
        foreach (Text text in root.GetComponentsInChildren<Text>(true))
        {
            if (font is not null)
            {
                text.Font = font;
            }
            // Judged by the template's content, before the dictionary replaces it.
            bool body = BodyText.IsBodyText(text, root.Transform);
            if (!string.IsNullOrEmpty(text.Content))
            {
                text.SetLocalText(text.Content);
            }
            if (body)
            {
                BodyText.Mark(text);
            }
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_CachedCanvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        m_CachedCanvas.OverrideSorting = true;
        OriginalDepth = m_CachedCanvas.SortingOrder;
        m_CanvasGroup = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        if (Transform is RectTransform rect)
        {
            rect.Stretch();
        }
        if (SceneObject.GetComponent<GraphicRaycaster>() is null)
        {
            SceneObject.AddComponent<GraphicRaycaster>();
        }
        if (CoversScreensBelow && SceneObject.GetComponent<Graphic>() is null)
        {
            // An invisible backdrop under the screen's nodes takes the taps that miss them all.
            Image backdrop = SceneObject.AddComponent<Image>();
            backdrop.Color = backdrop.Color with { A = 0f };
            backdrop.RaycastTarget = true;
        }
        InitTexts(SceneObject);
        m_TextsLanguage = GameEntry.Localization.Language;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A screen kept closed while the language changed shows its old texts otherwise.
        if (m_TextsLanguage != GameEntry.Localization.Language)
        {
            Retext();
        }
        m_CanvasGroup.Alpha = 0f;
        StopAllSequences();
        StartSequence(m_CanvasGroup.FadeToAlpha(1f, FadeTime));
    }

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        int oldDepth = Depth;
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        int deltaDepth = UIComponent.GroupDepthFactor * uiGroupDepth + DepthFactor * depthInUIGroup - oldDepth + OriginalDepth;
        m_CachedCanvasContainer.Clear();
        SceneObject.GetComponentsInChildren(m_CachedCanvasContainer, true);
        foreach (Canvas canvas in m_CachedCanvasContainer)
        {
            canvas.SortingOrder += deltaDepth;
        }
        m_CachedCanvasContainer.Clear();
    }

    private IEnumerator CloseCo(float duration)
    {
        yield return m_CanvasGroup.FadeToAlpha(0f, duration);
        GameEntry.UI.CloseUIForm(this);
    }
}
