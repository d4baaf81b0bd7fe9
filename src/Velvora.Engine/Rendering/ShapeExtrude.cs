/*
 * Turns a closed 2D outline into a solid centred on z = 0, with one quad per edge and a triangle
 * fan at each end. Build first makes the outline clockwise, because both the outward side normals
 * and the cap winding depend on that direction. Sides and caps add their own vertices to one
 * MeshBuilder, so the normals stay flat and the edges hard.
 */
using System.Numerics;

namespace Velvora.Engine.Rendering;

/// <summary>Builds prisms from a 2D outline for <see cref="MeshShapes"/>.</summary>
internal static class ShapeExtrude
{
    public static Mesh Build(ReadOnlySpan<Vector2> outline, float depth, string name)
    {
        var b = new MeshBuilder();
        int n = outline.Length;
        // Fewer than three points enclose no area, so the mesh comes from an empty builder.
        if (n < 3)
        {
            return b.ToMesh(name);
        }
        // Work on a copy that runs clockwise seen from the front (-z), which is what the caps need.
        Vector2[] p = outline.ToArray();
        if (SignedArea(p) > 0f)
        {
            Array.Reverse(p);
        }
        float zf = -depth * 0.5f, zb = depth * 0.5f;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = p[i], c = p[(i + 1) % n];
            Vector2 d = c - a;
            // Repeated points give an edge with no direction, and normalizing it would yield NaN.
            if (d.LengthSquared() < 1e-12f)
            {
                continue;
            }
            // Left of a clockwise edge is outside: a top edge running (1, 0) gives (0, 1), up.
            Vector2 out2 = Vector2.Normalize(new Vector2(-d.Y, d.X));
            var normal = new Vector3(out2, 0f);
            int ll = b.AddVertex(new Vector3(a, zb), normal, new Vector2((float)i / n, 0f));
            int ul = b.AddVertex(new Vector3(c, zb), normal, new Vector2((float)(i + 1) / n, 0f));
            int ur = b.AddVertex(new Vector3(c, zf), normal, new Vector2((float)(i + 1) / n, 1f));
            int lr = b.AddVertex(new Vector3(a, zf), normal, new Vector2((float)i / n, 1f));
            b.AddQuad(ll, ul, ur, lr);
        }
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 v in p)
        {
            centre += v;
        }
        centre /= n;
        AddCap(b, p, centre, zf, front: true);
        AddCap(b, p, centre, zb, front: false);
        return b.ToMesh(name);
    }

    /// <summary>
    /// The fan suits outlines whose average point sees every edge, such as convex ones.
    /// </summary>
    private static void AddCap(MeshBuilder b, Vector2[] p, Vector2 centre, float z, bool front)
    {
        var normal = new Vector3(0f, 0f, front ? -1f : 1f);
        int c = b.AddVertex(new Vector3(centre, z), normal, Vector2.One * 0.5f);
        // Taken after the centre is added, so it is the index of the first rim vertex.
        int first = b.VertexCount;
        foreach (Vector2 v in p)
        {
            b.AddVertex(new Vector3(v, z), normal, v - centre + Vector2.One * 0.5f);
        }
        for (int i = 0; i < p.Length; i++)
        {
            int a = first + i, d = first + (i + 1) % p.Length;
            if (front)
            {
                b.AddTriangle(c, a, d);
            }
            else
            {
                // Swapping the rim vertices turns the back cap to face +z.
                b.AddTriangle(c, d, a);
            }
        }
    }

    /// <summary>Positive when the outline runs counter-clockwise with x right and y up.</summary>
    private static float SignedArea(Vector2[] p)
    {
        // Shoelace sum: (0,0), (1,0), (0,1) gives 0.5, counter-clockwise, so Build reverses it.
        float sum = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            Vector2 a = p[i], c = p[(i + 1) % p.Length];
            sum += a.X * c.Y - c.X * a.Y;
        }
        return sum * 0.5f;
    }
}
