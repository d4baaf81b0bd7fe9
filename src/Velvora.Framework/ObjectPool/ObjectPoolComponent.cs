namespace Velvora.Framework.ObjectPool;

/// <summary>The ObjectPool service.</summary>
public sealed class ObjectPoolComponent : FrameworkComponent
{
}
