using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;
using Velvora.Framework.Utility;

namespace Velvora.Framework.Setting;

/// <summary>
/// The persistent key/value store: bools, numbers, texts and objects (as JSON) in one file in the data
/// folder. <see cref="Save"/> writes at once; any change is also written shortly after it, and everything
/// is written on focus loss and on quit, so a crash loses at most <see cref="AutoSaveDelay"/>.
/// </summary>
[DataComponent]
public sealed class SettingComponent : FrameworkComponent
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "settings.json";

    private Dictionary<string, JsonNode?> m_Values = new(StringComparer.Ordinal);
    private SettingFile? m_File;
    private double m_DirtySince = -1;

    /// <summary>Seconds (real time) from a change to its write.</summary>
    public float AutoSaveDelay { get; set; } = 1f;

    /// <summary>Where the store lives; set before the component is created to use another file.</summary>
    public string? FilePath { get; set; }

    /// <summary>Changes not yet written.</summary>
    public bool IsDirty => m_DirtySince >= 0;

    /// <summary>How many settings are held.</summary>
    public int Count => m_Values.Count;

    /// <summary>How many times the store reached the disk (for tests and diagnostics).</summary>
    public int WriteCount { get; private set; }

    /// <summary>The names of every setting, in no order.</summary>
    public string[] GetAllSettingNames() => [.. m_Values.Keys];

    /// <summary>Whether a value is stored under the name.</summary>
    public bool HasSetting(string settingName) => m_Values.ContainsKey(settingName);

    /// <summary>Forgets one setting (written with the next save); false when there was none.</summary>
    public bool RemoveSetting(string settingName)
    {
        bool removed = m_Values.Remove(settingName);
        if (removed)
        {
            MarkDirty();
        }
        return removed;
    }

    /// <summary>Forgets every setting (written with the next save).</summary>
    public void RemoveAllSettings()
    {
        m_Values.Clear();
        MarkDirty();
    }

    /// <summary>The stored bool (also read from "true" / "false" text), or the default.</summary>
    public bool GetBool(string settingName, bool defaultValue = false) =>
        Read(settingName, out JsonNode? node) && TryBool(node, out bool value) ? value : defaultValue;

    /// <summary>Stores the value; it reaches the disk shortly after.</summary>
    public void SetBool(string settingName, bool value) => Write(settingName, JsonValue.Create(value));

    /// <summary>The stored number as an int (also read from numeric text), or the default when absent or out of range.</summary>
    public int GetInt(string settingName, int defaultValue = 0) =>
        Read(settingName, out JsonNode? node) && TryNumber(node, out double value) && value is >= int.MinValue and <= int.MaxValue
            ? (int)value
            : defaultValue;

    /// <summary>Stores the value; it reaches the disk shortly after.</summary>
    public void SetInt(string settingName, int value) => Write(settingName, JsonValue.Create(value));

    /// <summary>The stored number as a float (also read from numeric text), or the default.</summary>
    public float GetFloat(string settingName, float defaultValue = 0f) =>
        Read(settingName, out JsonNode? node) && TryNumber(node, out double value) ? (float)value : defaultValue;

    /// <summary>Stores the number; NaN and infinities are refused (logged), since JSON can not hold them.</summary>
    public void SetFloat(string settingName, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Setting '{settingName}' can not store '{value}': it is not a finite number.");
            return;
        }
        Write(settingName, JsonValue.Create(value));
    }

    /// <summary>The stored text, the JSON of a stored non-text value, or the default.</summary>
    public string? GetString(string settingName, string? defaultValue = null)
    {
        if (!Read(settingName, out JsonNode? node) || node is null)
        {
            return defaultValue;
        }
        return node is JsonValue v && v.TryGetValue(out string? s) ? s : node.ToJsonString();
    }

    /// <summary>Stores the text; null stores a JSON null.</summary>
    public void SetString(string settingName, string? value) => Write(settingName, value is null ? null : JsonValue.Create(value));

    /// <summary>The stored object, or <paramref name="defaultValue"/> when absent or unreadable (logged).</summary>
    public T? GetObject<T>(string settingName, T? defaultValue = default) =>
        GetObject(typeof(T), settingName) is T value ? value : defaultValue;

    /// <summary>The stored object read as <paramref name="objectType"/>, or null when absent or unreadable (logged).</summary>
    public object? GetObject(Type objectType, string settingName)
    {
        if (!Read(settingName, out JsonNode? node) || node is null)
        {
            return null;
        }
        try
        {
            // A text value may hold JSON written by an older store.
            if (node is JsonValue v && v.TryGetValue(out string? text) && objectType != typeof(string))
            {
                return Json.ToObject(objectType, text);
            }
            return node.Deserialize(objectType, Json.Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Setting '{settingName}' can not be read as {objectType.Name}: {ex.Message}");
            return null;
        }
    }

    /// <summary>Stores the object as JSON; one that can not be written (a cycle, say) is refused (logged) and the old value kept.</summary>
    public void SetObject<T>(string settingName, T value) => SetObject(settingName, value, typeof(T));

    public void SetObject(string settingName, object? value) => SetObject(settingName, value, value?.GetType() ?? typeof(object));

    private void SetObject(string settingName, object? value, Type type)
    {
        JsonNode? node;
        try
        {
            node = value is null ? null : JsonSerializer.SerializeToNode(value, type, Json.Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Warning($"Setting '{settingName}' can not store {type.Name}: {ex.Message}");
            return;
        }
        Write(settingName, node);
    }

    /// <summary>Writes the store to disk now.</summary>
    public bool Save()
    {
        if (m_File is null)
        {
            Log.Error("Settings can not be saved before the setting component starts.");
            return false;
        }
        bool saved = m_File.Save(m_Values);
        if (saved)
        {
            WriteCount++;
            m_DirtySince = -1;
        }
        return saved;
    }

    /// <summary>Reads the file again, dropping unsaved changes.</summary>
    public void Load()
    {
        if (m_File is not null)
        {
            m_Values = m_File.Load();
            m_DirtySince = -1;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        FilePath ??= Path.Combine(Loop.Platform.SystemInfo.DataDirectory, FileName);
        m_File = new SettingFile(FilePath);
        Load();
    }

    protected override void OnUpdate()
    {
        if (IsDirty && Loop.Time.UnscaledTimeAsDouble - m_DirtySince >= AutoSaveDelay)
        {
            Save();
            if (IsDirty)
            {
                // The disk refused; try again after another delay rather than every frame.
                m_DirtySince = Loop.Time.UnscaledTimeAsDouble;
            }
        }
    }

    protected internal override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && IsDirty)
        {
            Save();
        }
    }

    protected internal override void OnApplicationQuit()
    {
        if (IsDirty)
        {
            Save();
        }
    }

    protected override void OnDestroy()
    {
        if (IsDirty)
        {
            Save();
        }
        base.OnDestroy();
    }

    private bool Read(string settingName, out JsonNode? node)
    {
        if (string.IsNullOrEmpty(settingName))
        {
            Log.Warning("Setting name is invalid.");
            node = null;
            return false;
        }
        return m_Values.TryGetValue(settingName, out node);
    }

    private void Write(string settingName, JsonNode? node)
    {
        if (string.IsNullOrEmpty(settingName))
        {
            Log.Warning("Setting name is invalid.");
            return;
        }
        // Keep every value as parsed JSON, so reads behave the same before and after a restart.
        m_Values[settingName] = node is null ? null : JsonNode.Parse(node.ToJsonString());
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (m_DirtySince < 0)
        {
            m_DirtySince = EngineTime();
        }
    }

    private double EngineTime() => IsDestroyed ? 0 : Loop.Time.UnscaledTimeAsDouble;

    private static bool TryBool(JsonNode? node, out bool value)
    {
        value = false;
        if (node is not JsonValue v)
        {
            return false;
        }
        if (v.TryGetValue(out value))
        {
            return true;
        }
        return v.TryGetValue(out string? s) && bool.TryParse(s, out value);
    }

    private static bool TryNumber(JsonNode? node, out double value)
    {
        value = 0;
        if (node is not JsonValue v)
        {
            return false;
        }
        if (v.GetValueKind() == JsonValueKind.Number)
        {
            value = v.GetValue<double>();
            return true;
        }
        return v.TryGetValue(out string? s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
