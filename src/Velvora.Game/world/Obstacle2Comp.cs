/*
 * Slides one child along local x by the sine of a growing phase; the first frame draws the phase
 * and finds the child, without which updates move nothing.
 */
using System.Numerics;
using Tessel;
using Velvora.Engine.Core;

namespace Velvora.World;

/// <summary>A sliding bar: "Obstacle2_B" slides ±0.7 sideways every 2 s, from a random phase.</summary>
public sealed class Obstacle2Comp : Behaviour
{
    private const float Reach = 0.7f;

    public Transform? moveableGo;

    /// <summary>Phase in radians.</summary>
    public float piAddi;

    protected override void OnFirstFrame()
    {
        // The sine is not negative between 0 and π, so the bar begins between the middle and its
        // positive end: π/2 gives x = 0.7.
        piAddi = MathUtil.Random(0f, MathF.PI);
        moveableGo = Transform.Find("Obstacle2_B");
        if (moveableGo is null)
        {
            ObstacleAxisMove.WarnNothingToMove(this, "Obstacle2_B");
        }
    }

    protected override void OnUpdate()
    {
        piAddi += Loop.Time.DeltaTime * MathF.PI;
        if (moveableGo is null)
        {
            return;
        }
        Vector3 p = moveableGo.LocalPosition;
        p.X = MathF.Sin(piAddi) * Reach;
        moveableGo.LocalPosition = p;
    }
}
