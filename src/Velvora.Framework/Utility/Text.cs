/*
 * Wraps string.Format, so a placeholder with no matching argument throws FormatException.
 */
using System.Globalization;

namespace Velvora.Framework.Utility;

/// <summary>Composite formatting ("'{0}'") with the invariant culture, so numbers read the same everywhere.</summary>
public static class Text
{
    public static string Format(string format, object? arg0) => string.Format(CultureInfo.InvariantCulture, format, arg0);

    public static string Format(string format, object? arg0, object? arg1) =>
        string.Format(CultureInfo.InvariantCulture, format, arg0, arg1);

    public static string Format(string format, object? arg0, object? arg1, object? arg2) =>
        string.Format(CultureInfo.InvariantCulture, format, arg0, arg1, arg2);

    /// <summary>
    /// Chosen for no arguments, four or more, or an object array, whose elements fill the
    /// placeholders: '{0}-{1}' with an array of 1 and 2 gives '1-2'.
    /// </summary>
    public static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
