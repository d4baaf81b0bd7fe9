using System.Numerics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Support;

/// <summary>Geometry checks shared by the mesh tests.</summary>
internal static class MeshCheck
{
    /// <summary>
    /// Every edge, after welding equal positions, is used once in each direction: the surface is closed
    /// and consistently wound. Returns the offending edge count.
    /// </summary>
    public static int OpenOrFlippedEdges(Mesh mesh)
    {
        var ids = new Dictionary<(int, int, int), int>();
        int Id(Vector3 v)
        {
            var key = ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
            if (!ids.TryGetValue(key, out int id))
            {
                id = ids.Count;
                ids.Add(key, id);
            }
            return id;
        }
        var directed = new Dictionary<(int, int), int>();
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            int a = Id(mesh.Vertices[t[i]]), b = Id(mesh.Vertices[t[i + 1]]), c = Id(mesh.Vertices[t[i + 2]]);
            if (a == b || b == c || c == a)
            {
                continue;
            }
            foreach ((int from, int to) in new[] { (a, b), (b, c), (c, a) })
            {
                directed[(from, to)] = directed.GetValueOrDefault((from, to)) + 1;
            }
        }
        int bad = 0;
        foreach (((int from, int to), int count) in directed)
        {
            if (count != 1 || directed.GetValueOrDefault((to, from)) != 1)
            {
                bad++;
            }
        }
        return bad;
    }

    /// <summary>Enclosed volume by the divergence theorem; positive when faces point outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double sum = 0;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            sum += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)sum;
    }

    /// <summary>The smallest cosine between a vertex normal and the face it belongs to (1 is flat shading).</summary>
    public static float WorstNormalAgreement(Mesh mesh)
    {
        float worst = 1f;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 f = Mesh.FaceNormal(mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            if (f.LengthSquared() < 1e-14f)
            {
                continue;
            }
            f = Vector3.Normalize(f);
            for (int k = 0; k < 3; k++)
            {
                worst = MathF.Min(worst, Vector3.Dot(f, mesh.Normals[t[i + k]]));
            }
        }
        return worst;
    }
}
