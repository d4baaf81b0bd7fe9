namespace Velvora;
public sealed class ProcedureLaunch : ProcedureBase { public override bool UseNativeDialog => true; }
