/*
 * Holds token lists in the shape TextInputs.From takes: it picks single tokens as the text of an
 * edit and also strings up to 40 together as random input. Pieces therefore need not be well
 * formed alone.
 */
namespace Velvora.Faults.Fuzzing;

/// <summary>Pieces of each format that make a reader take a different path when dropped into valid input.</summary>
public static class Tokens
{
    public static readonly string[] Json =
    [
        "{", "}", "[", "]", "\"", ",", ":", "null", "true", "false", "{}", "[]", "\"\"", "\"x\":", "\"Id\":", "[null]",
        "\\u0000", "\\ud800", "\"\\ud800\"", "\"\\udc00\\ud800\"", "\ud800", "\0", "\uFEFF", "//", "/*", "*/", "\\", "\\\"",
        new string('[', 70), new string('{', 40), "{\"a\":" + new string('[', 70), "1e309", "-2147483649", "2147483648",
        "NaN", "\"NaN\"", "Infinity", "\"Infinity\"", "\"12\"", "\"1e400\"", "0.5", "-0", "\"\u00e9\"", "\t", "\n", "\r\n",
    ];

    /// <summary>
    /// Tabs and line breaks shift the columns and rows around them; "\n#" puts the # at a line
    /// start wherever it lands.
    /// </summary>
    public static readonly string[] Table =
    [
        "\t", "\t\t", "\"", "\"\"", "\n", "\r\n", "\r", "#", "\n#", "-1", "2147483648", "NaN", "Infinity", "1e39", "True",
        "false", "maybe", "\0", " ", "\ud800", "\uFEFF", "\u00a0", "1.5", "-0", "\t1\t", "\n\t1\t\t",
    ];

    /// <summary>
    /// The Dup piece carries both entries, so one insertion is enough for a repeated key. &amp;e;
    /// and &amp;x; are declared only by the DOCTYPE pieces that name them.
    /// </summary>
    public static readonly string[] Xml =
    [
        "<", ">", "/>", "</String>", "</Dictionary>", "</Dictionaries>", "<String Key=\"a\" Value=\"b\"/>",
        "<String Key=\"\" Value=\"x\"/>", "<String Value=\"x\"/>", "<String Key=\"Dup\" Value=\"1\"/><String Key=\"Dup\" Value=\"2\"/>",
        "<Dictionary Language=\"English\">", "<Dictionary>", "Language=\"English\"", "Language=\"\"", "Key=", "Value=",
        "&amp;", "&lt;", "&#0;", "&#x1F600;", "&#xD800;", "&bogus;", "<![CDATA[", "]]>", "<!-- ", " -->", "<?xml version=\"1.0\"?>",
        "<?xml version=\"1.0\" encoding=\"utf-16\"?>", "<!DOCTYPE Dictionaries>", "<!DOCTYPE d [<!ENTITY e \"ee\">]>", "&e;",
        "<!DOCTYPE d [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>", "&x;", "\"", "'", "=", "\0", "\ud800", "\uFEFF", "\u0001",
        "xmlns=\"urn:x\"", "xmlns:p=\"urn:p\" p:",
    ];
}
