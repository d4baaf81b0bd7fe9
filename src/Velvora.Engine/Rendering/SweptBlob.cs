/*
 * Appends one closed or cut-off ellipsoid to shared mesh buffers, weighted wholly to a single
 * bone. Build places rows of vertices from the top pole downward, passing each unit direction
 * through Shape, which squares, bumps and dents it before the piece's transform moves it into mesh
 * space. The rows are then joined into triangles, and the fade and outward-facing passes run last
 * because they work on the finished piece, found by its start positions in the buffers.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>Builds a blob piece: a squarable, bumpable ellipsoid held by one bone.</summary>
internal static class SweptBlob
{
    private static readonly Vector2 s_PlainUv = new(0.02f, 0.02f);
    private static readonly Vector2 s_SkinUv = new(0.97f, 0.97f);

    public static void Build(SweptMeshBuffers buffers, SweptPiece piece, Transform self, string user)
    {
        // Only the first bone is used; a piece that names none hangs on the renderer's own
        // transform.
        Transform? bone = piece.Bones.Length == 0 ? self : buffers.Find(piece.Bones[0]);
        if (bone is null)
        {
            Log.Error($"Swept mesh {user}: bone '{piece.Bones[0]}' is not in the skeleton.");
            return;
        }
        int boneIndex = buffers.BoneIndex(bone);
        // Row vectors apply the left matrix first: rotate, then move to the centre, then go from
        // bone to mesh space. Rotation and Center are therefore relative to the bone.
        Matrix4x4 toMesh = Matrix4x4.CreateFromQuaternion(Mathematics.Rotation.Euler(piece.Rotation))
            * Matrix4x4.CreateTranslation(piece.Center) * buffers.BoneToMesh(bone);
        int seg = Math.Clamp(piece.Segments, 4, SweptTube.MaxSegments);
        int rows = Math.Max(3, seg / 2);
        int firstVertex = buffers.Positions.Count, firstIndex = buffers.Triangles.Count;
        var weight = BoneWeight.Single(boneIndex);

        // Rows from the top pole (0) to the bottom pole (rows); the poles are single vertices.
        int lastRow = rows;
        if (piece.CutBelow > -1f)
        {
            lastRow = 1;
            // CutBelow is compared with the row's height on the unit sphere, 1 at the top and -1
            // at the bottom. With 8 rows and a cut of 0.5, row 2 (0.71) stays and row 3 (0.38)
            // goes. Rows 0 and 1 stay whatever the cut, and the bottom pole is dropped, leaving
            // the underside open.
            while (lastRow + 1 < rows && MathF.Cos(MathF.PI * (lastRow + 1) / rows) >= piece.CutBelow)
            {
                lastRow++;
            }
        }
        var rowStart = new int[rows + 1];
        for (int i = 0; i <= lastRow; i++)
        {
            float theta = MathF.PI * i / rows;
            rowStart[i] = buffers.Positions.Count;
            int count = i == 0 || i == rows ? 1 : seg;
            for (int j = 0; j < count; j++)
            {
                float phi = MathF.Tau * j / seg;
                var d = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                Vector3 local = Shape(piece, d, theta, phi);
                Vector3 p = Vector3.Transform(local, toMesh);
                // Face coordinates project the front half flat, using the unshaped direction so
                // that squaring or bumps do not shift the picture; the back half takes one fixed
                // point.
                Vector2 uv = !piece.FaceUv ? s_PlainUv : d.Z > 0f ? new Vector2(0.5f + 0.5f * d.X, 0.5f - 0.5f * d.Y) : s_SkinUv;
                buffers.Add(p, uv, SweptColors.At(piece, p, phi / MathF.Tau, buffers.Positions.Count), weight);
            }
        }
        for (int i = 0; i < lastRow; i++)
        {
            int a = rowStart[i], b = rowStart[i + 1];
            for (int j = 0; j < seg; j++)
            {
                // Rows have no seam vertex, so the last column wraps round to the first.
                int jn = (j + 1) % seg;
                if (i == 0)
                {
                    buffers.Triangle(a, b + jn, b + j);
                }
                else if (i + 1 == rows)
                {
                    buffers.Triangle(a + j, a + jn, b);
                }
                else
                {
                    buffers.Quad(a + j, a + jn, b + jn, b + j);
                }
            }
        }
        SweptColors.Fade(buffers, piece, firstVertex);
        buffers.FaceOutward(firstVertex, firstIndex);
    }

    private static Vector3 Shape(SweptPiece piece, Vector3 d, float theta, float phi)
    {
        Vector3 s = d;
        if (piece.Power != 2f)
        {
            // Power 2 leaves the sphere alone. Power 4 gives an exponent of 0.5, which lifts 0.71
            // to 0.84 and pushes the diagonals out toward a box; the floor of 0.5 caps the
            // exponent at 4.
            float e = 2f / MathF.Max(piece.Power, 0.5f);
            s = new Vector3(Signed(d.X, e), Signed(d.Y, e), Signed(d.Z, e));
        }
        float r = 1f;
        if (piece.Bumps != 0f)
        {
            r += piece.Bumps * MathF.Sin(piece.BumpCount * phi) * MathF.Sin(piece.BumpCount * 0.5f * theta + 0.3f);
        }
        // W is the radius factor reached deep inside the face region, and zero turns the region
        // off. At 0.9 the surface sinks by a tenth where both masks are 1 and not at all where
        // either is 0.
        Vector4 h = piece.Hairline;
        if (h.W > 0f)
        {
            // Face region: in front and below the hairline; it sinks into the head so the hair frames the face.
            float soft = MathF.Max(h.Z, 0.01f);
            float below = SweptWeights.Edge(h.X + soft, h.X - soft, d.Y);
            // The face narrows toward the sides, so hair comes down in front of the ears.
            float front = SweptWeights.Edge(h.Y - soft, h.Y + soft, d.Z - 0.6f * MathF.Abs(d.X));
            r *= Mathf.Lerp(1f, h.W, below * front);
        }
        return s * piece.Radii * r;
    }

    /// <summary>
    /// Raises the magnitude and puts the sign back, since a negative base with a fractional
    /// exponent gives NaN.
    /// </summary>
    private static float Signed(float v, float e) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), e);
}
