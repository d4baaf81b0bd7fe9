namespace Velvora.Framework.Localization;

/// <summary>Reads a dictionary asset into the localisation service; the game supplies its format (XML).</summary>
public interface ILocalizationHelper
{
    /// <summary>Adds the dictionary's strings with <see cref="LocalizationComponent.AddRawString"/>; false on failure.</summary>
    bool ParseData(LocalizationComponent localization, string dictionaryString, object? userData);
}
