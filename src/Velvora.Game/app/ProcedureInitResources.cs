/*
 * Starts the resource service's initialisation on entry and waits for its callback to set a flag,
 * which OnUpdate turns into the change to ProcedurePreload; the callback itself receives no state
 * machine to change.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;

namespace Velvora.App;

/// <summary>Package mode: reads the list of shipped resources, then preloads.</summary>
public sealed class ProcedureInitResources : ProcedureBase
{
    private bool m_InitResourcesComplete;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(IFsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        // Reset before the call, so the result of a callback that runs inside InitResources is not
        // overwritten.
        m_InitResourcesComplete = false;
        GameEntry.Resource.InitResources(OnInitResourcesComplete);
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_InitResourcesComplete)
        {
            ChangeState<ProcedurePreload>(procedureOwner);
        }
    }

    private void OnInitResourcesComplete()
    {
        m_InitResourcesComplete = true;
        Log.Info("Init resources complete.");
    }
}
