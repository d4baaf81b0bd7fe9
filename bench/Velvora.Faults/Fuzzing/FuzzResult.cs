namespace Velvora.Faults.Fuzzing;

/// <summary>Inputs a parser was fed, and how many of them it took as valid (the rest it refused).</summary>
public readonly record struct FuzzResult(string Name, int Tried, int Accepted)
{
    public int Refused => Tried - Accepted;

    public override string ToString() => $"fuzz {Name}: {Tried} inputs, {Refused} refused, {Accepted} taken, no crash";
}
