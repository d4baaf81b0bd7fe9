using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>A piece's vertex colour from its pattern, by rest position and place around the piece.</summary>
internal static class SweptColors
{
    /// <param name="around">0 to 1 around a tube ring or a blob's equator.</param>
    public static Color At(SweptPiece piece, Vector3 p, float around, int vertex)
    {
        float s = MathF.Max(piece.PatternScale, 1e-4f);
        bool second = piece.Pattern switch
        {
            SweptPattern.Stripes => Frac(p.Y / s) < 0.5f,
            SweptPattern.Bands => Frac(around * s) < 0.5f,
            SweptPattern.Speckle => Hash(vertex) < 0.22f,
            SweptPattern.Check => ((int)MathF.Floor(p.X / s) + (int)MathF.Floor(p.Y / s) + (int)MathF.Floor(p.Z / s) & 1) == 0,
            _ => false,
        };
        return second ? piece.Color2 : piece.Color;
    }

    /// <summary>Shades a fading piece from its first colour at the top to its second at the bottom.</summary>
    public static void Fade(SweptMeshBuffers buffers, SweptPiece piece, int firstVertex)
    {
        if (piece.Pattern != SweptPattern.Fade || buffers.Positions.Count == firstVertex)
        {
            return;
        }
        float top = float.MinValue, bottom = float.MaxValue;
        for (int i = firstVertex; i < buffers.Positions.Count; i++)
        {
            top = MathF.Max(top, buffers.Positions[i].Y);
            bottom = MathF.Min(bottom, buffers.Positions[i].Y);
        }
        float h = MathF.Max(top - bottom, 1e-4f);
        for (int i = firstVertex; i < buffers.Positions.Count; i++)
        {
            buffers.Colors[i] = Color.Lerp(piece.Color, piece.Color2, (top - buffers.Positions[i].Y) / h);
        }
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    private static float Hash(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
