using CsCheck;

namespace Velvora.Faults.Fuzzing;

/// <summary>Generators of corrupt and random byte blocks: valid blocks with a few byte edits, and random bytes.</summary>
public static class ByteInputs
{
    /// <summary>Bytes that matter to length-prefixed formats: the 7-bit continuation bit, a run too long, a huge length.</summary>
    private static readonly byte[][] s_Pieces =
    [
        [0x00], [0x01], [0x7F], [0x80], [0xFF],
        [0x80, 0x80, 0x80, 0x80, 0x80, 0x80],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x07],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F],
        [0x00, 0x00, 0xC0, 0x7F],
        [0x00, 0x00, 0x80, 0x7F],
        [0xC3, 0x28],
        [0xEF, 0xBB, 0xBF],
    ];

    public static Gen<byte[]> From(IReadOnlyList<byte[]> seeds)
    {
        Gen<byte[]> piece = Gen.Frequency((3, Gen.OneOf(s_Pieces)), (1, Gen.Byte.Array[1, 8]));
        Gen<ByteEdit> edit = Gen.Select(Gen.Enum<ByteEditKind>(), Gen.Double.Unit, Gen.Double.Unit, piece,
            static (kind, at, span, bytes) => new ByteEdit(kind, at, span, bytes));
        Gen<byte[]> mutated = Gen.Select(Gen.OneOf([.. seeds]), TextInputs.Edits(edit), static (seed, edits) => Apply(seed, edits));
        return Gen.Frequency((1, Gen.Byte.Array[0, 300]), (5, mutated));
    }

    private static byte[] Apply(byte[] seed, ByteEdit[] edits)
    {
        byte[] b = seed;
        foreach (ByteEdit e in edits)
        {
            b = e.Apply(b);
        }
        return b;
    }
}
