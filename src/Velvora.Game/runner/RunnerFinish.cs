using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Runner;

/// <summary>
/// The runway's end as the runner meets it: her progress toward the end line, where she stops once past it,
/// the finish steps she has paid, and whether she has earned the photos. The runner walks, pays and poses.
/// </summary>
public sealed class RunnerFinish
{
    /// <summary>The finish steps; this many bags or more at the end line earn the photos.</summary>
    public const int ShowTimeFloorCount = 5;

    /// <summary>The photos of a photo finish.</summary>
    public const int PhotoCount = 4;

    public Transform? EndPoint { get; private set; }

    public Transform? EndLine { get; private set; }

    /// <summary>0 at the start to 1 at the end line.</summary>
    public float LevelProgress { get; private set; }

    /// <summary>Her z when she crossed the end line.</summary>
    public float endLinePosition { get; private set; }

    /// <summary>0 before the end line; then the z at which she stops and poses.</summary>
    public float endPositionZ { get; private set; }

    /// <summary>How far she has walked past the end line.</summary>
    public float showtimeDistance { get; private set; }

    /// <summary>The bags she carried over the end line, before the first step took one; −1 before the line.</summary>
    public int EndLineBagCount { get; private set; } = -1;

    /// <summary>The last step paid, −1 before the first.</summary>
    public int currentFloorIndex { get; private set; } = -1;

    /// <summary>Past the end line, walking to her stop.</summary>
    public bool IsWalkingToEnd => endPositionZ > 0f;

    /// <summary>She stops at the end point only on a photo finish; a short walk stops before it.</summary>
    public bool IsPhotoFinish => EndPoint is not null && endPositionZ == EndPoint.Position.Z;

    /// <summary>The level's "EndPoint" and "EndLine", found again at each show.</summary>
    public void FindMarks(Transform? endPoint, Transform? endLine)
    {
        EndPoint = endPoint;
        EndLine = endLine;
    }

    /// <summary>A new run: before the end line, nothing paid.</summary>
    public void ResetForRun()
    {
        endPositionZ = 0f;
        EndLineBagCount = -1;
        currentFloorIndex = -1;
        LevelProgress = 0f;
        showtimeDistance = 0f;
    }

    public void UpdateProgress(float z)
    {
        if (EndLine is not null && EndLine.Position.Z != 0f)
        {
            LevelProgress = Mathf.Clamp01(z / EndLine.Position.Z);
        }
    }

    /// <summary>
    /// She crosses the end line at <paramref name="z"/> with <paramref name="bags"/> bags: with 5 or more she walks
    /// on to the end point for the photos (true), otherwise she stops half a unit before the step her last bag pays.
    /// </summary>
    public bool CrossEndLine(float z, int bags)
    {
        EndLineBagCount = bags;
        endLinePosition = z;
        if (bags >= ShowTimeFloorCount && EndPoint is not null)
        {
            endPositionZ = EndPoint.Position.Z;
            return true;
        }
        endPositionZ = endLinePosition + bags - 0.5f;
        return false;
    }

    public bool HasPassedStop(float z) => z > endPositionZ;

    /// <summary>The step under her at <paramref name="z"/>: one per unit past the line, step 0 at the line itself.</summary>
    public int StepAt(float z)
    {
        showtimeDistance = z - endLinePosition;
        return (int)MathF.Floor(showtimeDistance);
    }

    public bool IsNewStep(int index) => index != currentFloorIndex;

    /// <summary>Records step <paramref name="index"/> as paid; false past the top step, which is never recorded.</summary>
    public bool Pay(int index)
    {
        if (index > ShowTimeFloorCount)
        {
            return false;
        }
        currentFloorIndex = index;
        return true;
    }

    /// <summary>Each photo spends a quarter of the bags brought to the end point, rounded up.</summary>
    public static int BagsPerPhoto(int bags) => (int)MathF.Ceiling(bags * 0.25f);
}
