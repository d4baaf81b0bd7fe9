namespace Velvora.Engine.UI;

/// <summary>What a text does with lines below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drop the lines that do not fit.</summary>
    Truncate,

    /// <summary>Let lines run past the bottom.</summary>
    Overflow,
}
