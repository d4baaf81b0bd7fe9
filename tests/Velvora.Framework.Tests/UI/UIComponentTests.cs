/*
 * Exercises opening, stacking, refocusing and closing of screens through the UI service. Each test
 * adds the groups it needs, opens screens by asset path and steps the host, because a template
 * that isn't pooled loads on a later frame. The fixture screens carry RecordingForm, whose Calls
 * list shows which hooks ran and in what order. Closing, refocusing and reopening a pooled screen
 * take effect inside the call, so those are checked without a step, while events are compared
 * after one.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Engine.UI;
using Velvora.Framework.UI;

namespace Velvora.Framework.Tests.UI;

public sealed class UIComponentTests
{
    private const string TestForm = "Assets/GameMain/UI/UIForms/TestForm.json";
    private const string OtherForm = "Assets/GameMain/UI/UIForms/OtherForm.json";

    [Fact]
    public void OpenLoadsTheTemplateOnALaterFrameThenInitsOpensAndReportsSuccess()
    {
        using var host = new ServiceTestHost();
        UIComponent ui = host.Get<UIComponent>();
        ui.AddUIGroup("Default", 3);
        List<string> opened = host.Record<OpenUIFormSuccessEventArgs>(e => $"{e.UIForm.SerialId}:{e.UIForm.UIFormAssetName}:{e.UserData}");

        int serial = ui.OpenUIForm(TestForm, "Default", 50, false, "args");

        // A loading screen can be asked for by serial id or by asset name, but doesn't count as
        // present until it has opened.
        Assert.True(ui.IsLoadingUIForm(serial));
        Assert.True(ui.IsLoadingUIForm(TestForm));
        Assert.False(ui.HasUIForm(TestForm));
        host.Step();
        UIForm form = Assert.IsType<UIForm>(ui.GetUIForm(serial));
        var logic = Assert.IsType<RecordingForm>(form.Logic);
        Assert.False(ui.IsLoadingUIForm(TestForm));
        Assert.Same(form, ui.GetUIForm(TestForm));
        // Depth follows Open and carries the group's depth, 3, then the screen's place in the
        // group, 1 for the lowest.
        Assert.Equal(["Init(args)", "Open(args)", "Depth(3,1)"], logic.Calls);
        Assert.True(logic.Available);
        Assert.True(form.Handle.ActiveInHierarchy);
        Assert.Same(ui.GetUIGroup("Default")!.Handle.Transform, form.Transform.Parent);
        // One more frame makes sure the success event has been delivered before the list is
        // compared.
        host.Step();
        Assert.Equal([$"{serial}:{TestForm}:args"], opened);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void OpeningTwiceWhileLoadingGivesOneScreenWhenTheCallerChecksAndTwoWhenItAllowsMany(bool singleInstance, int screens)
    {
        using var host = new ServiceTestHost();
        UIComponent ui = host.Get<UIComponent>();
        ui.AddUIGroup("Default");

        // The caller's check has to ask both questions: a screen still loading is not yet found by
        // HasUIForm, so without the second test two quick calls would open two screens. Null means
        // the check held the call back.
        int? Open() =>
            singleInstance && (ui.HasUIForm(TestForm) || ui.IsLoadingUIForm(TestForm)) ? null : ui.OpenUIForm(TestForm, "Default");

        int? first = Open();
        int? second = Open();
        host.Step();

        Assert.NotNull(first);
        Assert.Equal(singleInstance, second is null);
        UIForm[] open = ui.GetUIForms(TestForm);
        Assert.Equal(screens, open.Length);
        // Distinct handles show that two requests for one asset gave separate objects, not one
        // object listed twice.
        Assert.Equal(screens, open.Select(f => f.Handle).Distinct().Count());
        Assert.All(open, f => Assert.Single(((RecordingForm)f.Logic).Calls, c => c.StartsWith("Init", StringComparison.Ordinal)));
        // A third open while the first is open is refused the same way.
        Assert.Equal(singleInstance, Open() is null);
    }

    [Fact]
    public void AClosedScreenIsReusedInitOnceOpenedAndClosedEachTime()
    {
        using var host = new ServiceTestHost();
        UIComponent ui = host.Get<UIComponent>();
        ui.AddUIGroup("Default");
        List<string> closed = host.Record<CloseUIFormCompleteEventArgs>(e => $"{e.SerialId}:{e.UIGroup.Name}:{e.UserData}");
        int first = ui.OpenUIForm(TestForm, "Default", userData: 1);
        host.Step();
        var logic = (RecordingForm)ui.GetUIForm(first)!.Logic;

        ui.CloseUIForm(first, "bye");
        // The close is complete as far as callers can see before any frame passes: the id is gone
        // and the object inactive.
        Assert.False(ui.HasUIForm(first));
        Assert.False(logic.Available);
        Assert.False(logic.SceneObject.ActiveSelf);
        host.Step();
        int second = ui.OpenUIForm(TestForm, "Default", userData: 2);

        // The pooled instance opens inside the call, under its new serial id.
        Assert.NotEqual(first, second);
        Assert.False(ui.IsLoadingUIForm(second));
        Assert.Same(logic, ui.GetUIForm(second)!.Logic);
        Assert.True(logic.SceneObject.ActiveSelf);
        // Init appears once for two openings, so it suits work done once per instance; Open
        // receives the new user data each time. Depth is reported again after reuse although its
        // values are unchanged.
        Assert.Equal(["Init(1)", "Open(1)", "Depth(0,1)", "Close(bye)", "Recycle", "Open(2)", "Depth(0,1)"], logic.Calls);
        Assert.Equal([$"{first}:Default:bye"], closed);
    }

    [Fact]
    public void ScreensBelowAreCoveredThoseBelowAPausingScreenPausedAndClosingRestoresThem()
    {
        using var host = new ServiceTestHost();
        UIComponent ui = host.Get<UIComponent>();
        ui.AddUIGroup("Default", 2);
        int bottom = ui.OpenUIForm(TestForm, "Default");
        host.Step();
        // This screen asks for those below it to be paused. The screens under and over it don't
        // ask for that.
        int middle = ui.OpenUIForm(OtherForm, "Default", pauseCoveredUIForm: true);
        host.Step();
        // A frame is stepped after each opening, so the stack is built in the order bottom,
        // middle, top.
        int top = ui.OpenUIForm(TestForm, "Default");
        host.Step();
        UIForm b = ui.GetUIForm(bottom)!, m = ui.GetUIForm(middle)!, t = ui.GetUIForm(top)!;
        var bLogic = (RecordingForm)b.Logic;

        // From top to bottom, each tuple is depth, covered, paused. The middle screen is covered
        // but not paused, because the one above it didn't ask for pausing; the bottom one is both.
        Assert.Equal([(3, false, false), (2, true, false), (1, true, true)],
            new[] { t, m, b }.Select(f => (f.DepthInUIGroup, f.Covered, f.Paused)));
        Assert.False(b.Handle.ActiveSelf);
        // Depth counts from the bottom, so screens pushed on top leave the bottom one at 1.
        Assert.Equal(["Init()", "Open()", "Depth(2,1)", "Cover", "Pause"], bLogic.Calls);
        // Counts are taken before three more frames: the paused screen's must stand still while
        // the top one's grows by three.
        int pausedUpdates = bLogic.Updates, topUpdates = ((RecordingForm)t.Logic).Updates;
        host.Step(3);
        Assert.Equal(pausedUpdates, bLogic.Updates);
        Assert.Equal(topUpdates + 3, ((RecordingForm)t.Logic).Updates);

        ui.CloseUIForm(top);
        Assert.Equal((2, false), (m.DepthInUIGroup, m.Covered));
        // Closing the top screen doesn't free the bottom one, since the pausing screen still lies
        // over it.
        Assert.True(b.Paused);
        ui.CloseUIForm(middle);
        Assert.Equal((1, false, false), (b.DepthInUIGroup, b.Covered, b.Paused));
        Assert.True(b.Handle.ActiveSelf);
        // Restoring runs in reverse: Cover then Pause on the way down, Resume then Reveal on the
        // way up. No Depth entry is added, as the screen stayed at 1.
        Assert.Equal(["Init()", "Open()", "Depth(2,1)", "Cover", "Pause", "Resume", "Reveal"], bLogic.Calls);
        host.Step();
        Assert.Equal(pausedUpdates + 1, bLogic.Updates);
    }

    [Fact]
    public void RefocusBringsAScreenToTheTopAndDepthChangesFollowTheGroup()
    {
        using var host = new ServiceTestHost();
        UIComponent ui = host.Get<UIComponent>();
        ui.AddUIGroup("Default", 1);
        int lower = ui.OpenUIForm(TestForm, "Default");
        int upper = ui.OpenUIForm(OtherForm, "Default");
        host.Step();
        UIForm l = ui.GetUIForm(lower)!, u = ui.GetUIForm(upper)!;

        // The lower screen changes places with the upper: it goes from depth 1 to 2 and is
        // revealed, while the other drops to 1 and is covered.
        ui.RefocusUIForm(l, "again");
        Assert.Same(l, ui.GetUIGroup("Default")!.CurrentUIForm);
        Assert.Equal((2, false, 1, true), (l.DepthInUIGroup, l.Covered, u.DepthInUIGroup, u.Covered));
        Assert.Equal(["Refocus(again)", "Depth(1,2)", "Reveal"], ((RecordingForm)l.Logic).Calls[^3..]);
        // The object order follows the stack, so the refocused screen becomes the last child of
        // its group.
        Assert.Equal(l.Transform.Parent!.ChildCount - 1, l.Transform.GetSiblingIndex());

        UIGroup group = ui.GetUIGroup("Default")!;
        // The group's canvas sorts at its depth times GroupDepthFactor: the factor itself at depth
        // 1, four times it at depth 4.
        Assert.Equal(UIComponent.GroupDepthFactor, group.Handle.GetComponent<Canvas>()!.SortingOrder);
        // A new group depth reaches both screens at once, and each keeps its place inside the
        // group.
        group.Depth = 4;
        Assert.Equal("Depth(4,2)", ((RecordingForm)l.Logic).Calls[^1]);
        Assert.Equal("Depth(4,1)", ((RecordingForm)u.Logic).Calls[^1]);
        Assert.Equal(4 * UIComponent.GroupDepthFactor, group.Handle.GetComponent<Canvas>()!.SortingOrder);
    }

    [Theory]
    [InlineData("Assets/GameMain/UI/UIForms/Missing.json", "Default", "does not exist")]
    [InlineData("Assets/GameMain/UI/UIForms/UnknownComponent.json", "Default", "NoSuchForm")]
    [InlineData("Assets/GameMain/UI/UIForms/NoLogic.json", "Default",
        "UI form 'Assets/GameMain/UI/UIForms/NoLogic.json' can not get UI form logic.")]
    [InlineData(TestForm, "Nope", "UI group 'Nope' is not exist.")]
    public void AScreenThatCanNotOpenReportsFailureAndLeavesNothing(string asset, string group, string reason)
    {
        using var host = new ServiceTestHost();
        UIComponent ui = host.Get<UIComponent>();
        ui.AddUIGroup("Default");
        List<string> failed = host.Record<OpenUIFormFailureEventArgs>(e => $"{e.SerialId}|{e.UIFormAssetName}|{e.UIGroupName}|{e.UserData}|{e.ErrorMessage}");

        // A serial id comes back even when the group doesn't exist, so the caller can match the
        // failure event to its request.
        int serial = ui.OpenUIForm(asset, group, userData: "u");
        host.Step(2);

        string failure = Assert.Single(failed);
        Assert.StartsWith($"{serial}|{asset}|{group}|u|", failure, StringComparison.Ordinal);
        Assert.Contains(reason, failure, StringComparison.Ordinal);
        Assert.Contains(host.Errors, m => m.Contains(reason, StringComparison.Ordinal));
        Assert.Empty(ui.GetAllLoadedUIForms());
        Assert.False(ui.IsLoadingUIForm(serial));
        // The group nodes stay, so the search goes one level deeper, where an instance left by a
        // failed opening would hang.
        Assert.Empty(ui.InstanceRoot.Transform.Children.SelectMany(g => g.Children));
        // The service still works afterwards.
        ui.OpenUIForm(TestForm, "Default");
        host.Step();
        Assert.True(ui.HasUIForm(TestForm));
    }

    [Fact]
    public void ClosingWhileLoadingAndClosingAllLeaveNoScreen()
    {
        using var host = new ServiceTestHost();
        UIComponent ui = host.Get<UIComponent>();
        ui.AddUIGroup("Default");
        ui.AddUIGroup("Top", 1);
        var events = new List<string>();
        host.Record<OpenUIFormSuccessEventArgs>(events, e => $"open {e.UIForm.SerialId}");
        host.Record<CloseUIFormCompleteEventArgs>(events, e => $"close {e.SerialId}");

        int cancelled = ui.OpenUIForm(TestForm, "Default");
        // Closed before it has loaded, this request ends silently: it adds neither an open nor a
        // close line.
        ui.CloseUIForm(cancelled);
        int a = ui.OpenUIForm(TestForm, "Default");
        int b = ui.OpenUIForm(OtherForm, "Top");
        host.Step();
        // The other OtherForm instance is still open in Top, so this request has to load and is
        // pending when the closing calls come.
        int stillLoading = ui.OpenUIForm(OtherForm, "Default");
        ui.CloseAllLoadedUIForms();
        // Closing the loaded screens doesn't cover pending ones; without this call the last
        // request would open in the following frames.
        ui.CloseAllLoadingUIForms();
        host.Step(2);

        Assert.Empty(ui.GetAllLoadedUIForms());
        Assert.False(ui.IsLoadingUIForm(stillLoading));
        // The later opened screen, b, closes first. Both cancelled requests are absent from the
        // list.
        Assert.Equal([$"open {a}", $"open {b}", $"close {b}", $"close {a}"], events);
        Assert.Empty(host.Errors);
    }
}
