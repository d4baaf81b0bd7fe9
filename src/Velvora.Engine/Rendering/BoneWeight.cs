namespace Velvora.Engine.Rendering;

/// <summary>Up to four bones that move one vertex, by index into the renderer's bones, with weights summing to 1.</summary>
public record struct BoneWeight(int BoneIndex0, float Weight0, int BoneIndex1 = 0, float Weight1 = 0f,
    int BoneIndex2 = 0, float Weight2 = 0f, int BoneIndex3 = 0, float Weight3 = 0f)
{
    /// <summary>A vertex that follows one bone fully.</summary>
    public static BoneWeight Single(int boneIndex) => new(boneIndex, 1f);

    /// <summary>A vertex shared by two bones, <paramref name="t"/> of it following the second.</summary>
    public static BoneWeight Blend(int first, int second, float t) =>
        t <= 0f ? Single(first) : t >= 1f ? Single(second) : new(first, 1f - t, second, t);

    /// <summary>The same weights scaled to sum to 1 (all weight to bone 0 of the first slot when they sum to 0).</summary>
    public BoneWeight Normalized()
    {
        float sum = Weight0 + Weight1 + Weight2 + Weight3;
        if (sum <= 1e-8f)
        {
            return Single(BoneIndex0);
        }
        float k = 1f / sum;
        return this with { Weight0 = Weight0 * k, Weight1 = Weight1 * k, Weight2 = Weight2 * k, Weight3 = Weight3 * k };
    }
}
