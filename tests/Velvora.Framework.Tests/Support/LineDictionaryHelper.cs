/*
 * Loads dictionary text into the localization service line by line, skipping empty lines.
 */
using Velvora.Framework.Localization;

namespace Velvora.Framework.Tests.Support;

/// <summary>A stand-in for the game's dictionary reader: "key=value" lines; a line without '=' throws.</summary>
public sealed class LineDictionaryHelper : ILocalizationHelper
{
    public bool ParseData(LocalizationComponent localization, string dictionaryString, object? userData)
    {
        foreach (string line in dictionaryString.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // The first '=' splits the line, so "a=b=c" gives key "a" and value "b=c".
            int split = line.IndexOf('=');
            if (split < 0)
            {
                throw new FormatException($"Line '{line}' has no '='.");
            }
            // A refused entry ends the parse; entries added before it stay.
            if (!localization.AddRawString(line[..split], line[(split + 1)..]))
            {
                return false;
            }
        }
        return true;
    }
}
