namespace Velvora.Engine.Sequences;

/// <summary>Yielded by a sequence: resume after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance; it carries no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
