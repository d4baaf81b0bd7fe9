/*
 * Parses the whole text into an XML document, then passes the matching entries one by one to the
 * localization component, which holds the result. Malformed XML, a missing root or a refused
 * string is logged as a warning and reported as false. Nothing is rolled back, so strings added
 * before a refusal stay in the component.
 */
using System.Xml;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Localization;

namespace Velvora.App;

/// <summary>
/// Reads the game's XML dictionaries: "Dictionaries" holds one "Dictionary" per language, each with
/// "String" elements carrying "Key" and "Value". Only the current language's dictionaries are read.
/// </summary>
public sealed class XmlLocalizationHelper : ILocalizationHelper
{
    public bool ParseData(LocalizationComponent localization, string dictionaryString, object? userData)
    {
        try
        {
            string currentLanguage = localization.Language.ToString();
            var xmlDocument = new XmlDocument();
            xmlDocument.LoadXml(dictionaryString);
            XmlNode? xmlRoot = xmlDocument.SelectSingleNode("Dictionaries");
            if (xmlRoot is null)
            {
                Log.Warning("Can not parse dictionary data with exception 'The root element \"Dictionaries\" is missing.'.");
                return false;
            }
            foreach (XmlNode xmlDictionary in xmlRoot.ChildNodes)
            {
                // Comments and whitespace between elements are child nodes too and have null
                // Attributes, hence the null-conditional access. The language comparison is exact,
                // case included.
                if (xmlDictionary.Name != "Dictionary" || xmlDictionary.Attributes?.GetNamedItem("Language")?.Value != currentLanguage)
                {
                    continue;
                }
                foreach (XmlNode xmlString in xmlDictionary.ChildNodes)
                {
                    if (xmlString.Name != "String")
                    {
                        continue;
                    }
                    // A missing attribute becomes an empty string, leaving AddRawString to accept
                    // or refuse the entry.
                    string key = xmlString.Attributes?.GetNamedItem("Key")?.Value ?? string.Empty;
                    string value = xmlString.Attributes?.GetNamedItem("Value")?.Value ?? string.Empty;
                    // One refused entry ends the parse, so a key repeated within the language's
                    // dictionaries can keep all later strings from loading.
                    if (!localization.AddRawString(key, value))
                    {
                        Log.Warning($"Can not add raw string with key '{key}' which may be invalid or duplicate.");
                        return false;
                    }
                }
            }
            // Also reached when no dictionary matches the language, so true does not mean that any
            // string was added.
            return true;
        }
        // A declaration the reader refuses (version "1.0y", say) throws an ArgumentException, not an XmlException.
        catch (Exception exception) when (exception is XmlException or ArgumentException)
        {
            Log.Warning($"Can not parse dictionary data with exception '{exception.Message}'.");
            return false;
        }
    }
}
