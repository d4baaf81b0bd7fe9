using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>
/// One shape of a <see cref="SweptMesh"/>, in data an object of its "pieces" list. Sizes are in units of the
/// skeleton in its rest pose; bone names are found below the mesh's skeleton root.
/// </summary>
public sealed class SweptPiece
{
    public SweptPieceKind Kind { get; set; }

    /// <summary>
    /// Tube: the joints the rings run through, in order (each vertex follows the bone of its segment). Blob:
    /// the one bone that holds it. Empty: the mesh's own object.
    /// </summary>
    public string[] Bones { get; set; } = [];

    /// <summary>Tube: an extra last point in the last bone's space (the tip of a limb); zero for none.</summary>
    public Vector3 End { get; set; }

    /// <summary>Tube: points in the first bone's space used instead of the bone chain (handles, stems).</summary>
    public Vector3[] Path { get; set; } = [];

    /// <summary>Tube: (t from 0 to 1 along the chain, half width, half depth, forward shift), in order of t.</summary>
    public Vector4[] Rings { get; set; } = [];

    /// <summary>Blob: centre in the bone's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Blob: half sizes along its own axes.</summary>
    public Vector3 Radii { get; set; } = new(0.1f);

    /// <summary>Blob: Euler degrees turning its axes in the bone's space.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>Blob: 2 is an ellipsoid; larger values square it toward a box.</summary>
    public float Power { get; set; } = 2f;

    /// <summary>Blob: relative height of the bumps (curls, petals); 0 for a smooth surface.</summary>
    public float Bumps { get; set; }

    /// <summary>Blob: how many bumps run around it.</summary>
    public int BumpCount { get; set; } = 6;

    /// <summary>
    /// Blob (hair): pushes the face in below a hairline — (hairline height, how far forward the face starts,
    /// narrowing toward the sides; softness; scale of the pushed-in part), in unit-sphere terms; zero for none.
    /// </summary>
    public Vector4 Hairline { get; set; }

    /// <summary>Blob: keep only the part above this height (−1 to 1 on the unit sphere); −1 keeps all.</summary>
    public float CutBelow { get; set; } = -1f;

    /// <summary>Blob: maps the front half to the face area of the texture; the rest to its skin corner.</summary>
    public bool FaceUv { get; set; }

    /// <summary>Segments around a tube, or around a blob's equator.</summary>
    public int Segments { get; set; } = 18;

    /// <summary>Tube: distance from a joint over which two bones share a vertex.</summary>
    public float Blend { get; set; } = 0.05f;

    /// <summary>Bones that share the vertices by distance instead of the chain (skirts, hems).</summary>
    public string[] WeightBones { get; set; } = [];

    public Color Color { get; set; } = Color.White;

    public Color Color2 { get; set; } = Color.White;

    public SweptPattern Pattern { get; set; }

    public float PatternScale { get; set; } = 0.05f;

    /// <summary>Tube: how far apart its rings are, as a multiple of the full-detail spacing.</summary>
    internal float RingSpacing { get; set; } = 1f;

    /// <summary>
    /// A copy built at <paramref name="detail"/> (0–1) of the segments around and of the rings along (at
    /// least six segments); the arrays are shared, never changed.
    /// </summary>
    public SweptPiece WithDetail(float detail)
    {
        var copy = (SweptPiece)MemberwiseClone();
        copy.Segments = Math.Max(6, (int)MathF.Round(Segments * detail));
        copy.RingSpacing = RingSpacing / detail;
        return copy;
    }
}
