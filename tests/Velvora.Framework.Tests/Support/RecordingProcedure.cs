using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;

namespace Velvora.Framework.Tests.Support;

/// <summary>Procedures that write their hooks to a shared journal; Launch moves on at its first update.</summary>
public abstract class RecordingProcedure : ProcedureBase
{
    public static readonly List<string> Journal = [];

    protected string Label => GetType().Name;

    protected override void OnInit(IFsm<ProcedureComponent> fsm) => Journal.Add($"{Label}.init");

    protected override void OnEnter(IFsm<ProcedureComponent> fsm) => Journal.Add($"{Label}.enter");

    protected override void OnLeave(IFsm<ProcedureComponent> fsm, bool isShutdown) =>
        Journal.Add($"{Label}.leave{(isShutdown ? " (shutdown)" : "")}");

    protected override void OnDestroy(IFsm<ProcedureComponent> fsm) => Journal.Add($"{Label}.destroy");
}
