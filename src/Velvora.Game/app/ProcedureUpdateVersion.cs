/*
 * Logs the version list length held in the procedure owner's data and moves to
 * ProcedureCheckResources on the first update, fetching nothing itself.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;

namespace Velvora.App;

/// <summary>Updatable mode: takes the new version list, then checks the resources against it.</summary>
public sealed class ProcedureUpdateVersion : ProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnUpdate(IFsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        // The length is only logged; the change of state below does not depend on it.
        int length = procedureOwner.GetData<int>("VersionListLength");
        Log.Info($"Update version list complete, length is '{length}'.");
        ChangeState<ProcedureCheckResources>(procedureOwner);
    }
}
