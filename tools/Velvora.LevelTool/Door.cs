namespace Velvora.LevelTool;

/// <summary>What a door does to the bag count: its type (Add 1, Sub 2, Mul 3, Div 4) and number.</summary>
public readonly record struct Door(int Type, int Times)
{
    public static Door Add(int n) => new(1, n);

    public static Door Sub(int n) => new(2, n);

    public static Door Mul(int n) => new(3, n);

    public static Door Div(int n) => new(4, n);

    public string Prefab => Type switch
    {
        1 => Kit.DoorAdd,
        2 => Kit.DoorSub,
        3 => Kit.DoorMul,
        4 => Kit.DoorDiv,
        _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, "Door types are 1 to 4."),
    };
}
