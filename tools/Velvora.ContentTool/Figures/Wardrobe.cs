using Velvora.Engine.Rendering;

namespace Velvora.ContentTool.Figures;

/// <summary>Every part template by asset name: heads (hair), tops, bottoms, shoes and suits.</summary>
public static class Wardrobe
{
    public static IEnumerable<(string Asset, IEnumerable<SweptPiece> Pieces)> Parts()
    {
        foreach (var p in Hair.All())
        {
            yield return p;
        }
        foreach (var p in Garments.All())
        {
            yield return p;
        }
    }
}
