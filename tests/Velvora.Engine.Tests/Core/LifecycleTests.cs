/*
 * Pins down when component hooks run, by comparing the strings that Recorder components write to a
 * journal. Adding a component or switching it on or off writes entries at once, while First,
 * Update and Late need a Tick, which runs whole frames. Destruction is only requested by Destroy
 * and carried out at the end of the next frame. Tests that look at later frames clear the journal
 * first, so the order of calls inside a test is part of what it checks.
 */
using Velvora.Engine.Core;

namespace Velvora.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void HooksRunInFrameOrder()
    {
        var obj = new SceneObject("A");
        Recorder a = AddRecorder(obj, "A");
        Assert.Equal(["A.Create", "A.Enable"], Journal);
        Tick(2);
        Assert.Equal(["A.Create", "A.Enable", "A.First", "A.Update", "A.Late", "A.Update", "A.Late"], Journal);
        Journal.Clear();
        // Destroy only queues the object here: no hook runs and IsDestroyed stays false until the
        // frame ends.
        SceneObject.Destroy(obj);
        Assert.Empty(Journal);
        Assert.False(obj.IsDestroyed);
        Tick();
        // Destroyed at the end of the frame: it still updated during it.
        Assert.Equal(["A.Update", "A.Late", "A.Disable", "A.Destroy"], Journal);
        Assert.True(obj.IsDestroyed);
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void ComponentsOnInactiveObjectsWaitForActivation()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent.Transform);
        // The parent goes inactive before the recorder is added, so even Create is held back,
        // though the child's own ActiveSelf stays true.
        parent.SetActive(false);
        AddRecorder(child, "C");
        Tick();
        Assert.Empty(Journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["C.Create", "C.Enable"], Journal);
        Tick();
        Assert.Equal(["C.Create", "C.Enable", "C.First", "C.Update", "C.Late"], Journal);

        Journal.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        Tick();
        // Creation and the first frame happen once only.
        Assert.Equal(["C.Disable", "C.Enable", "C.Update", "C.Late"], Journal);
    }

    /// <summary>
    /// Each entry lists two whole frames that follow a warm-up frame. In the create case B.First
    /// opens the second frame, ahead of A.Update, so first-frame hooks come before the updates of
    /// that frame.
    /// </summary>
    public static TheoryData<string, string[]> MidFrameCases => new()
    {
        // Created during another behaviour's update: created and enabled at once, first frame on the next frame.
        { "create", ["A.Update", "B.Create", "B.Enable", "A.Late", "B.First", "A.Update", "B.Update", "A.Late", "B.Late"] },
        // Deactivated during an update: disabled at once, no late update that frame.
        { "deactivate", ["A.Update", "B.Disable", "A.Late", "A.Update", "A.Late"] },
        // Destroyed during an update: still updates this frame, gone at its end.
        { "destroy", ["A.Update", "B.Update", "A.Late", "B.Late", "B.Disable", "B.Destroy", "A.Update", "A.Late"] },
        // Disabled during an update: no update for it this frame.
        { "disable", ["A.Update", "B.Disable", "A.Late", "A.Update", "A.Late"] },
    };

    [Theory]
    [MemberData(nameof(MidFrameCases))]
    public void ChangesDuringAFrame(string change, string[] expected)
    {
        var a = new SceneObject("A");
        Recorder ra = AddRecorder(a, "A");
        SceneObject? b = null;
        Recorder? rb = null;
        // A is added before B and so updates first. B has not yet updated when the change strikes,
        // which is why deactivate and disable show no B.Update at all.
        if (change != "create")
        {
            b = new SceneObject("B");
            rb = AddRecorder(b, "B");
        }
        // This frame uses up Create, Enable and First, so that the journal then shows only the
        // effects of the change.
        Tick();
        Journal.Clear();
        // Tick(2) calls DuringUpdate twice; the flag keeps the change to the first frame, or the
        // create case would add a second B.
        bool done = false;
        ra.DuringUpdate = () =>
        {
            if (done)
            {
                return;
            }
            done = true;
            switch (change)
            {
                case "create":
                    AddRecorder(new SceneObject("B"), "B");
                    break;
                case "deactivate":
                    b!.SetActive(false);
                    break;
                case "destroy":
                    SceneObject.Destroy(b);
                    break;
                case "disable":
                    rb!.Enabled = false;
                    break;
            }
        };
        Tick(2);
        Assert.Equal(expected, Journal);
    }

    [Fact]
    public void DestroyingAParentDestroysItsSubtreeOnce()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent.Transform);
        AddRecorder(parent, "P");
        AddRecorder(child, "C");
        // The child is doomed twice, by its own request and through its parent, and the parent is
        // requested twice; each Destroy hook must still run once.
        SceneObject.Destroy(child);
        SceneObject.Destroy(parent);
        SceneObject.Destroy(parent);
        Tick();
        Assert.Equal(1, Journal.Count(e => e == "C.Destroy"));
        Assert.Equal(1, Journal.Count(e => e == "P.Destroy"));
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, Loop.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void RemovingOneComponentKeepsTheObject()
    {
        var obj = new SceneObject("A");
        Recorder r = AddRecorder(obj, "A");
        // Requested before the first frame, so the recorder still gets First, Update and Late
        // before it goes.
        Component.Destroy(r);
        Tick();
        Assert.Equal(["A.Create", "A.Enable", "A.First", "A.Update", "A.Late", "A.Disable", "A.Destroy"], Journal);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void UpdatesKeepEnableOrder()
    {
        var order = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Recorder r = AddRecorder(new SceneObject($"O{i}"), $"O{i}");
            // Create and Enable have already gone to the shared journal inside AddRecorder;
            // entries from here on go to order.
            r.Journal = order;
        }
        Tick();
        order.Clear();
        Tick();
        Assert.Equal(["O0.Update", "O1.Update", "O2.Update", "O3.Update", "O4.Update"], order.Where(e => e.EndsWith(".Update")));
    }

    [Fact]
    public void AThrowingHookIsLoggedAndTheFrameGoesOn()
    {
        Recorder a = AddRecorder(new SceneObject("A"), "A");
        AddRecorder(new SceneObject("B"), "B");
        // A updates before B, so B.Update in the journal shows that the loop went on past the
        // exception.
        a.DuringUpdate = () => throw new InvalidOperationException("boom");
        Tick();
        Assert.Contains("B.Update", Journal);
        Assert.Contains(Log.Entries, e => e.Level == Diagnostics.LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void AThrowingSystemIsLoggedAndTheFrameStillEnds()
    {
        Loop.AddSystem(new ThrowingSystem());
        int rendered = 0;
        Loop.AddSystem(new RenderCounter(() => rendered++));
        // Destruction comes at the end of the frame, after the failing render phase, so a pending
        // one shows that the frame was completed.
        var doomed = new SceneObject("Doomed");
        SceneObject.Destroy(doomed);
        Tick();
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(1, rendered);
        Assert.Equal(FramePhase.Idle, Loop.Phase);
        Assert.Contains(Log.Entries, e => e.Level == Diagnostics.LogLevel.Error && e.Message.Contains("ThrowingSystem failed in the Render phase"));
    }

    [Fact]
    public void ASystemAddedFromAHookDoesNotRunTheOthersTwice()
    {
        int rendered = 0;
        // EarlySystem's Order of -100 is below the counter's 10. Inserted ahead of it in the list
        // being walked, it would push the counter one place on, and a walk by index would call it
        // again, making rendered 2.
        Loop.AddSystem(new RenderCounter(() =>
        {
            rendered++;
            Loop.GetOrAddSystem<EarlySystem>();
        }));
        Tick();
        Assert.Equal(1, rendered);
        Assert.NotNull(Loop.GetSystem<EarlySystem>());
    }

    private sealed class EarlySystem : IEngineSystem
    {
        public int Order => -100;
    }

    private sealed class ThrowingSystem : IEngineSystem
    {
        public void OnRender() => throw new InvalidOperationException("bad mesh");
    }

    private sealed class RenderCounter(Action onRender) : IEngineSystem
    {
        public int Order => 10;

        public void OnRender() => onRender();
    }
}
