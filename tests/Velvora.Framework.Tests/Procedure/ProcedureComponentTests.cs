/*
 * Checks the life of procedures: set-up from instances or type names, entry on the first frame or
 * at once, change of state with data, timing, refusal of bad set-ups and shutdown. The order of
 * hooks is read from RecordingProcedure.Journal, a static list shared with other test classes, so
 * this class joins the collection that keeps them from running in parallel. Most behaviour depends
 * on whether Initialize is called before or after the host's first Step.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.Procedure;

[Collection(nameof(RecordingProcedure))]
public sealed class ProcedureComponentTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the static journal is emptied
    /// before each one starts.
    /// </summary>
    public ProcedureComponentTests() => RecordingProcedure.Journal.Clear();

    [Fact]
    public void TheEntranceStartsOnTheFirstFrameAndProceduresChangeByTypeCarryingData()
    {
        using var host = new FrameworkTestHost();
        ProcedureComponent procedures = host.Get<ProcedureComponent>();
        Assert.True(procedures.Initialize(typeof(LaunchProcedure), new LaunchProcedure(), new MainProcedure()));
        Assert.Equal(["LaunchProcedure.init", "MainProcedure.init"], RecordingProcedure.Journal);
        Assert.Null(procedures.CurrentProcedure);

        // The entrance is entered on the first frame and gets its first update in that frame.
        host.Step();

        // One step is enough to reach MainProcedure, because LaunchProcedure asks for the change
        // in its first update and the change is carried out in that same frame.
        MainProcedure main = Assert.IsType<MainProcedure>(procedures.CurrentProcedure);
        Assert.Equal(
            ["LaunchProcedure.init", "MainProcedure.init", "LaunchProcedure.enter", "LaunchProcedure.update", "LaunchProcedure.leave", "MainProcedure.enter"],
            RecordingProcedure.Journal);
        // LaunchProcedure stored 42 on the state machine before changing state, and MainProcedure
        // read it while entering.
        Assert.Equal(42, main.SeenData);
        Assert.Same(main, procedures.GetProcedure<MainProcedure>());
    }

    [Fact]
    public void ProceduresGivenAfterTheFirstFrameStartAtOnce()
    {
        using var host = new FrameworkTestHost();
        ProcedureComponent procedures = host.Get<ProcedureComponent>();
        // With the first frame already past, Initialize has to enter the entrance itself; no
        // further step follows before the asserts.
        host.Step();

        Assert.True(procedures.Initialize(typeof(MainProcedure), new MainProcedure()));

        Assert.IsType<MainProcedure>(procedures.CurrentProcedure);
        Assert.Equal(["MainProcedure.init", "MainProcedure.enter"], RecordingProcedure.Journal);
    }

    private sealed class FailingProcedure : ProcedureBase
    {
        /// <summary>
        /// Throws while entering, to show what Initialize does when the entrance fails outside the
        /// normal frame update.
        /// </summary>
        protected override void OnEnter(IFsm<ProcedureComponent> fsm) => throw new InvalidOperationException("no splash");
    }

    [Fact]
    public void ALateEntranceThatThrowsIsLoggedAndTheCallerCarriesOn()
    {
        using var host = new FrameworkTestHost();
        ProcedureComponent procedures = host.Get<ProcedureComponent>();
        host.Step();

        // The result is still true: the set-up was accepted, and the exception from OnEnter ends
        // up in the log rather than with the caller.
        Assert.True(procedures.Initialize(typeof(FailingProcedure), new FailingProcedure()));

        Assert.Contains(host.Logs.Messages(LogLevel.Error), m => m.StartsWith($"Entrance procedure '{typeof(FailingProcedure).FullName}' failed to enter"));
    }

    [Fact]
    public void TheCurrentProcedureGetsScaledAndRealSecondsEveryFrame()
    {
        using var host = new FrameworkTestHost();
        ProcedureComponent procedures = host.Get<ProcedureComponent>();
        procedures.Initialize(typeof(MainProcedure), new MainProcedure());
        host.Get<BaseComponent>().GameSpeed = 0.5f;

        // Sixty frames add up to one real second, which half speed turns into 0.5 scaled seconds.
        // The entry frame must count too: 59 updates would give about 0.983 and miss the
        // three-decimal tolerance.
        host.Step(60);

        MainProcedure main = procedures.GetProcedure<MainProcedure>()!;
        Assert.Equal(0.5f, main.Elapsed, 3);
        Assert.Equal(1f, main.RealElapsed, 3);
        Assert.Equal(0.5f, procedures.CurrentProcedureTime, 3);
    }

    [Fact]
    public void ProceduresNamedByTypeAreMadeAndTheEntranceStarted()
    {
        using var host = new FrameworkTestHost();
        ProcedureComponent procedures = host.Get<ProcedureComponent>();
        // Only names are given and Initialize is not called, so the component has to create the
        // instances and start the entrance during the first step.
        procedures.AvailableProcedureTypeNames = [typeof(LaunchProcedure).FullName!, typeof(MainProcedure).FullName!];
        procedures.EntranceProcedureTypeName = typeof(LaunchProcedure).FullName!;

        host.Step();

        Assert.IsType<MainProcedure>(procedures.CurrentProcedure);
    }

    [Fact]
    public void BadSetUpIsLoggedAndNothingRuns()
    {
        using var host = new FrameworkTestHost();
        ProcedureComponent procedures = host.Get<ProcedureComponent>();
        procedures.AvailableProcedureTypeNames = ["Velvora.ProcedureNone"];

        host.Step();
        // The unknown name is reported during the step above and the wrong entrance by this call,
        // which fixes the order of the two messages below.
        Assert.False(procedures.Initialize(typeof(LaunchProcedure), new MainProcedure()));

        Assert.Null(procedures.CurrentProcedure);
        Assert.Equal(
            ["Can not find procedure type 'Velvora.ProcedureNone'.",
             $"Entrance procedure '{typeof(LaunchProcedure).FullName}' is not one of the procedures."],
            host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void AStateGivenTwiceOrMissingIsRefusedAndAGoodSetUpStillWorksAfterwards()
    {
        using var host = new FrameworkTestHost();
        ProcedureComponent procedures = host.Get<ProcedureComponent>();
        FsmComponent fsms = host.Get<FsmComponent>();

        Assert.False(procedures.Initialize(typeof(MainProcedure), new MainProcedure(), new MainProcedure()));
        Assert.Null(fsms.CreateFsm("Other", procedures, new LaunchProcedure(), null!));
        // An empty journal shows that the states are checked before any OnInit runs, so a refused
        // set-up leaves no half-initialized states and no machine in the count.
        Assert.Empty(RecordingProcedure.Journal);
        Assert.Equal(0, fsms.Count);
        // A machine is named by its owner's type, a dot and its own name. The procedure machine
        // has no name of its own, hence the text ending in a dot; the null state is reported by
        // its zero-based position, 1.
        Assert.Equal(
            [$"FSM '{typeof(ProcedureComponent).FullName}.' has state '{typeof(MainProcedure).FullName}' twice.",
             $"FSM '{typeof(ProcedureComponent).FullName}.Other' has a null state at 1."],
            host.Logs.Messages(LogLevel.Error));

        Assert.True(procedures.Initialize(typeof(MainProcedure), new MainProcedure()));
        host.Step();
        Assert.IsType<MainProcedure>(procedures.CurrentProcedure);
    }

    [Fact]
    public void DestroyingTheMachineLeavesTheCurrentStateAsAShutdownAndDestroysEveryState()
    {
        using var host = new FrameworkTestHost();
        FsmComponent fsms = host.Get<FsmComponent>();
        host.Get<ProcedureComponent>().Initialize(typeof(MainProcedure), new LaunchProcedure(), new MainProcedure());
        host.Step();
        // Drops the init and enter lines, so that only the hooks caused by the destruction remain.
        RecordingProcedure.Journal.Clear();

        Component.Destroy(host.Get<FsmComponent>());
        host.Step();

        // The current state leaves first, with the shutdown flag set. The states are then
        // destroyed in the order they were given, so LaunchProcedure comes first although it was
        // never entered.
        Assert.Equal(["MainProcedure.leave (shutdown)", "LaunchProcedure.destroy", "MainProcedure.destroy"], RecordingProcedure.Journal);
        Assert.Equal(0, fsms.Count);
    }
}
