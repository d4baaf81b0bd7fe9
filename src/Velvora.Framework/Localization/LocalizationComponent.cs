using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;
using Velvora.Framework.Resource;

namespace Velvora.Framework.Localization;

/// <summary>
/// The current language and its dictionary of strings by key. Dictionaries are read by a helper the game
/// supplies; a key that is missing reads as "&lt;NoKey&gt;" and the key.
/// </summary>
[DataComponent]
public sealed class LocalizationComponent : FrameworkComponent
{
    private readonly Dictionary<string, string> m_Strings = new(StringComparer.Ordinal);
    private ILocalizationHelper? m_Helper;
    private Language m_Language = Language.Unspecified;

    /// <summary>The language strings are read for; the device's language until set.</summary>
    public Language Language
    {
        get => m_Language == Language.Unspecified ? SystemLanguage : m_Language;
        set
        {
            if (value == Language.Unspecified)
            {
                Log.Warning("Language is invalid.");
                return;
            }
            m_Language = value;
        }
    }

    /// <summary>The device's language (<c>ISystemInfo.Language</c>); Unspecified when not recognised.</summary>
    public Language SystemLanguage => LanguageCultures.FromCultureName(Loop.Platform.SystemInfo.Language);

    /// <summary>How many strings the dictionary holds.</summary>
    public int DictionaryCount => m_Strings.Count;

    /// <summary>Sets the reader of dictionary assets; needed before <see cref="ReadData"/> or <see cref="ParseData"/>.</summary>
    public void SetLocalizationHelper(ILocalizationHelper helper) => m_Helper = helper ?? throw new ArgumentNullException(nameof(helper));

    /// <summary>Reads the dictionary asset on a later frame, then fires load success or failure with the user data.</summary>
    public void ReadData(string dictionaryAssetName, int priority = 0, object? userData = null)
    {
        ResourceComponent? resources = FrameworkEntry.GetComponent<ResourceComponent>();
        resources?.LoadAsset<string>(dictionaryAssetName, priority,
            (asset, text, duration, data) =>
            {
                if (ParseData(text, data))
                {
                    FireEvent(LoadDictionarySuccessEventArgs.Create(asset, duration, data));
                }
                else
                {
                    FireEvent(LoadDictionaryFailureEventArgs.Create(asset, $"Dictionary '{asset}' can not be parsed.", data));
                }
            },
            (asset, error, data) => FireEvent(LoadDictionaryFailureEventArgs.Create(asset, error, data)), userData);
    }

    /// <summary>Hands the text to the helper; a helper that throws is logged and counts as a failure.</summary>
    public bool ParseData(string dictionaryString, object? userData = null)
    {
        if (m_Helper is null)
        {
            Log.Error("You must set the localization helper first.");
            return false;
        }
        try
        {
            return m_Helper.ParseData(this, dictionaryString ?? string.Empty, userData);
        }
        catch (Exception ex)
        {
            Log.Warning($"Can not parse dictionary data with exception '{ex.Message}'.");
            return false;
        }
    }

    /// <summary>Whether the dictionary holds the key.</summary>
    public bool HasRawString(string key) => !string.IsNullOrEmpty(key) && m_Strings.ContainsKey(key);

    /// <summary>The unformatted string, or null.</summary>
    public string? GetRawString(string key) => string.IsNullOrEmpty(key) ? null : m_Strings.GetValueOrDefault(key);

    /// <summary>False when the key is empty or already present.</summary>
    public bool AddRawString(string key, string value)
    {
        if (string.IsNullOrEmpty(key) || m_Strings.ContainsKey(key))
        {
            return false;
        }
        m_Strings.Add(key, value ?? string.Empty);
        return true;
    }

    /// <summary>Forgets one string; false when there was none.</summary>
    public bool RemoveRawString(string key) => m_Strings.Remove(key);

    /// <summary>Forgets every string, before reading a dictionary of another language.</summary>
    public void RemoveAllRawStrings() => m_Strings.Clear();

    /// <summary>The string for the key, or "&lt;NoKey&gt;key".</summary>
    public string GetString(string key) => GetRawString(key) ?? NoKey(key);

    /// <summary>The string for the key formatted with the argument ("{0}"), or "&lt;NoKey&gt;key".</summary>
    public string GetString(string key, object? arg0) => Format(key, [arg0]);

    /// <summary>The string for the key formatted with the arguments, or "&lt;NoKey&gt;key".</summary>
    public string GetString(string key, object? arg0, object? arg1) => Format(key, [arg0, arg1]);

    /// <summary>The string for the key formatted with the arguments, or "&lt;NoKey&gt;key"; a bad format gives "&lt;Error&gt;key" (logged).</summary>
    public string GetString(string key, params object?[] args) => Format(key, args);

    private string Format(string key, object?[] args)
    {
        string? value = GetRawString(key);
        if (value is null)
        {
            return NoKey(key);
        }
        try
        {
            return Utility.Text.Format(value, args);
        }
        catch (FormatException ex)
        {
            Log.Warning($"Localized string '{key}' can not be formatted: {ex.Message}");
            return $"<Error>{key}";
        }
    }

    private static string NoKey(string key) => $"<NoKey>{key}";
}
