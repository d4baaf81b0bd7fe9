using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Platform;
using Velvora.Engine.Templates;

namespace Velvora.Framework.UI;

/// <summary>
/// The screen service. Screens open in named groups from templates whose root carries a
/// <see cref="UIFormLogic"/>; each open returns a serial id at once and completes when the template has
/// loaded (or at once when a closed instance of it is pooled). Closed instances are kept and reused: init
/// runs once per instance, open and close each time.
/// </summary>
[DataComponent]
public sealed class UIComponent : FrameworkComponent
{
    /// <summary>The canvas order a group adds per step of its depth.</summary>
    public const int GroupDepthFactor = 10000;

    private readonly GroupList<UIGroup> m_Groups = new("UI");
    private readonly Dictionary<int, LoadingForm> m_Loading = [];
    // Closed screens are kept for good (the pool has no limit); a released one would be destroyed.
    private readonly InstancePool<string, UIForm> m_Pool = new(static form => UIFormHooks.Recycle(form), static form => SceneObject.Destroy(form.Handle));
    private readonly List<UIForm> m_Scratch = [];
    private SceneObject? m_Root;
    private int m_Serial;

    /// <summary>How many groups exist.</summary>
    public int UIGroupCount => m_Groups.Count;

    /// <summary>The root canvas every group's canvas hangs under, below the framework object.</summary>
    public SceneObject InstanceRoot => m_Root ??= UINodes.CreateRoot(SceneObject);

    /// <summary>Adds a group; false (logged) when the name is empty or taken.</summary>
    public bool AddUIGroup(string uiGroupName, int depth = 0)
    {
        if (!m_Groups.CanAdd(uiGroupName))
        {
            return false;
        }
        var group = new UIGroup(uiGroupName, depth, UINodes.CreateGroup(InstanceRoot, uiGroupName, depth));
        group.DepthChanged += OnGroupDepthChanged;
        m_Groups.Add(group);
        OnGroupDepthChanged(group);
        return true;
    }

    /// <summary>Whether a group of that name exists.</summary>
    public bool HasUIGroup(string uiGroupName) => m_Groups.Get(uiGroupName) is not null;

    /// <summary>The group of that name, or null.</summary>
    public UIGroup? GetUIGroup(string uiGroupName) => m_Groups.Get(uiGroupName);

    /// <summary>Every group, in the order they were added.</summary>
    public UIGroup[] GetAllUIGroups() => m_Groups.ToArray();

