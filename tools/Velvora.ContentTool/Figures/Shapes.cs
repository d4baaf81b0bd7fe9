/*
 * Creates and adjusts SweptPiece objects for the garment, hair and prop recipes. Tube, PathTube
 * and Blob set the fields their kind needs and leave the rest at their defaults. With edits a
 * piece and hands it back for chaining, and Mirror and Both turn a left-side piece into a pair.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.ContentTool.Figures;

/// <summary>Short constructors for swept pieces.</summary>
public static class Shapes
{
    /// <summary>
    /// Runs along the named bones and finishes at the offset end; use PathTube for a tube with its
    /// own points.
    /// </summary>
    public static SweptPiece Tube(string[] bones, Vector3 end, Vector4[] rings, Color color, int segments = 18) => new()
    {
        Kind = SweptPieceKind.Tube,
        Bones = bones,
        End = end,
        Rings = rings,
        Color = color,
        Segments = segments,
    };

    /// <summary>
    /// Gives the same kind as Tube but fills Path instead of End. An empty bone name becomes an
    /// empty list.
    /// </summary>
    public static SweptPiece PathTube(string bone, Vector3[] path, Vector4[] rings, Color color, int segments = 10) => new()
    {
        Kind = SweptPieceKind.Tube,
        Bones = bone.Length == 0 ? [] : [bone],
        Path = path,
        Rings = rings,
        Color = color,
        Segments = segments,
    };

    /// <summary>
    /// A power of 2 is the round default and higher values square the shape off. The rotation is in
    /// degrees.
    /// </summary>
    public static SweptPiece Blob(string bone, Vector3 center, Vector3 radii, Color color, float power = 2f, int segments = 18,
        Vector3 rotation = default) => new()
    {
        Kind = SweptPieceKind.Blob,
        Bones = bone.Length == 0 ? [] : [bone],
        Center = center,
        Radii = radii,
        Color = color,
        Power = power,
        Segments = segments,
        Rotation = rotation,
    };

    /// <summary>
    /// Changes p and returns the same object. A second call replaces the first pattern.
    /// </summary>
    public static SweptPiece With(this SweptPiece p, SweptPattern pattern, Color second, float scale)
    {
        p.Pattern = pattern;
        p.Color2 = second;
        p.PatternScale = scale;
        return p;
    }

    /// <summary>
    /// The order inside the vector matters: Props.Scale relies on t being X.
    /// </summary>
    public static Vector4 Ring(float t, float w, float d, float shift = 0f) => new(t, w, d, shift);

    public static Color C(string hex) => Color.FromHex(hex);

    /// <summary>The same piece for the other side: bone names swapped L↔R and x mirrored.</summary>
    public static SweptPiece Mirror(SweptPiece p)
    {
        // Only the last two characters count: "Foot_L" becomes "Foot_R", and "Chest" stays as it
        // is.
        static string Swap(string n) => n.EndsWith("_L", StringComparison.Ordinal) ? n[..^2] + "_R"
            : n.EndsWith("_R", StringComparison.Ordinal) ? n[..^2] + "_L" : n;
        static Vector3 M(Vector3 v) => new(-v.X, v.Y, v.Z);
        // Copies field by field, so a new SweptPiece property must be added here or the right side
        // will lose it. Mirroring in x keeps turns about x and reverses those about y and z. Rings
        // is the same array in both pieces, so editing its elements would change both sides.
        return new SweptPiece
        {
            Kind = p.Kind,
            Bones = p.Bones.Select(Swap).ToArray(),
            End = M(p.End),
            Path = p.Path.Select(M).ToArray(),
            Rings = p.Rings,
            Center = M(p.Center),
            Radii = p.Radii,
            Rotation = new Vector3(p.Rotation.X, -p.Rotation.Y, -p.Rotation.Z),
            Power = p.Power,
            Bumps = p.Bumps,
            BumpCount = p.BumpCount,
            Hairline = p.Hairline,
            CutBelow = p.CutBelow,
            FaceUv = p.FaceUv,
            Segments = p.Segments,
            Blend = p.Blend,
            WeightBones = p.WeightBones.Select(Swap).ToArray(),
            Color = p.Color,
            Color2 = p.Color2,
            Pattern = p.Pattern,
            PatternScale = p.PatternScale,
        };
    }

    /// <summary>The piece and its mirror.</summary>
    public static IEnumerable<SweptPiece> Both(SweptPiece left)
    {
        // Yields the given object itself, then a mirror made at that point, so settings must be
        // complete before the pair is enumerated.
        yield return left;
        yield return Mirror(left);
    }
}
