using System.Globalization;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;
using Velvora.Framework.DataTable;
using Velvora.Framework.Resource;

namespace Velvora.Framework.Config;

/// <summary>
/// Key/value configuration read from a text asset ("DefaultConfig.txt") laid out like the tables: one
/// entry a line, cells split by tabs — cell 0 unused, cell 1 the key, cell 2 a comment, cell 3 the value;
/// lines starting with '#' are skipped. Values are read with typed getters.
/// </summary>
[DataComponent]
public sealed class ConfigComponent : FrameworkComponent
{
    private readonly Dictionary<string, string> m_Configs = new(StringComparer.Ordinal);

    /// <summary>How many entries are held.</summary>
    public int Count => m_Configs.Count;

    /// <summary>Reads and parses the asset on a later frame, then fires load success or failure with the user data.</summary>
    public void ReadData(string configAssetName, int priority = 0, object? userData = null)
    {
        ResourceComponent? resources = FrameworkEntry.GetComponent<ResourceComponent>();
        resources?.LoadAsset<string>(configAssetName, priority,
            (asset, text, duration, data) =>
            {
                if (ParseData(text, out string error))
                {
                    FireEvent(LoadConfigSuccessEventArgs.Create(asset, duration, data));
                }
                else
                {
                    FireEvent(LoadConfigFailureEventArgs.Create(asset, error, data));
                }
            },
            (asset, error, data) => FireEvent(LoadConfigFailureEventArgs.Create(asset, error, data)), userData);
    }

    /// <summary>Adds every entry of the text; a bad line or a taken key adds nothing and is logged.</summary>
    public bool ParseData(string configString) => ParseData(configString, out _);

    /// <summary>Whether an entry of that name is held.</summary>
    public bool HasConfig(string configName) => m_Configs.ContainsKey(configName);

    /// <summary>False when the name is empty or already present.</summary>
    public bool AddConfig(string configName, string value)
    {
        if (string.IsNullOrEmpty(configName) || m_Configs.ContainsKey(configName))
        {
            return false;
        }
        m_Configs.Add(configName, value ?? string.Empty);
        return true;
    }

    /// <summary>Forgets one entry; false when there was none.</summary>
    public bool RemoveConfig(string configName) => m_Configs.Remove(configName);

    /// <summary>Forgets every entry.</summary>
    public void RemoveAllConfigs() => m_Configs.Clear();

    /// <summary>The value as written, or <paramref name="defaultValue"/> when absent.</summary>
    public string? GetString(string configName, string? defaultValue = null) => m_Configs.GetValueOrDefault(configName, defaultValue!);

    /// <summary>The value read as "True" or "False"; the default when absent, or (logged) when not a bool.</summary>
    public bool GetBool(string configName, bool defaultValue = false) =>
        m_Configs.TryGetValue(configName, out string? v) && bool.TryParse(v, out bool b) ? b : Missing(configName, v, defaultValue);

    /// <summary>The value read as a decimal integer; the default when absent, or (logged) when not one.</summary>
    public int GetInt(string configName, int defaultValue = 0) =>
        m_Configs.TryGetValue(configName, out string? v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)
            ? i
            : Missing(configName, v, defaultValue);

    /// <summary>The value read as a number with a point; the default when absent, or (logged) when not one.</summary>
    public float GetFloat(string configName, float defaultValue = 0f) =>
        m_Configs.TryGetValue(configName, out string? v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
            ? f
            : Missing(configName, v, defaultValue);

    private static T Missing<T>(string configName, string? value, T defaultValue)
    {
        if (value is not null)
        {
            Log.Warning($"Config '{configName}' value '{value}' is not a {typeof(T).Name}.");
        }
        return defaultValue;
    }

    private bool ParseData(string configString, out string error)
    {
        var staged = new List<KeyValuePair<string, string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string raw in (configString ?? string.Empty).Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            string name;
            string value;
            try
            {
                var cells = new TextRowReader(line);
                cells.SkipCell();
                name = cells.ReadString();
                cells.SkipCell();
                value = cells.ReadString();
            }
            catch (FormatException)
            {
                error = $"Can not parse config data string '{line}'.";
                Log.Warning(error);
                return false;
            }
            if (name.Length == 0 || m_Configs.ContainsKey(name) || !seen.Add(name))
            {
                error = $"Can not add config with config name '{name}' which may be invalid or duplicate.";
                Log.Warning(error);
                return false;
            }
            staged.Add(new KeyValuePair<string, string>(name, value));
        }
        foreach (KeyValuePair<string, string> pair in staged)
        {
            m_Configs.Add(pair.Key, pair.Value);
        }
        error = string.Empty;
        return true;
    }
}
