/*
 * Supplies the procedures used by the tests: a base that writes its hooks to a static journal, and
 * two states that hand a value from one to the other. LaunchProcedure stores data and changes
 * state in its update, and MainProcedure reads that data on entry and then sums up the time it is
 * given.
 */
using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;

namespace Velvora.Framework.Tests.Procedure;

/// <summary>Procedures that write their hooks to a shared journal; Launch moves on at its first update.</summary>
public abstract class RecordingProcedure : ProcedureBase
{
    public static readonly List<string> Journal = [];

    /// <summary>
    /// Uses the runtime type, so hooks written once in the base are recorded under the derived
    /// class's name.
    /// </summary>
    protected string Label => GetType().Name;

    protected override void OnInit(IFsm<ProcedureComponent> fsm) => Journal.Add($"{Label}.init");

    protected override void OnEnter(IFsm<ProcedureComponent> fsm) => Journal.Add($"{Label}.enter");

    protected override void OnLeave(IFsm<ProcedureComponent> fsm, bool isShutdown) =>
        Journal.Add($"{Label}.leave{(isShutdown ? " (shutdown)" : "")}");

    protected override void OnDestroy(IFsm<ProcedureComponent> fsm) => Journal.Add($"{Label}.destroy");
}

public sealed class LaunchProcedure : RecordingProcedure
{
    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        Journal.Add($"{Label}.update");
        // Must come before ChangeState, because MainProcedure reads the value as it enters.
        fsm.SetData("VersionListLength", 42);
        ChangeState<MainProcedure>(fsm);
    }
}

public sealed class MainProcedure : RecordingProcedure
{
    public float Elapsed { get; private set; }

    public float RealElapsed { get; private set; }

    public int SeenData { get; private set; }

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        // Keeps the journal line that the override would otherwise drop.
        base.OnEnter(fsm);
        SeenData = fsm.GetData<int>("VersionListLength");
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        // These sums are not reset on entry, so they cover the instance's whole life, not just its
        // latest visit.
        Elapsed += elapseSeconds;
        RealElapsed += realElapseSeconds;
    }
}
