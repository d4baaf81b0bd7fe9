namespace Velvora.Framework.DataTable;

/// <summary>The DataTable service.</summary>
public sealed class DataTableComponent : FrameworkComponent
{
}