    /// <summary>
    /// Opens a screen from its template in a group and returns its serial id. The open completes later
    /// with an <see cref="OpenUIFormSuccessEventArgs"/> or an <see cref="OpenUIFormFailureEventArgs"/>;
    /// a pooled instance of the template opens at once. Every call opens a new screen: callers that want
    /// one screen per template check <see cref="HasUIForm(string)"/> and <see cref="IsLoadingUIForm(string)"/>.
    /// </summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, int priority = 0, bool pauseCoveredUIForm = false,
        object? userData = null)
    {
        int serialId = ++m_Serial;
        UIGroup? group = GetUIGroup(uiGroupName);
        string? error = string.IsNullOrEmpty(uiFormAssetName) ? "UI form asset name is invalid."
            : group is null ? $"UI group '{uiGroupName}' is not exist."
            : null;
        if (error is not null)
        {
            Log.Error(error);
            FireEvent(OpenUIFormFailureEventArgs.Create(serialId, uiFormAssetName ?? string.Empty, uiGroupName ?? string.Empty,
                pauseCoveredUIForm, error, userData));
            return serialId;
        }
        var request = new LoadingForm(serialId, uiFormAssetName, group!, pauseCoveredUIForm, userData, Loop.Time.UnscaledTimeAsDouble);
        if (m_Pool.Take(uiFormAssetName) is { } pooled)
        {
            Open(request, pooled);
            return serialId;
        }
        m_Loading.Add(serialId, request);
        BeginLoad(request, priority);
        return serialId;
    }

    /// <summary>Whether the screen of that serial id is open (loading ones do not count).</summary>
    public bool HasUIForm(int serialId) => GetUIForm(serialId) is not null;

    /// <summary>Whether a screen of that template is open (loading ones do not count).</summary>
    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) is not null;

    /// <summary>The open screen of that serial id, or null.</summary>
    public UIForm? GetUIForm(int serialId)
    {
        foreach (UIGroup g in m_Groups)
        {
            if (g.GetUIForm(serialId) is { } form)
            {
                return form;
            }
        }
        return null;
    }

    /// <summary>An open screen of that template (the top-most of the first group that has one).</summary>
    public UIForm? GetUIForm(string uiFormAssetName)
    {
        foreach (UIGroup g in m_Groups)
        {
            if (g.GetUIForm(uiFormAssetName) is { } form)
            {
                return form;
            }
        }
        return null;
    }

    /// <summary>Every open screen of that template, group by group, top first.</summary>
    public UIForm[] GetUIForms(string uiFormAssetName) => m_Groups.SelectMany(g => g.GetUIForms(uiFormAssetName)).ToArray();

    /// <summary>Every open screen, group by group, top first.</summary>
    public UIForm[] GetAllLoadedUIForms() => m_Groups.SelectMany(g => g.GetAllUIForms()).ToArray();

    /// <summary>The serial ids of the screens whose template is still loading.</summary>
    public int[] GetAllLoadingUIFormSerialIds() => [.. m_Loading.Keys];

    /// <summary>Whether the screen of that serial id waits for its template.</summary>
    public bool IsLoadingUIForm(int serialId) => m_Loading.ContainsKey(serialId);

    /// <summary>Whether a screen of that template waits for it to load.</summary>
    public bool IsLoadingUIForm(string uiFormAssetName)
    {
        foreach (LoadingForm f in m_Loading.Values)
        {
            if (f.AssetName == uiFormAssetName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True for a screen that is open now (a closed, pooled instance is not valid).</summary>
    public bool IsValidUIForm(UIForm? uiForm) => uiForm is not null && uiForm.IsOpen;

    /// <summary>Closes an open screen, or forgets a loading one so it never opens.</summary>
    public void CloseUIForm(int serialId, object? userData = null)
    {
        if (m_Loading.Remove(serialId))
        {
            return;
        }
        if (GetUIForm(serialId) is { } form)
        {
            Close(form, userData);
            return;
        }
        Log.Error($"Can not find UI form '{serialId}'.");
    }

    /// <summary>Closes an open screen; one that is not open is reported.</summary>
    public void CloseUIForm(UIForm uiForm, object? userData = null)
    {
        if (!IsValidUIForm(uiForm))
        {
            Log.Error("UI form is invalid.");
            return;
        }
        Close(uiForm, userData);
    }

    /// <summary>Closes the screen of that logic.</summary>
    public void CloseUIForm(UIFormLogic uiFormLogic, object? userData = null) => CloseUIForm(uiFormLogic.UIForm, userData);

    /// <summary>Closes every open screen, bottom first, so the ones above are not revealed on the way.</summary>
    public void CloseAllLoadedUIForms(object? userData = null)
    {
        UIForm[] forms = GetAllLoadedUIForms();
        for (int i = forms.Length - 1; i >= 0; i--)
        {
            if (forms[i].IsOpen)
            {
                Close(forms[i], userData);
            }
        }
    }

    /// <summary>Forgets every screen still loading; none of them will open.</summary>
    public void CloseAllLoadingUIForms() => m_Loading.Clear();

    /// <summary>Moves an open screen to the top of its group and calls its refocus hook.</summary>
    public void RefocusUIForm(UIForm uiForm, object? userData = null)
    {
        if (!IsValidUIForm(uiForm) || !uiForm.UIGroup.Refocus(uiForm))
        {
            Log.Error("UI form is invalid.");
            return;
        }
        uiForm.Transform.SetAsLastSibling();
        UIFormHooks.Refocus(uiForm, userData);
        uiForm.UIGroup.Refresh();
    }

    protected override void OnUpdate()
    {
        m_Pool.Recycle(Loop.Time.TimeAsDouble);

        float dt = Loop.Time.DeltaTime;
        float realDt = Loop.Time.UnscaledDeltaTime;
        for (int g = 0; g < m_Groups.Count; g++)
        {
            // A copy, so screens may open and close others from their update.
            m_Scratch.Clear();
            m_Groups[g].CopyForms(m_Scratch);
            for (int i = 0; i < m_Scratch.Count; i++)
            {
                UIForm form = m_Scratch[i];
                if (form.IsOpen && !form.Paused)
                {
                    UIFormHooks.Update(form, dt, realDt);
                }
            }
        }
        m_Scratch.Clear();
    }

    // Its own method: lambdas capturing the request would allocate their closure on every open, pooled ones too.
    private void BeginLoad(LoadingForm request, int priority) =>
        Loop.Assets.LoadAsync<Template>(request.AssetName, priority,
            template => OnTemplateLoaded(request, template),
            message => OnTemplateFailed(request, message));

    private void OnTemplateLoaded(LoadingForm request, Template template)
    {
        // Closed while loading, or the service went away.
        if (IsDestroyed || !m_Loading.Remove(request.SerialId))
        {
            return;
        }
        SceneObject instance;
        try
        {
            instance = template.Instantiate(request.Group.Handle.Transform);
        }
        catch (TemplateException ex)
        {
            FailOpen(request, ex.Message);
            return;
        }
        UIFormLogic? logic = instance.GetComponent<UIFormLogic>();
        if (logic is null)
        {
            Destroy(instance);
            FailOpen(request, $"UI form '{request.AssetName}' can not get UI form logic.");
            return;
        }
        UIForm form = instance.AddComponent<UIForm>();
        form.UIFormAssetName = request.AssetName;
        form.Logic = logic;
        logic.UIForm = form;
        Open(request, form);
    }

    private void OnTemplateFailed(LoadingForm request, string message)
    {
        if (!IsDestroyed && m_Loading.Remove(request.SerialId))
        {
            FailOpen(request, message);
        }
    }

    /// <summary>A screen whose template can not be read or built stops the app: whoever opened it would wait for it for ever.</summary>
    private void FailOpen(LoadingForm request, string message)
    {
        Log.Error($"Open UI form failure, asset name '{request.AssetName}', error message '{message}'.");
        Loop.GetOrAddSystem<AppLifecycle>().Stop($"the screen '{request.AssetName}' can not be opened: {message}");
        FireEvent(OpenUIFormFailureEventArgs.Create(request.SerialId, request.AssetName, request.Group.Name,
            request.PauseCoveredUIForm, message, request.UserData));
    }

    private void Open(LoadingForm request, UIForm form)
    {
        form.SerialId = request.SerialId;
        form.UIGroup = request.Group;
        form.PauseCoveredUIForm = request.PauseCoveredUIForm;
        form.DepthInUIGroup = 0;
        form.ReportedGroupDepth = null;
        form.Covered = false;
        form.Paused = false;
        form.IsOpen = true;
        form.Logic.Available = true;
        if (form.Transform.Parent != request.Group.Handle.Transform)
        {
            form.Transform.SetParent(request.Group.Handle.Transform, false);
        }
        form.Transform.SetAsLastSibling();
        form.Handle.SetActive(true);
        if (!form.IsInitialized)
        {
            form.IsInitialized = true;
            UIFormHooks.Init(form, request.UserData);
        }
        request.Group.AddUIForm(form);
        UIFormHooks.Open(form, request.UserData);
        request.Group.Refresh();
        float duration = (float)(Loop.Time.UnscaledTimeAsDouble - request.StartTime);
        ProgressSignal.For(Loop).Report("screen opened", form.Logic.GetType().Name);
        FireEvent(OpenUIFormSuccessEventArgs.Create(form, duration, request.UserData));
    }

    private void Close(UIForm form, object? userData)
    {
        UIGroup group = form.UIGroup;
        group.RemoveUIForm(form);
        form.IsOpen = false;
        form.Logic.Available = false;
        UIFormHooks.Close(form, false, userData);
        form.Handle.SetActive(false);
        group.Refresh();
        FireEvent(CloseUIFormCompleteEventArgs.Create(form.SerialId, form.UIFormAssetName, group, userData));
        m_Pool.Return(form.UIFormAssetName, form);
    }

    /// <summary>Sorts the group's canvas by its depth and keeps group nodes in depth order.</summary>
    private void OnGroupDepthChanged(UIGroup changed)
    {
        UINodes.ApplyDepth(changed);
        UIGroup[] ordered = m_Groups.OrderBy(g => g.Depth).ToArray();
        for (int i = 0; i < ordered.Length; i++)
        {
            ordered[i].Handle.Transform.SetSiblingIndex(i);
        }
    }

    /// <summary>An open in progress; a struct, so opening from the pool allocates nothing.</summary>
    private readonly record struct LoadingForm(int SerialId, string AssetName, UIGroup Group, bool PauseCoveredUIForm, object? UserData,
        double StartTime);
}
