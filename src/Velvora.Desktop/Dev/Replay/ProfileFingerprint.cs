using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Velvora.Desktop.Platform.Window;
using Velvora.Framework.Setting;

namespace Velvora.Desktop.Dev.Replay;

/// <summary>
/// What a run starts from in its data folder, in a word: <see cref="ReplayHeader.FreshProfile"/> when nothing is
/// stored, else a short hash of every stored setting but the window's own (its size and place differ from machine
/// to machine and change nothing in the game).
/// </summary>
public static class ProfileFingerprint
{
    public static string Of(string dataFolder)
    {
        var kept = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach ((string key, JsonNode? value) in new SettingFile(Path.Combine(dataFolder, SettingComponent.FileName)).Peek())
        {
            if (!IsWindows(key))
            {
                kept[key] = value?.ToJsonString() ?? "null";
            }
        }
        if (kept.Count == 0)
        {
            return ReplayHeader.FreshProfile;
        }
        string text = string.Join("\n", kept.Select(p => p.Key + "=" + p.Value));
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
    }

    private static bool IsWindows(string key) =>
        key is WindowSettings.FullscreenKey or WindowSettings.FrameRateCapKey or WindowSettings.XKey or WindowSettings.YKey
            or WindowSettings.WidthKey or WindowSettings.HeightKey;
}
