using Tessel;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.World;

/// <summary>
/// A part that slides along one local axis between <see cref="min"/> and <see cref="max"/>: it travels end to
/// end in 1 ÷ <see cref="speed"/> seconds and rests <see cref="delay"/> times as long at each end. A part
/// named "…B1" starts at <see cref="min"/>, any other at <see cref="max"/>, so the two move in opposite phase.
/// </summary>
public abstract class ObstacleAxisMove : Behaviour
{
    public int Id;
    public float min;
    public float max;

    /// <summary>End-to-end trips per second.</summary>
    public float speed;

    /// <summary>Rest at each end, in trips.</summary>
    public float delay = 1f;

    public float h;
    public float timeAddi;
    public Transform? moveableGo;
    public bool upper;

    protected override void OnFirstFrame()
    {
        string prefix = $"Obstacle{Id}_B";
        moveableGo = FirstChildNamed(prefix);
        if (moveableGo is null)
        {
            WarnNothingToMove(this, prefix + "…");
            return;
        }
        upper = moveableGo.SceneObject.Name.EndsWith("B1", StringComparison.Ordinal);
        h = max - min;
        StartMoveAxis(upper ? min : max, moveableGo);
    }

    protected override void OnUpdate()
    {
        if (moveableGo is null)
        {
            return;
        }
        timeAddi += Loop.Time.DeltaTime * speed;
        float a = MathUtil.LinearLoop01(timeAddi, delay);
        UpdateMoveAxis(min + h * (upper ? a : 1f - a), moveableGo);
    }

    /// <summary>Puts the part at its start; returns where it was on the axis.</summary>
    public virtual float StartMoveAxis(float axisPosition, Transform node)
    {
        UpdateMoveAxis(axisPosition, node);
        return axisPosition;
    }

    /// <summary>Puts the part at this place on the axis.</summary>
    public virtual void UpdateMoveAxis(float axisPosition, Transform node)
    {
    }

    private Transform? FirstChildNamed(string prefix)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            if (child.SceneObject.Name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>A moving obstacle whose moving part is missing stays still; the level should be fixed.</summary>
    internal static void WarnNothingToMove(Behaviour obstacle, string part) =>
        Log.Warning($"Obstacle '{obstacle.Name}' has no moving part '{part}'; it stays still.");
}
