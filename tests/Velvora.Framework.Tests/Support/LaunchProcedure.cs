using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;

namespace Velvora.Framework.Tests.Support;

/// <summary>The entrance procedure of the fixture: it hands data on and changes to <see cref="MainProcedure"/> at its first update.</summary>
public sealed class LaunchProcedure : RecordingProcedure
{
    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        Journal.Add($"{Label}.update");
        fsm.SetData("VersionListLength", 42);
        ChangeState<MainProcedure>(fsm);
    }
}
