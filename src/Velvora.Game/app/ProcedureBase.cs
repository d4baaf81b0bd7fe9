namespace Velvora.App;

/// <summary>The game's procedures; each says whether dialogs use the platform's own dialog.</summary>
public abstract class ProcedureBase : Framework.Procedure.ProcedureBase
{
    /// <summary>True while the screens cannot show a dialog yet (every start-up procedure).</summary>
    public abstract bool UseNativeDialog { get; }
}
