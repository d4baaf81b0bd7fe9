namespace Velvora.Framework.Fsm;

/// <summary>The Fsm service.</summary>
public sealed class FsmComponent : FrameworkComponent
{
}
