namespace Velvora.Framework.DataNode;

/// <summary>The DataNode service.</summary>
public sealed class DataNodeComponent : FrameworkComponent
{
}
