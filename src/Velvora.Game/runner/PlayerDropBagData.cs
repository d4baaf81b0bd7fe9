namespace Velvora.Runner;

/// <summary>Handed to a bag as it is detached from the runner, so it knows how it left.</summary>
public sealed class PlayerDropBagData(DropBagWay way)
{
    public DropBagWay DropBagWay { get; } = way;
}
