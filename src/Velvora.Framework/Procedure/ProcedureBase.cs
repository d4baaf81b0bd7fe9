using Velvora.Framework.Fsm;

namespace Velvora.Framework.Procedure;

/// <summary>
/// One step of the application's flow (launch, splash, preload, main …): a state of the procedure machine
/// with enter, update and leave hooks; it moves on with <c>ChangeState&lt;TNext&gt;(procedureOwner)</c>.
/// </summary>
public abstract class ProcedureBase : FsmState<ProcedureComponent>
{
}
