/*
 * Applies one edit to a string, turning the At and Span fractions into an index and a length.
 * Apply handles the plain cuts and insertions itself and passes numbers and whole lines to
 * helpers. TextInputs runs edits in sequence, so the input may already be damaged or empty.
 */
namespace Velvora.Faults.Fuzzing;

/// <summary>
/// One change to a text. Places are fractions of the text's length, so one edit applies to any text and
/// shrinks with it.
/// </summary>
public readonly record struct TextEdit(TextEditKind Kind, double At, double Span, string Text)
{
    private const int MaxSpan = 64;

    public string Apply(string s)
    {
        int at = (int)(At * s.Length);
        // At least one character unless the text is empty, where both values are 0 and every edit
        // still works.
        int span = Math.Min((int)(Span * MaxSpan) + 1, s.Length - at);
        switch (Kind)
        {
            case TextEditKind.Delete:
                return s.Remove(at, span);
            case TextEditKind.Insert:
                return s.Insert(at, Text);
            case TextEditKind.Overwrite:
                return s.Remove(at, span).Insert(at, Text);
            case TextEditKind.Duplicate:
                return s.Insert((int)(Span * s.Length), s.Substring(at, span));
            case TextEditKind.Truncate:
                return s[..at];
            case TextEditKind.Number:
                return ReplaceNumber(s, at);
            case TextEditKind.DuplicateLine:
            case TextEditKind.DeleteLine:
                return EditLine(s, at);
            default:
                return s;
        }
    }

    /// <summary>The number at or after the place becomes the edit's text (an extreme or malformed number).</summary>
    private string ReplaceNumber(string s, int at)
    {
        // The search runs on a slice, so its result counts from the place until that is added
        // back.
        int start = s.AsSpan(at).IndexOfAnyInRange('0', '9');
        if (start < 0)
        {
            return s.Insert(at, Text);
        }
        start += at;
        int end = start;
        while (end < s.Length && (char.IsAsciiDigit(s[end]) || s[end] is '.' or 'e' or 'E' or '+' or '-'))
        {
            end++;
        }
        // A leading minus goes with the number: in "x=-12.5;" from place 0, the digits start at 3,
        // the end is 7, and "-12.5" is replaced whole.
        if (start > 0 && s[start - 1] == '-')
        {
            start--;
        }
        return string.Concat(s.AsSpan(0, start), Text, s.AsSpan(end));
    }

    private string EditLine(string s, int at)
    {
        // A newline belongs to the line it ends. Place 0 is handled apart because a search back
        // from -1 would be out of range.
        int start = at == 0 ? 0 : s.LastIndexOf('\n', at - 1) + 1;
        int end = s.IndexOf('\n', at);
        end = end < 0 ? s.Length : end + 1;
        string line = s[start..end];
        // A last line without a newline needs one put before its copy: "a\nb" at place 2 becomes
        // "a\nb\nb", not "a\nbb".
        return Kind == TextEditKind.DeleteLine ? s.Remove(start, end - start)
            : line.EndsWith('\n') ? s.Insert(end, line)
            : s + "\n" + line;
    }
}
