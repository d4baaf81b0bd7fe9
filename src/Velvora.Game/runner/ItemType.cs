namespace Velvora.Runner;

/// <summary>What the runner collected from a "Getable" object.</summary>
public enum ItemType
{
    Diamond = 100,
    Key = 101,
    LuckyDoor = 102,
}
