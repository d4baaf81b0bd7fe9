using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;

namespace Velvora.Framework.Tests.Support;

/// <summary>The procedure the fixture runs in: it notes the time that passed and the data it was handed.</summary>
public sealed class MainProcedure : RecordingProcedure
{
    public float Elapsed { get; private set; }

    public float RealElapsed { get; private set; }

    public int SeenData { get; private set; }

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        SeenData = fsm.GetData<int>("VersionListLength");
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        Elapsed += elapseSeconds;
        RealElapsed += realElapseSeconds;
    }
}
