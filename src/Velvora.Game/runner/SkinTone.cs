using Velvora.Engine.Core;
using Velvora.Engine.Rendering;

namespace Velvora.Runner;

/// <summary>
/// Shows a figure in the player's skin colour. A model's skin is white in its vertices and takes its whole tone
/// from the face picture, painted once per tone and named by it ("Face_Mia_Warm.png"), so a tint is the figure's
/// own copy of the skin material pointed at the picture of the tone chosen.
/// </summary>
public static class SkinTone
{
    /// <summary>The figure's child that carries the skin.</summary>
    public const string SkinNode = "Skin";

    // By SkinColor: White, Yellow, Black.
    private static readonly string[] s_Tones = ["Light", "Warm", "Deep"];

    /// <summary>The tone's name in the skin pictures, or null for a number that is no skin colour.</summary>
    public static string? ToneName(int skinColor) => (uint)skinColor < (uint)s_Tones.Length ? s_Tones[skinColor] : null;

    /// <summary>The tone the figure's skin shows now, or null when it has no toned skin.</summary>
    public static string? ToneOf(Transform figure) =>
        SkinMaterial(figure) is { } m && ToneSpan(m.TexturePath, out int start, out int length) ? m.TexturePath.Substring(start, length) : null;

    /// <summary>Tints <paramref name="figure"/>'s skin in <paramref name="skinColor"/>; nothing when it already is.</summary>
    public static void Apply(Transform figure, int skinColor)
    {
        string? tone = ToneName(skinColor);
        SkinnedMeshRenderer? skin = figure.Find(SkinNode)?.SceneObject.GetComponent<SkinnedMeshRenderer>();
        if (tone is null || skin is null || skin.Materials.Length == 0)
        {
            return;
        }
        Material material = skin.Materials[0];
        string path = material.TexturePath;
        if (!ToneSpan(path, out int start, out int length) || path.AsSpan(start, length).SequenceEqual(tone))
        {
            return;
        }
        // The template's material is shared by every figure made from it: this one gets its own.
        Material own = material.Clone();
        own.TexturePath = string.Concat(path.AsSpan(0, start), tone, path.AsSpan(start + length));
        Material[] materials = (Material[])skin.Materials.Clone();
        materials[0] = own;
        skin.Materials = materials;
    }

    private static Material? SkinMaterial(Transform figure) =>
        figure.Find(SkinNode)?.SceneObject.GetComponent<SkinnedMeshRenderer>()?.Materials is [var first, ..] ? first : null;

    /// <summary>Where the tone's name stands in a skin picture's path: between the last '_' and the extension.</summary>
    private static bool ToneSpan(string path, out int start, out int length)
    {
        int dot = path.LastIndexOf('.');
        int bar = path.LastIndexOf('_');
        start = bar + 1;
        length = dot - start;
        if (bar < 0 || length <= 0)
        {
            return false;
        }
        foreach (string tone in s_Tones)
        {
            if (path.AsSpan(start, length).SequenceEqual(tone))
            {
                return true;
            }
        }
        return false;
    }
}
