namespace Velvora.World;

/// <summary>What a door does to the bags of the runner who walks through it.</summary>
public enum DoorType
{
    Add = 1,
    Sub = 2,
    Mul = 3,
    Div = 4,
}
