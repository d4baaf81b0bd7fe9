/*
 * Applies one edit to a byte block by scaling its fractions to the block's length. ByteInputs
 * chains several, feeding each result to the next, so an edit must cope with a block already cut
 * to nothing.
 */
namespace Velvora.Faults.Fuzzing;

/// <summary>One change to a byte block; places are fractions of its length.</summary>
public readonly record struct ByteEdit(ByteEditKind Kind, double At, double Span, byte[] Bytes)
{
    private const int MaxSpan = 32;

    public byte[] Apply(byte[] b)
    {
        // With no bytes there is no valid index, so only an insertion can have an effect.
        if (b.Length == 0)
        {
            return Kind == ByteEditKind.Insert ? Bytes : b;
        }
        int at = Math.Min((int)(At * b.Length), b.Length - 1);
        // One to 32 bytes, cut at the end: in 10 bytes, At 0.95 gives index 9 and a span of 1.
        int span = Math.Min((int)(Span * MaxSpan) + 1, b.Length - at);
        var list = new List<byte>(b);
        switch (Kind)
        {
            case ByteEditKind.FlipBit:
                list[at] ^= (byte)(1 << (int)(Span * 8 % 8));
                break;
            case ByteEditKind.SetByte:
                list[at] = Bytes.Length > 0 ? Bytes[0] : (byte)0;
                break;
            case ByteEditKind.Insert:
                list.InsertRange(at, Bytes);
                break;
            case ByteEditKind.Delete:
                list.RemoveRange(at, span);
                break;
            case ByteEditKind.Truncate:
                list.RemoveRange(at, b.Length - at);
                break;
            case ByteEditKind.Duplicate:
                // Span sets both the run's length and where its copy lands.
                list.InsertRange((int)(Span * b.Length), b.AsSpan(at, span).ToArray());
                break;
        }
        return [.. list];
    }
}
