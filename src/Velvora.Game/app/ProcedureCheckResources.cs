/*
 * Counts, on its first update, the names from ProcedurePreload.GetPreloadAssetNames that the
 * resource service does not have, then leaves at once: with none missing to ProcedurePreload,
 * otherwise to ProcedureUpdateResources.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;

namespace Velvora.App;

/// <summary>Updatable mode: counts the start-up assets missing locally and fetches them or goes on to preload.</summary>
public sealed class ProcedureCheckResources : ProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnUpdate(IFsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        int missing = 0;
        foreach (string assetName in ProcedurePreload.GetPreloadAssetNames())
        {
            if (!GameEntry.Resource.HasAsset(assetName))
            {
                missing++;
            }
        }
        Log.Info($"Check resources complete, '{missing}' resources need to update.");
        if (missing > 0)
        {
            // The count goes onto the state machine before the change, so the next procedure can
            // read it as it is entered.
            procedureOwner.SetData("UpdateResourceCount", missing);
            ChangeState<ProcedureUpdateResources>(procedureOwner);
        }
        else
        {
            ChangeState<ProcedurePreload>(procedureOwner);
        }
    }
}
