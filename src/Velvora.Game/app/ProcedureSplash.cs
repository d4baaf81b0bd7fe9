namespace Velvora;
public sealed class ProcedureSplash : ProcedureBase { public override bool UseNativeDialog => true; }
