using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora;

/// <summary>A door's operation on the runner's bags: its type and its number.</summary>
public sealed class LuckyDoorComp : Behaviour
{
    public DoorType DoorType = DoorType.Mul;

    public int Times = 1;

    /// <summary>
    /// How many bags a runner holding <paramref name="n"/> gains (or, negative, loses) here: add, take,
    /// multiply, or divide rounding up.
    /// </summary>
    public int BagChange(int n)
    {
        switch (DoorType)
        {
            case DoorType.Add:
                return Times;
            case DoorType.Sub:
                return -Times;
            case DoorType.Mul:
                return n * (Times - 1);
            case DoorType.Div:
                int divisor = Times;
                if (divisor < 1)
                {
                    Log.Warning($"Door '{Name}' divides by {Times}; it counts as 1.");
                    divisor = 1;
                }
                return -(int)MathF.Floor((1f - 1f / divisor) * n);
            default:
                return 0;
        }
    }
}
