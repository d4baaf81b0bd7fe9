/*
 * Writes the axis position into a node's local y, keeping its x and z; starting also returns the y
 * held before.
 */
using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.World;

/// <summary>A sliding obstacle whose part moves along its local y.</summary>
public abstract class ObstacleYMove : ObstacleAxisMove
{
    public override float StartMoveAxis(float axisPosition, Transform node)
    {
        // Read first, because the update overwrites it.
        float was = node.LocalPosition.Y;
        UpdateMoveAxis(axisPosition, node);
        return was;
    }

    public override void UpdateMoveAxis(float axisPosition, Transform node)
    {
        Vector3 p = node.LocalPosition;
        p.Y = axisPosition;
        node.LocalPosition = p;
    }
}
