/*
 * Logs a screen's lifecycle as short texts in call order, so a test can compare a whole sequence,
 * such as Init, Open, Depth, with one list. Null user data prints as nothing, giving "Open()".
 */
using Velvora.Engine.Templates;
using Velvora.Framework.UI;

namespace Velvora.Framework.Tests.Support;

/// <summary>A screen logic that writes down each hook the screen service calls, with its arguments.</summary>
[DataComponent]
public sealed class RecordingForm : UIFormLogic
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Updates are counted apart from Calls, because an entry per frame would make the expected
    /// lists depend on how many frames were stepped.
    /// </summary>
    public int Updates { get; private set; }

    protected override void OnInit(object? userData) => Calls.Add($"Init({userData})");

    protected override void OnRecycle() => Calls.Add("Recycle");

    protected override void OnOpen(object? userData) => Calls.Add($"Open({userData})");

    protected override void OnClose(bool isShutdown, object? userData) => Calls.Add($"Close({userData})");

    protected override void OnPause() => Calls.Add("Pause");

    protected override void OnResume() => Calls.Add("Resume");

    protected override void OnCover() => Calls.Add("Cover");

    protected override void OnReveal() => Calls.Add("Reveal");

    protected override void OnRefocus(object? userData) => Calls.Add($"Refocus({userData})");

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) => Calls.Add($"Depth({uiGroupDepth},{depthInUIGroup})");

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Updates++;
}
