namespace Velvora.Faults.Fuzzing;

/// <summary>The ways a valid byte block is broken.</summary>
public enum ByteEditKind
{
    FlipBit,
    SetByte,
    Insert,
    Delete,
    Truncate,
    Duplicate,
}
