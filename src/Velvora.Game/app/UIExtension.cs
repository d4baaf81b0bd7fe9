using Velvora.Engine.Diagnostics;
using Velvora.Framework.UI;
using Velvora.Screens;

namespace Velvora.App;

/// <summary>
/// Opens the game's screens by <see cref="UIFormId"/>: the "UIForm" table names each screen's template, group
/// and flags. Screens close through the service's own <see cref="UIComponent.CloseUIForm(UIFormLogic, object?)"/>.
/// </summary>
public static partial class UIExtension
{
    /// <summary>Load priority of screen templates.</summary>
    public const int UIFormPriority = 50;

    /// <summary>Opens the screen; its serial id, or none when it has no row or is single-instance and already open or loading.</summary>
    public static int? OpenUIForm(this UIComponent uiComponent, UIFormId uiFormId, object? userData = null) =>
        uiComponent.OpenUIForm((int)uiFormId, userData);

    public static int? OpenUIForm(this UIComponent uiComponent, int uiFormId, object? userData = null)
    {
        DRUIForm? row = Row(uiFormId);
        if (row is null)
        {
            Log.Warning($"Can not load UI form '{uiFormId}' from data table.");
            return null;
        }
        string asset = AssetUtility.GetUIFormAsset(row.AssetName);
        if (!row.AllowMultiInstance && (uiComponent.IsLoadingUIForm(asset) || uiComponent.HasUIForm(asset)))
        {
            return null;
        }
        return uiComponent.OpenUIForm(asset, row.UIGroupName, UIFormPriority, row.PauseCoveredUIForm, userData);
    }

    /// <summary>Whether the screen is open: anywhere for an empty group name, else in that group.</summary>
    public static bool HasUIForm(this UIComponent uiComponent, UIFormId uiFormId, string? uiGroupName = null) =>
        uiComponent.GetUIForm(uiFormId, uiGroupName) is not null;

    /// <summary>The open screen's logic, found as <see cref="HasUIForm"/> finds it, or none.</summary>
    public static UGuiForm? GetUIForm(this UIComponent uiComponent, UIFormId uiFormId, string? uiGroupName = null)
    {
        DRUIForm? row = Row((int)uiFormId);
        if (row is null)
        {
            return null;
        }
        string asset = AssetUtility.GetUIFormAsset(row.AssetName);
        UIForm? form = string.IsNullOrEmpty(uiGroupName)
            ? uiComponent.GetUIForm(asset)
            : uiComponent.GetUIGroup(uiGroupName)?.GetUIForm(asset);
        return form?.Logic as UGuiForm;
    }

    /// <summary>
    /// Shows a dialog. While a start-up procedure runs there is no screen to show it on, so the confirm
    /// action runs at once.
    /// </summary>
    public static void OpenDialog(this UIComponent uiComponent, DialogParams dialogParams)
    {
        if (GameEntry.Procedure.CurrentProcedure is ProcedureBase { UseNativeDialog: true })
        {
            dialogParams.OnClickConfirm?.Invoke(dialogParams.UserData);
            return;
        }
        uiComponent.OpenUIForm(UIFormId.DialogForm, dialogParams);
    }

    private static DRUIForm? Row(int uiFormId) => GameEntry.DataTable.GetDataTable<DRUIForm>()?.GetDataRow(uiFormId);
}
