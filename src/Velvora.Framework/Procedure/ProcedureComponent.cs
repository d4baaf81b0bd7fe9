namespace Velvora.Framework.Procedure;

/// <summary>The Procedure service.</summary>
public sealed class ProcedureComponent : FrameworkComponent
{
}
