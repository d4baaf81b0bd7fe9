/*
 * Writes the axis position into a node's local x, keeping its y and z; starting also returns the x
 * held before.
 */
using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.World;

/// <summary>A sliding obstacle whose part moves along its local x.</summary>
public abstract class ObstacleXMove : ObstacleAxisMove
{
    public override float StartMoveAxis(float axisPosition, Transform node)
    {
        // Read first, because the update overwrites it.
        float was = node.LocalPosition.X;
        UpdateMoveAxis(axisPosition, node);
        return was;
    }

    public override void UpdateMoveAxis(float axisPosition, Transform node)
    {
        Vector3 p = node.LocalPosition;
        p.X = axisPosition;
        node.LocalPosition = p;
    }
}
