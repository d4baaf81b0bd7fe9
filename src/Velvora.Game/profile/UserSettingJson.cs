using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Utility;

namespace Velvora.Profile;

/// <summary>
/// Reads a stored profile; members that are missing or null keep their new-record values, and values a
/// hand edit put out of range are brought back into it.
/// </summary>
internal static class UserSettingJson
{
    public static bool TryRead(string json, [NotNullWhen(true)] out UserSetting? user)
    {
        try
        {
            JsonNode? node = JsonNode.Parse(json, documentOptions: s_Document);
            DropNullMembers(node);
            user = node.Deserialize<UserSetting>(Json.Options);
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
        if (!IsInRange(user))
        {
            // A lucky-box index or skin colour out of range would find no row or colour and break a screen.
            Log.Warning("The stored profile has values out of range; they are set back to the nearest valid ones.");
            ClampToRange(user);
        }
        return true;
    }

    private static readonly JsonDocumentOptions s_Document = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Removes members set to null, in the record and in its entries, so they keep their new values
    /// instead of refusing the whole record (an int can not be null).
    /// </summary>
    private static void DropNullMembers(JsonNode? node)
    {
        if (node is JsonObject obj)
        {
            foreach (string name in obj.Where(static m => m.Value is null).Select(static m => m.Key).ToArray())
            {
                obj.Remove(name);
            }
            foreach (KeyValuePair<string, JsonNode?> member in obj)
            {
                DropNullMembers(member.Value);
            }
        }
        else if (node is JsonArray array)
        {
            foreach (JsonNode? item in array)
            {
                DropNullMembers(item);
            }
        }
    }

    private static bool IsInRange(UserSetting user) =>
        user.Diamond >= 0
        && user.LevelIndex >= 0
        && user.OwnerKeyCount is >= 0 and <= UserComponent.MaxKeyCount
        && user.OpenLuckyBoxIndex is >= 1 and <= UserComponent.LuckyBoxCount
        && Enum.IsDefined((SkinColor)user.CurSkinColor);

    private static void ClampToRange(UserSetting user)
    {
        user.Diamond = Math.Max(user.Diamond, 0);
        user.LevelIndex = Math.Max(user.LevelIndex, 0);
        user.OwnerKeyCount = Math.Clamp(user.OwnerKeyCount, 0, UserComponent.MaxKeyCount);
        user.OpenLuckyBoxIndex = Math.Clamp(user.OpenLuckyBoxIndex, 1, UserComponent.LuckyBoxCount);
        if (!Enum.IsDefined((SkinColor)user.CurSkinColor))
        {
            user.CurSkinColor = (int)SkinColor.Yellow;
        }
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
