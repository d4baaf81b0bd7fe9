namespace Velvora.Tables;

/// <summary>Marks a suit: one garment covering body and legs.</summary>
public enum PlayerPartSuitType
{
    None = 0,
    BodyAndLeg = 1,
}
