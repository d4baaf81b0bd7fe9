namespace Velvora.Faults.Fuzzing;

/// <summary>The ways a valid text is broken.</summary>
public enum TextEditKind
{
    Delete,
    Insert,
    Overwrite,
    Duplicate,
    Truncate,
    Number,
    DuplicateLine,
    DeleteLine,
}
