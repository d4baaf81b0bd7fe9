using Velvora.App;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.DataTable;
using Velvora.Framework.Utility;

namespace Velvora.Tables;

/// <summary>Creates and fills the game's tables by name, and the cell separators of the text form.</summary>
public static class DataTableExtension
{
    private const string DataRowClassPrefixName = "Velvora.DR";

    /// <summary>Cells of a text row are split at tabs.</summary>
    public static readonly char[] DataSplitSeparators = ['\t'];

    /// <summary>Removed from both ends of every cell.</summary>
    public static readonly char[] DataTrimSeparators = ['"'];

    /// <summary>
    /// Creates the table named by <paramref name="dataTableName"/> ("Level", or "Level_Name" for a named
    /// table of <see cref="DRLevel"/> rows) and asks it to read its asset; the outcome arrives as a load event.
    /// </summary>
    public static void LoadDataTable(this DataTableComponent dataTableComponent, string dataTableName, string dataTableAssetName, object? userData)
    {
        if (string.IsNullOrEmpty(dataTableName))
        {
            Log.Warning("Data table name is invalid.");
            return;
        }
        string[] splitedNames = dataTableName.Split('_');
        if (splitedNames.Length > 2)
        {
            Log.Warning("Data table name is invalid.");
            return;
        }
        string dataRowClassName = DataRowClassPrefixName + splitedNames[0];
        Type? dataRowType = AssemblyTypes.GetType(dataRowClassName);
        if (dataRowType is null || !typeof(DataRowBase).IsAssignableFrom(dataRowType))
        {
            Log.Warning($"Can not get data row type with class name '{dataRowClassName}'.");
            return;
        }
        string name = splitedNames.Length > 1 ? splitedNames[1] : string.Empty;
        DataTableBase? dataTable = dataTableComponent.CreateDataTable(dataRowType, name);
        dataTable?.ReadData(dataTableAssetName, Constant.AssetPriority.DataTableAsset, userData);
    }
}
