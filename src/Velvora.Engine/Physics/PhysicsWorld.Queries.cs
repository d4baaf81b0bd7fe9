/*
 * Answers ray and overlap queries on the world's colliders. Each query first syncs transforms, so
 * shapes match objects moved since the last step, then asks the broad phase for colliders whose
 * boxes overlap the query's box. The candidates are filtered by layer and trigger flag before the
 * exact shape test decides. Raycast keeps the nearest hit, while the sphere and box queries share
 * one routine that collects every match.
 */
using System.Numerics;

namespace Velvora.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Rays without a limit still stop this far away.</summary>
    private const float FarDistance = 100_000f;

    /// <summary>
    /// Scratch list shared by the queries, so they must not nest or run in parallel. Each empties
    /// it when done, so it holds no colliders between calls.
    /// </summary>
    private readonly List<Collider> m_QueryCandidates = [];

    /// <summary>
    /// The nearest collider on the layers of <paramref name="layerMask"/> along a ray; a ray that starts
    /// inside a collider does not hit it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = true)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparison also rejects a NaN distance, which a plain "less than zero" test
        // would let through.
        if (length < 1e-9f || !float.IsFinite(length) || !(maxDistance >= 0f))
        {
            return false;
        }
        Vector3 dir = direction / length;
        // The cap keeps the end point finite: with an infinite reach, a zero direction component
        // would give 0 * infinity, which is NaN.
        float reach = MathF.Min(maxDistance, FarDistance);
        SyncTransforms();
        Vector3 end = origin + dir * reach;
        m_Broad.Query(Vector3.Min(origin, end), Vector3.Max(origin, end), m_QueryCandidates);
        float best = float.PositiveInfinity;
        for (int i = 0; i < m_QueryCandidates.Count; i++)
        {
            Collider c = m_QueryCandidates[i];
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }
            // Candidates come in no distance order, so all are tested, with the best hit so far
            // shortening the ray. On a tie the earlier candidate stays.
            if (ShapeRaycasts.Raycast(in c.Shape, origin, dir, MathF.Min(reach, best), out float distance, out Vector3 normal) && distance < best)
            {
                best = distance;
                hit = new RaycastHit(c, origin + dir * distance, normal, distance);
            }
        }
        m_QueryCandidates.Clear();
        return best < float.PositiveInfinity;
    }

    /// <summary>Colliders touching a sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Physics.AllLayers, bool hitTriggers = true) =>
        Overlap(WorldShape.Round(center, center, MathF.Max(radius, 0f)), results, layerMask, hitTriggers);

    /// <summary>Colliders touching an oriented box, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = Physics.AllLayers, bool hitTriggers = true) =>
        Overlap(WorldShape.Box(center, orientation, Vector3.Abs(halfExtents)), results, layerMask, hitTriggers);

    /// <summary>
    /// A sphere arrives here as a round shape whose two end points coincide.
    /// </summary>
    private int Overlap(WorldShape shape, List<Collider> results, int layerMask, bool hitTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncTransforms();
        m_Broad.Query(shape.Min, shape.Max, m_QueryCandidates);
        for (int i = 0; i < m_QueryCandidates.Count; i++)
        {
            Collider c = m_QueryCandidates[i];
            if (Accepts(c, layerMask, hitTriggers) && ShapeQueries.Overlaps(in shape, in c.Shape))
            {
                results.Add(c);
            }
        }
        m_QueryCandidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// The layer wraps to 0..31. With DefaultRaycastLayers bit 2 is clear, so a collider on layer 2
    /// is refused.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.IsTrigger) && (layerMask & (1 << (c.SceneObject.Layer & 31))) != 0;
}
