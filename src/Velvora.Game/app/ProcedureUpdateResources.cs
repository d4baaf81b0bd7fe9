using Velvora.Engine.Diagnostics;
using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;

namespace Velvora.App;

/// <summary>
/// Updatable mode: would fetch the missing resources from the version server. The framework has no
/// download service yet, so it reports what is missing and stays, as a failed update would.
/// </summary>
public sealed class ProcedureUpdateResources : ProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnEnter(IFsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Error($"Can not update '{procedureOwner.GetData<int>("UpdateResourceCount")}' resources: downloads are not available in this build.");
    }
}
