using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Velvora.Framework.Utility;

namespace Velvora;

/// <summary>Reads a stored profile; members that are missing or null keep their new-record values.</summary>
internal static class UserSettingJson
{
    public static bool TryRead(string json, [NotNullWhen(true)] out UserSetting? user)
    {
        try
        {
            user = JsonSerializer.Deserialize<UserSetting>(json, Json.Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            user = null;
            return false;
        }
        if (user is null)
        {
            return false;
        }
        // An explicit null list would break every lookup; treat it as absent.
        user.CharacterInfo = Clean(user.CharacterInfo);
        user.PlayerPartInfo = Clean(user.PlayerPartInfo);
        user.BagsInfo = Clean(user.BagsInfo);
        user.ShoppingCarInfo = Clean(user.ShoppingCarInfo);
        user.SpicalevelInfo = Clean(user.SpicalevelInfo);
        return true;
    }

    private static List<ItemSetting> Clean(List<ItemSetting>? list)
    {
        if (list is null)
        {
            return [];
        }
        list.RemoveAll(static item => item is null);
        return list;
    }
}
