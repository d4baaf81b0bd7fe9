/*
 * Turns a JsonNode tree into text by walking it recursively into one StringBuilder. Append handles
 * containers and null, passing the depth down for indentation, and hands leaves to AppendValue,
 * which picks the spelling by the type the value can be read as. Float rebuilds a double's digits
 * in Python's notation, and AppendString escapes both keys and string values. Line breaks are a
 * bare \n on every platform, and none follows the last line.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velvora.ContentTool.Demo;

/// <summary>
/// Writes JSON the way the demo scene has always been laid out: every array and object item on its own line,
/// one space of indent a level, non-ASCII letters as \u escapes, and numbers as Python spells them (whole
/// numbers made as integers bare, the rest the shortest text that reads back the same, "1.0" for a whole float).
/// </summary>
public static class PythonStyleJson
{
    public static string Write(JsonNode? node)
    {
        var sb = new StringBuilder();
        Append(sb, node, 0);
        return sb.ToString();
    }

    /// <summary>
    /// Writes no indent before the node itself, as the caller has already placed it; depth indents
    /// the closing bracket, and depth + 1 the items. The empty cases come first so that they stay
    /// on one line as {} or [].
    /// </summary>
    private static void Append(StringBuilder sb, JsonNode? node, int depth)
    {
        switch (node)
        {
            case null:
                sb.Append("null");
                break;
            case JsonObject o when o.Count == 0:
                sb.Append("{}");
                break;
            case JsonObject o:
                sb.Append('{');
                bool firstKey = true;
                foreach (KeyValuePair<string, JsonNode?> kv in o)
                {
                    sb.Append(firstKey ? "" : ",").Append('\n').Append(' ', depth + 1);
                    AppendString(sb, kv.Key);
                    sb.Append(": ");
                    Append(sb, kv.Value, depth + 1);
                    firstKey = false;
                }
                sb.Append('\n').Append(' ', depth).Append('}');
                break;
            case JsonArray a when a.Count == 0:
                sb.Append("[]");
                break;
            case JsonArray a:
                sb.Append('[');
                for (int i = 0; i < a.Count; i++)
                {
                    sb.Append(i == 0 ? "" : ",").Append('\n').Append(' ', depth + 1);
                    Append(sb, a[i], depth + 1);
                }
                sb.Append('\n').Append(' ', depth).Append(']');
                break;
            case JsonValue v:
                AppendValue(sb, v);
                break;
        }
    }

    /// <summary>
    /// The int test must precede the double test: a parsed 1 can be read as both and would
    /// otherwise come out as 1.0. A parsed whole number beyond int's range falls through to double,
    /// so 3000000000 becomes 3000000000.0. Values created from long or float match none of the
    /// tests and throw.
    /// </summary>
    private static void AppendValue(StringBuilder sb, JsonValue v)
    {
        if (v.TryGetValue(out int i))
        {
            sb.Append(i.ToString(CultureInfo.InvariantCulture));
        }
        else if (v.TryGetValue(out double d))
        {
            sb.Append(Float(d));
        }
        else if (v.TryGetValue(out bool b))
        {
            sb.Append(b ? "true" : "false");
        }
        else if (v.TryGetValue(out string? s))
        {
            AppendString(sb, s);
        }
        else
        {
            throw new JsonException($"Can not write a {v.GetValueKind()} value made from another type; use int, double, bool or string.");
        }
    }

    /// <summary>Python's repr of a float: shortest round-trip digits, plain unless the exponent is below −4 or above 15.</summary>
    public static string Float(double d)
    {
        // NaN and the infinities are rejected, since JSON has no number for them.
        if (!double.IsFinite(d))
        {
            throw new JsonException($"{d} has no JSON form.");
        }
        // Supplies the shortest round-trip digits, but in .NET's layout, such as 1E-05; the rest
        // splits that into sign, digits and point position and lays it out again.
        string r = d.ToString("R", CultureInfo.InvariantCulture);
        bool negative = r.StartsWith('-');
        r = r.TrimStart('-');
        int e = r.IndexOf('E');
        int exponent = e < 0 ? 0 : int.Parse(r[(e + 1)..], CultureInfo.InvariantCulture);
        string mantissa = e < 0 ? r : r[..e];
        int dot = mantissa.IndexOf('.');
        string digits = dot < 0 ? mantissa : mantissa.Remove(dot, 1);
        // The decimal point sits after this many digits.
        int point = (dot < 0 ? mantissa.Length : dot) + exponent;
        // Leading zeros move the point, trailing ones do not. For 0.0001 the digits 00001 with
        // point 1 become 1 with point -3.
        int lead = digits.Length - digits.TrimStart('0').Length;
        digits = digits.Trim('0');
        point -= lead;
        // Zero has no digits left after trimming; its sign is kept.
        if (digits.Length == 0)
        {
            return negative ? "-0.0" : "0.0";
        }
        string text;
        // Point is one more than the scientific exponent. 0.00001234 has point -4 and becomes
        // 1.234e-05; 1e16 has point 17 and becomes 1e+16, with at least two exponent digits.
        if (point <= -4 || point > 16)
        {
            string m = digits.Length == 1 ? digits : digits[0] + "." + digits[1..];
            int x = point - 1;
            text = $"{m}e{(x < 0 ? '-' : '+')}{Math.Abs(x):00}";
        }
        else if (point <= 0)
        {
            // With point -3 and digit 1, three zeros follow the dot: 0.0001.
            text = "0." + new string('0', -point) + digits;
        }
        else if (point >= digits.Length)
        {
            // Restores the trimmed zeros: 1200 arrives as digits 12 with point 4 and becomes
            // 1200.0.
            text = digits + new string('0', point - digits.Length) + ".0";
        }
        else
        {
            // The point falls inside the digits: 125 with point 2 gives 12.5.
            text = digits[..point] + "." + digits[point..];
        }
        return negative ? "-" + text : text;
    }

    /// <summary>
    /// Works on UTF-16 units, so a character outside the basic plane becomes two escapes, a
    /// surrogate pair.
    /// </summary>
    private static void AppendString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case >= ' ' and <= '~': sb.Append(c); break;
                default: sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
            }
        }
        sb.Append('"');
    }
}
