namespace Velvora.Framework.Debugger;

/// <summary>The Debugger service.</summary>
public sealed class DebuggerComponent : FrameworkComponent
{
}
