/*
 * Combines bone weights for swept vertices, without keeping any state. Pair shares a vertex
 * between two neighbouring bones of a tube's chain. For weighting by distance, Best3 picks the
 * nearest bones from their scores, Edge can supply the share per ring, and Mix blends the result
 * into the weights a vertex already has.
 */
namespace Velvora.Engine.Rendering;

/// <summary>Small sums of bone weights for the swept mesh builder.</summary>
internal static class SweptWeights
{
    /// <summary>The three largest of <paramref name="w"/>, normalised, as weights of the matching bone indices.</summary>
    public static BoneWeight Best3(ReadOnlySpan<float> w, ReadOnlySpan<int> bones)
    {
        // Positions in w of the largest, second and third, −1 while empty. Scores 4, 9, 1, 16 end
        // as 3, 1, 0, giving 16/29, 9/29 and 4/29. On a tie the earlier bone stays ahead.
        int a = -1, b = -1, c = -1;
        for (int i = 0; i < w.Length; i++)
        {
            if (a < 0 || w[i] > w[a])
            {
                c = b;
                b = a;
                a = i;
            }
            else if (b < 0 || w[i] > w[b])
            {
                c = b;
                b = i;
            }
            else if (c < 0 || w[i] > w[c])
            {
                c = i;
            }
        }
        // Needs at least one score, as a is used unchecked; WeightByDistance returns early when it
        // has no bones.
        var result = new BoneWeight(bones[a], w[a],
            b >= 0 ? bones[b] : 0, b >= 0 ? w[b] : 0f,
            c >= 0 ? bones[c] : 0, c >= 0 ? w[c] : 0f);
        return result.Normalized();
    }

    /// <summary><paramref name="a"/> × (1 − t) + <paramref name="b"/> × t, keeping the four heaviest bones.</summary>
    public static BoneWeight Mix(BoneWeight a, BoneWeight b, float t)
    {
        // Eight slots hold the four bones of each side when none is shared.
        Span<int> bones = stackalloc int[8];
        Span<float> weights = stackalloc float[8];
        int n = 0;
        n = Put(bones, weights, n, a.BoneIndex0, a.Weight0 * (1f - t));
        n = Put(bones, weights, n, a.BoneIndex1, a.Weight1 * (1f - t));
        n = Put(bones, weights, n, a.BoneIndex2, a.Weight2 * (1f - t));
        n = Put(bones, weights, n, a.BoneIndex3, a.Weight3 * (1f - t));
        n = Put(bones, weights, n, b.BoneIndex0, b.Weight0 * t);
        n = Put(bones, weights, n, b.BoneIndex1, b.Weight1 * t);
        n = Put(bones, weights, n, b.BoneIndex2, b.Weight2 * t);
        n = Put(bones, weights, n, b.BoneIndex3, b.Weight3 * t);
        // Keep the four heaviest.
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                if (weights[j] > weights[i])
                {
                    (weights[i], weights[j]) = (weights[j], weights[i]);
                    (bones[i], bones[j]) = (bones[j], bones[i]);
                }
            }
        }
        // Normalising makes up for the weight of bones dropped after the fourth.
        return new BoneWeight(bones[0], weights[0],
            n > 1 ? bones[1] : 0, n > 1 ? weights[1] : 0f,
            n > 2 ? bones[2] : 0, n > 2 ? weights[2] : 0f,
            n > 3 ? bones[3] : 0, n > 3 ? weights[3] : 0f).Normalized();
    }

    /// <summary>A vertex shared by two bones, <paramref name="t"/> of it following the second.</summary>
    public static BoneWeight Pair(int first, int second, float t) =>
        first == second ? BoneWeight.Single(first) : BoneWeight.Blend(first, second, t);

    /// <summary>0 below <paramref name="from"/>, 1 above <paramref name="to"/>, smooth between.</summary>
    public static float Edge(float from, float to, float x)
    {
        // An x midway between the edges gives 0.5; a quarter of the way gives 0.0625 × 2.5 =
        // 0.156.
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Adds to the bone's entry if it has one, so no bone takes two slots, and returns the new
    /// count, which the caller must carry on.
    /// </summary>
    private static int Put(Span<int> bones, Span<float> weights, int n, int bone, float weight)
    {
        // Unused slots carry index 0 with no weight; skipping them keeps bone 0 from taking a
        // place it has not earned.
        if (weight <= 0f)
        {
            return n;
        }
        for (int i = 0; i < n; i++)
        {
            if (bones[i] == bone)
            {
                weights[i] += weight;
                return n;
            }
        }
        bones[n] = bone;
        weights[n] = weight;
        return n + 1;
    }
}
