/*
 * Turns one tube piece into rings of vertices, side quads and two end caps appended to the shared
 * buffers. Build resolves the bones, lays out the points and measures the length along them, then
 * samples rings at even steps of that length. Each ring takes its size from SweptRings, its
 * direction from Tangent and its bone weights from Weight, all at the same distance along the
 * chain. The caps, the optional weighting by distance and the outward turn follow in that order,
 * since they work on the vertices and triangles added since the piece began.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>Sweeps a tube piece: rings along a bone chain or path, weighted to the bones of their segments.</summary>
internal static class SweptTube
{
    /// <summary>
    /// Ring spacing in mesh units at full detail. A tube 0.5 long keyed from 0 to 1 gets ceil(27.8)
    /// + 1 = 29 rings; with a RingSpacing of 2 it gets 15.
    /// </summary>
    private const float Step = 0.018f;
    private const int MaxRings = 400;
    internal const int MaxSegments = 96;
    private static readonly Vector2 s_PlainUv = new(0.02f, 0.02f);

    /// <summary>
    /// Every error exit comes before the first vertex is added, so a rejected piece leaves no
    /// partial geometry and the pieces after it still build.
    /// </summary>
    public static void Build(SweptMeshBuffers buffers, SweptPiece piece, Transform self, string user)
    {
        // A path of a single point counts as no path, so such a piece needs bones.
        if (piece.Rings.Length == 0 || (piece.Bones.Length == 0 && piece.Path.Length < 2))
        {
            Log.Error($"Swept mesh {user}: a tube needs rings, and bones or a path.");
            return;
        }
        // Works on a copy, so the caller's piece keeps its empty bone list.
        if (piece.Bones.Length == 0)
        {
            piece = Clone(piece, self.SceneObject.Name);
        }
        var bones = new Transform[piece.Bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            // A path tube that names the mesh's own object takes it directly, because that object
            // need not lie below the skeleton root that Find searches.
            if ((i == 0 && piece.Bones[0] == self.SceneObject.Name && piece.Path.Length >= 2 ? self : buffers.Find(piece.Bones[i])) is not { } bone)
            {
                Log.Error($"Swept mesh {user}: bone '{piece.Bones[i]}' is not in the skeleton.");
                return;
            }
            bones[i] = bone;
        }
        var points = new List<Vector3>();
        var segmentBones = new List<int>();
        if (piece.Path.Length >= 2)
        {
            // Path points lie in the first bone's space, and every segment between them follows
            // that one bone.
            Matrix4x4 m = buffers.BoneToMesh(bones[0]);
            foreach (Vector3 p in piece.Path)
            {
                points.Add(Vector3.Transform(p, m));
            }
            for (int i = 1; i < points.Count; i++)
            {
                segmentBones.Add(buffers.BoneIndex(bones[0]));
            }
        }
        else
        {
            foreach (Transform b in bones)
            {
                points.Add(buffers.BonePosition(b));
            }
            if (piece.End != Vector3.Zero)
            {
                points.Add(Vector3.Transform(piece.End, buffers.BoneToMesh(bones[^1])));
            }
            // A segment follows the bone at its start. Three bones without an end give two
            // segments, on the first and second bones; an end adds a third, on the last bone.
            for (int i = 1; i < points.Count; i++)
            {
                segmentBones.Add(buffers.BoneIndex(bones[Math.Min(i - 1, bones.Length - 1)]));
            }
        }
        if (points.Count < 2)
        {
            Log.Error($"Swept mesh {user}: a tube needs two points (two bones, or one bone and an end).");
            return;
        }
        // Distance along the chain at each point: segments of 0.3 and 0.5 give 0, 0.3 and 0.8.
        var cum = new float[points.Count];
        for (int i = 1; i < points.Count; i++)
        {
            cum[i] = cum[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }
        float length = cum[^1];
        if (length < 1e-5f)
        {
            Log.Error($"Swept mesh {user}: the tube's points coincide.");
            return;
        }

        // The tube covers only the keyed range, so keys from 0.2 to 0.9 leave both ends of the
        // chain bare.
        float t0 = piece.Rings[0].X, t1 = piece.Rings[^1].X;
        // Bounded, so a far-away bone or a wild segment count in data cannot make a huge mesh.
        int samples = Math.Clamp((int)MathF.Ceiling((t1 - t0) * length / (Step * piece.RingSpacing)) + 1, 2, MaxRings);
        int seg = Math.Clamp(piece.Segments, 3, MaxSegments);
        int firstVertex = buffers.Positions.Count, firstIndex = buffers.Triangles.Count;
        Vector3 x = Vector3.UnitX, z = Vector3.UnitZ;
        // Zero means undecided; the first ring sets the sign and the rest keep it.
        float zSign = 0f;
        var centres = new Vector3[samples];
        for (int s = 0; s < samples; s++)
        {
            float t = t0 + (t1 - t0) * s / (samples - 1);
            Vector4 ring = SweptRings.At(piece.Rings, t);
            float d = t * length;
            int k = Segment(cum, d);
            float u = (d - cum[k]) / MathF.Max(cum[k + 1] - cum[k], 1e-6f);
            Vector3 centre = Vector3.Lerp(points[k], points[k + 1], u);
            Vector3 tangent = Tangent(points, cum, k, d, piece.Blend);

            // Parallel transport keeps the rings from twisting where the chain bends.
            x = Orthogonal(tangent, s == 0 ? Vector3.UnitX : x, Vector3.UnitZ);
            Vector3 zz = Vector3.Normalize(Vector3.Cross(tangent, x));
            if (zSign == 0f)
            {
                // Points z toward +Z so that a ring's shift goes forward; the small Y term decides
                // when z has almost no Z part. A tube running straight up has zz at −Z, so the
                // sign is −1. This mirrors the winding, which FaceOutward settles at the end.
                zSign = Vector3.Dot(zz, Vector3.UnitZ) + 0.001f * Vector3.Dot(zz, Vector3.UnitY) >= 0f ? 1f : -1f;
            }
            z = zz * zSign;
            // Shifted before it is stored, so the caps sit in the middle of the moved rings.
            centre += z * ring.W;
            centres[s] = centre;
            BoneWeight weight = Weight(segmentBones, cum, k, d, piece.Blend);
            for (int j = 0; j < seg; j++)
            {
                float a = MathF.Tau * j / seg;
                Vector3 p = centre + x * (MathF.Cos(a) * ring.Y) + z * (MathF.Sin(a) * ring.Z);
                // The count is read before the vertex is added, so it equals the new vertex's own
                // index, which seeds the speckle.
                buffers.Add(p, s_PlainUv, SweptColors.At(piece, p, j / (float)seg, buffers.Positions.Count), weight);
            }
        }
        for (int s = 0; s + 1 < samples; s++)
        {
            int r0 = firstVertex + s * seg, r1 = r0 + seg;
            for (int j = 0; j < seg; j++)
            {
                // Wraps the last vertex to the first, as a ring has no duplicate seam vertex: with
                // 6 segments, 5 joins 0.
                int jn = (j + 1) % seg;
                buffers.Quad(r0 + j, r0 + jn, r1 + jn, r1 + j);
            }
        }
        // The two caps wind opposite ways to agree with the side quads, so FaceOutward can flip
        // the whole piece at once.
        Cap(buffers, centres[0], firstVertex, seg, reverse: false);
        Cap(buffers, centres[^1], firstVertex + (samples - 1) * seg, seg, reverse: true);
        if (piece.WeightBones.Length > 0)
        {
            var weightBones = new List<Transform>();
            foreach (string name in piece.WeightBones)
            {
                if (buffers.Find(name) is { } b)
                {
                    weightBones.Add(b);
                }
                else
                {
                    Log.Error($"Swept mesh {user}: weight bone '{name}' is not in the skeleton.");
                }
            }
            int ringsTotal = samples;
            buffers.WeightByDistance(firstVertex, weightBones, v =>
            {
                int ringIndex = Math.Min((v - firstVertex) / seg, ringsTotal - 1);
                // Rings in the first tenth keep their chain weights, those from 0.6 on go wholly
                // by distance, and a ring at 0.35 is mixed half and half.
                return SweptWeights.Edge(0.1f, 0.6f, ringIndex / (float)(ringsTotal - 1));
            });
        }
        buffers.FaceOutward(firstVertex, firstIndex);
    }

    /// <summary>A path tube without a bone follows the mesh's own object.</summary>
    private static SweptPiece Clone(SweptPiece p, string self) => new()
    {
        Kind = p.Kind, Bones = [self], Path = p.Path, Rings = p.Rings, Segments = p.Segments, Blend = p.Blend,
        Color = p.Color, Color2 = p.Color2, Pattern = p.Pattern, PatternScale = p.PatternScale, RingSpacing = p.RingSpacing,
    };

    /// <summary>
    /// Closes a ring with a fan around one new vertex. It copies colour and weight from the ring's
    /// first vertex, so the ring must already be in the buffers.
    /// </summary>
    private static void Cap(SweptMeshBuffers buffers, Vector3 centre, int ring, int seg, bool reverse)
    {
        int c = buffers.Add(centre, s_PlainUv, buffers.Colors[ring], buffers.Weights[ring]);
        for (int j = 0; j < seg; j++)
        {
            int jn = (j + 1) % seg;
            if (reverse)
            {
                buffers.Triangle(c, ring + j, ring + jn);
            }
            else
            {
                buffers.Triangle(c, ring + jn, ring + j);
            }
        }
    }

    /// <summary>
    /// Stops at the last segment, so k + 1 is a valid point even when d passes the end. With 0, 0.3
    /// and 0.8, a d of 0.3 gives 0 and 0.31 gives 1.
    /// </summary>
    private static int Segment(float[] cum, float d)
    {
        int k = 0;
        while (k + 2 < cum.Length && d > cum[k + 1])
        {
            k++;
        }
        return k;
    }

    /// <summary>
    /// Within blend of an inner joint the direction leans toward the neighbouring segment, reaching
    /// half of each at the joint from both sides, so rings turn gradually. With a blend of 0.05, a
    /// ring 0.025 away takes 0.75 of its own direction. A blend of zero fails both tests and is not
    /// divided by.
    /// </summary>
    private static Vector3 Tangent(List<Vector3> points, float[] cum, int k, float d, float blend)
    {
        Vector3 dir = Vector3.Normalize(points[k + 1] - points[k]);
        float toStart = d - cum[k], toEnd = cum[k + 1] - d;
        if (k > 0 && toStart < blend)
        {
            Vector3 prev = Vector3.Normalize(points[k] - points[k - 1]);
            dir = Vector3.Lerp(prev, dir, 0.5f + 0.5f * toStart / blend);
        }
        else if (k + 2 < points.Count && toEnd < blend)
        {
            Vector3 next = Vector3.Normalize(points[k + 2] - points[k + 1]);
            dir = Vector3.Lerp(next, dir, 0.5f + 0.5f * toEnd / blend);
        }
        return VectorMath.SafeNormalize(dir);
    }

    /// <summary>
    /// Uses the same joint zones as Tangent, so weights change where the tube bends. The segment's
    /// own bone is the second of the pair and holds half at the joint.
    /// </summary>
    private static BoneWeight Weight(List<int> bones, float[] cum, int k, float d, float blend)
    {
        float toStart = d - cum[k], toEnd = cum[k + 1] - d;
        if (k > 0 && toStart < blend)
        {
            return SweptWeights.Pair(bones[k - 1], bones[k], Mathf.SmoothStep(0f, 1f, 0.5f + 0.5f * toStart / blend));
        }
        if (k + 1 < bones.Count && toEnd < blend)
        {
            return SweptWeights.Pair(bones[k + 1], bones[k], Mathf.SmoothStep(0f, 1f, 0.5f + 0.5f * toEnd / blend));
        }
        return BoneWeight.Single(bones[k]);
    }

    /// <summary>
    /// Removes the part of preferred that runs along the unit tangent. When under 0.01 of length is
    /// left the two are nearly parallel, and fallback gives a stable direction instead.
    /// </summary>
    private static Vector3 Orthogonal(Vector3 tangent, Vector3 preferred, Vector3 fallback)
    {
        Vector3 o = preferred - Vector3.Dot(preferred, tangent) * tangent;
        if (o.LengthSquared() < 1e-4f)
        {
            o = fallback - Vector3.Dot(fallback, tangent) * tangent;
        }
        return Vector3.Normalize(o);
    }
}
