namespace Velvora.Engine.Rendering;

/// <summary>How a piece mixes its two colours over its vertices.</summary>
public enum SweptPattern
{
    /// <summary>The first colour only.</summary>
    None,

    /// <summary>Horizontal bands, <see cref="SweptPiece.PatternScale"/> units tall.</summary>
    Stripes,

    /// <summary>A glitter of second-colour points (sequins, lamé).</summary>
    Speckle,

    /// <summary>A chequer of squares <see cref="SweptPiece.PatternScale"/> wide.</summary>
    Check,

    /// <summary>Vertical bands (pinstripes, pleats).</summary>
    Bands,

    /// <summary>Darker toward the bottom of the piece (a gradient over its height).</summary>
    Fade,
}
