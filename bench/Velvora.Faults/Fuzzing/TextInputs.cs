using System.Text;
using CsCheck;

namespace Velvora.Faults.Fuzzing;

/// <summary>
/// Generators of corrupt and random texts: mostly a valid text of the format with a few edits (tokens of the
/// format, extreme numbers, lines doubled or dropped, cuts), the rest random text and bytes.
/// </summary>
public static class TextInputs
{
    /// <summary>Numbers that sit at or past the edge of what a reader takes.</summary>
    public static readonly string[] Numbers =
    [
        "-1", "0", "-0", "2147483647", "2147483648", "-2147483648", "-2147483649", "99999999999999999999", "1.5", "1e5",
        "1e39", "-1e39", "1e309", "NaN", "Infinity", "-Infinity", "0x10", "1e-50", "", " 7", "00000000001", "1,5", "٣",
    ];

    public static Gen<string> From(IReadOnlyList<string> seeds, IReadOnlyList<string> tokens)
    {
        Gen<string> token = Gen.OneOf([.. tokens]);
        Gen<string> junk = Gen.Frequency(
            (4, token),
            (2, Gen.String[0, 24]),
            (1, Gen.Char['\0', '\x7F'].Array[1, 24].Select(static a => new string(a))));
        // Numbers changed in place keep the text well formed, so they reach the code behind the syntax.
        Gen<TextEditKind> kind = Gen.Frequency(
            (4, Gen.Const(TextEditKind.Number)), (2, Gen.Const(TextEditKind.Insert)), (1, Gen.Const(TextEditKind.Delete)),
            (1, Gen.Const(TextEditKind.Overwrite)), (1, Gen.Const(TextEditKind.Duplicate)), (1, Gen.Const(TextEditKind.Truncate)),
            (1, Gen.Const(TextEditKind.DuplicateLine)), (1, Gen.Const(TextEditKind.DeleteLine)));
        Gen<TextEdit> edit = Gen.Select(kind, Gen.Double.Unit, Gen.Double.Unit, junk, Gen.OneOf(Numbers),
            static (kind, at, span, text, number) => new TextEdit(kind, at, span, kind == TextEditKind.Number ? number : text));
        Gen<string> mutated = Gen.Select(Gen.OneOf([.. seeds]), Edits(edit), static (seed, edits) => Apply(seed, edits));
        Gen<string> random = Gen.Frequency(
            (2, Gen.String[0, 300]),
            (1, Gen.Byte.Array[0, 300].Select(static b => Encoding.UTF8.GetString(b))),
            (2, token.Array[1, 40].Select(static t => string.Concat(t))));
        return Gen.Frequency((1, random), (5, mutated));
    }

    /// <summary>Mostly one edit, so most inputs are near misses; sometimes several.</summary>
    public static Gen<T[]> Edits<T>(Gen<T> edit) => Gen.Frequency((4, edit.Array[1]), (2, edit.Array[2, 3]), (1, edit.Array[4, 8]));

    private static string Apply(string seed, TextEdit[] edits)
    {
        string s = seed;
        foreach (TextEdit e in edits)
        {
            s = e.Apply(s);
        }
        return s;
    }
}
