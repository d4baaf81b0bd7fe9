using System.Security.Cryptography;
using System.Text.Json.Nodes;
using System.Text.Json;
using System.Text;
using Velvora.App;
using Velvora.Framework.Setting;
using Velvora.Framework.Utility;
using Velvora.Profile;

namespace Velvora.Faults.Kill;

/// <summary>A short fingerprint of a whole profile, the same for the same record in any process.</summary>
public static class ProfileDigest
{
    /// <summary>The fingerprint of a settings file with no profile in it.</summary>
    public const string None = "none";

    /// <summary>The fingerprint of a data folder whose store can not be read.</summary>
    public const string Unreadable = "unreadable";

    public static string Of(UserSetting user) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(user, Json.Options))), 0, 8);

    /// <summary>The fingerprint of the profile in the folder's settings file as it is on disk now; only reads.</summary>
    public static string OnDisk(string dataDirectory)
    {
        try
        {
            JsonNode? stored = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDirectory, SettingComponent.FileName)))?[Constant.Setting.UserSetting];
            return stored?.Deserialize<UserSetting>(Json.Options) is { } user ? Of(user) : None;
        }
        catch (Exception ex) when (ex is IOException or JsonException or InvalidOperationException)
        {
            return Unreadable;
        }
    }
}
