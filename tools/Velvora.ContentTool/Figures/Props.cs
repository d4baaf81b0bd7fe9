/*
 * Builds the shopping bags and the rose as SweptPiece sequences. Make produces a body and handle,
 * which the Bags table varies by colour, pattern and proportion, and Gift and Bow add ribbons. The
 * Bag record enlarges whatever pieces it receives, so the sizes written below are those before
 * scaling. Pieces use an empty bone name, which gives them no bones.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using static Velvora.ContentTool.Figures.Shapes;

namespace Velvora.ContentTool.Figures;

/// <summary>The shopping bags (hanging from their handle at the origin) and the thrown rose.</summary>
public static class Props
{
    /// <summary>
    /// The Pieces property declared in the body takes the place of the one the record would
    /// generate, so readers only ever see the scaled pieces.
    /// </summary>
    public sealed record Bag(int Id, string Asset, IEnumerable<SweptPiece> Pieces)
    {
        /// <summary>Bags are drawn a size up from life, so they read from the camera behind and above her.</summary>
        public IEnumerable<SweptPiece> Pieces { get; } = Scale(Pieces, 1.25f);
    }

    /// <summary>
    /// Changes the given pieces in place and returns them. The closing ToArray matters: a lazy
    /// query would scale the same objects again on each enumeration, 1.25 becoming 1.5625. End is
    /// left alone, as Blob and PathTube, which the bags are made of, do not set it.
    /// </summary>
    private static IEnumerable<SweptPiece> Scale(IEnumerable<SweptPiece> pieces, float k) => pieces.Select(p =>
    {
        p.Center *= k;
        p.Radii *= k;
        p.Path = p.Path.Select(v => v * k).ToArray();
        // X is the position along the tube, a fraction, and must not be scaled; the other three
        // are lengths, so 0.006 becomes 0.0075.
        p.Rings = p.Rings.Select(r => new Vector4(r.X, r.Y * k, r.Z * k, r.W * k)).ToArray();
        return p;
    }).ToArray();

    /// <summary>
    /// Built once when the class is initialised, so users of the array share the same piece
    /// objects.
    /// </summary>
    public static readonly Bag[] Bags =
    [
        new(10000, "ShoppingBag_Paper", Make(C("#C9A27A"), C("#C9A27A"), SweptPattern.None, C("#9C7850"), 6f, 1f)),
        new(10001, "ShoppingBag_Pink", Make(C("#F6A6C8"), C("#F6A6C8"), SweptPattern.None, C("#FFFFFF"), 5f, 1f)),
        new(10002, "ShoppingBag_Stripe", Make(C("#FFFFFF"), C("#F6A6C8"), SweptPattern.Bands, C("#F06A9E"), 6f, 1f, 8f)),
        new(10003, "ShoppingBag_Mint", [.. Make(C("#8FE3CF"), C("#8FE3CF"), SweptPattern.None, C("#FFFFFF"), 5f, 1f), .. Bow(C("#FFFFFF"), -0.085f)]),
        new(10004, "ShoppingBag_Lilac", Make(C("#C7A4F5"), C("#E6D6FB"), SweptPattern.Fade, C("#FFC93C"), 5f, 1.25f, 1f)),
        new(10005, "ShoppingBag_Gift", Gift()),
        new(10006, "ShoppingBag_Boutique", [.. Make(C("#2B2B30"), C("#2B2B30"), SweptPattern.None, C("#FFC93C"), 7f, 1.1f),
            Blob("", new(0f, -0.16f, 0f), new(0.088f, 0.012f, 0.039f), C("#FFC93C"), 7f, 16)]),
        new(10007, "ShoppingBag_Velvet", Make(C("#6A2C96"), C("#B77EE0"), SweptPattern.Speckle, C("#FFD56B"), 3f, 1f, 1f)),
        new(10008, "ShoppingBag_Gold", Make(C("#FFC93C"), C("#FFF3B8"), SweptPattern.Speckle, C("#FFFFFF"), 5f, 0.95f, 1f, wide: 1.2f)),
    ];

    /// <summary>A bag body below a handle: <paramref name="power"/> squares the body, tall and wide scale it.</summary>
    private static IEnumerable<SweptPiece> Make(Color body, Color second, SweptPattern pattern, Color handle, float power, float tall,
        float scale = 1f, float wide = 1f)
    {
        // The centre drops as the bag gets taller, which keeps the top edge at -0.075 under the
        // handle: a tall of 1.25 gives h = 0.125 and a centre at -0.2.
        float h = 0.1f * tall, w = 0.085f * wide;
        yield return Blob("", new(0f, -0.075f - h, 0f), new(w, h, 0.036f), body, power, 48).With(pattern, second, scale);
        // An arch that peaks near the origin, where the bag is held. Its ends at -0.08 lie 0.005
        // inside the body, so no gap shows.
        yield return PathTube("", [new(-0.04f * wide, -0.08f, 0f), new(-0.036f * wide, -0.03f, 0f), new(0f, 0.004f, 0f),
            new(0.036f * wide, -0.03f, 0f), new(0.04f * wide, -0.08f, 0f)], [Ring(0f, 0.006f, 0.006f), Ring(1f, 0.006f, 0.006f)], handle, 8);
    }

    /// <summary>
    /// Two loops tilted opposite ways and a knot slightly further forward, all around the bag's
    /// front face at z = 0.036.
    /// </summary>
    private static IEnumerable<SweptPiece> Bow(Color c, float y)
    {
        yield return Blob("", new(-0.022f, y, 0.038f), new(0.022f, 0.014f, 0.008f), c, 2f, 10, new(0f, 0f, 20f));
        yield return Blob("", new(0.022f, y, 0.038f), new(0.022f, 0.014f, 0.008f), c, 2f, 10, new(0f, 0f, -20f));
        yield return Blob("", new(0f, y, 0.04f), new(0.009f, 0.009f, 0.008f), c, 2f, 8);
    }

    private static IEnumerable<SweptPiece> Gift()
    {
        Color red = C("#FF6B6B"), ribbon = C("#FFD56B");
        foreach (SweptPiece p in Make(red, red, SweptPattern.None, ribbon, 8f, 0.9f, 1f, 1.05f))
        {
            yield return p;
        }
        // The ribbons are sized by hand for the box above: h = 0.09 and w = 0.089 around y =
        // -0.165, depth 0.036. At 0.091 and 0.04 they stand just outside it, so a change to the
        // box's proportions has to be repeated here.
        yield return Blob("", new(0f, -0.165f, 0f), new(0.012f, 0.091f, 0.04f), ribbon, 8f, 12);
        yield return Blob("", new(0f, -0.165f, 0f), new(0.091f, 0.012f, 0.04f), ribbon, 8f, 12);
        foreach (SweptPiece p in Bow(ribbon, -0.085f))
        {
            yield return p;
        }
    }

    /// <summary>A red rose on a short stem with a leaf, lying along z.</summary>
    public static IEnumerable<SweptPiece> Rose()
    {
        // The bloom points along +z. Unlike the bags, the rose is not passed through Scale.
        SweptPiece bloom = Blob("", new(0f, 0f, 0.12f), new(0.045f, 0.045f, 0.05f), C("#E0283E"), 2f, 18);
        bloom.Bumps = 0.12f;
        bloom.BumpCount = 5;
        yield return bloom;
        yield return Blob("", new(0f, 0f, 0.085f), new(0.026f, 0.026f, 0.02f), C("#3E8E4A"), 2f, 10);
        // The stem starts at z = 0.08, inside the green base of the bloom, so the two join without
        // a gap.
        yield return PathTube("", [new(0f, 0f, 0.08f), new(0f, 0.005f, 0f), new(0f, 0f, -0.1f)], [Ring(0f, 0.006f, 0.006f), Ring(1f, 0.005f, 0.005f)],
            C("#3E8E4A"), 6);
        yield return Blob("", new(0.022f, 0.004f, 0f), new(0.02f, 0.004f, 0.034f), C("#57A862"), 2f, 8, new(0f, 30f, 0f));
    }

}
