namespace Velvora;

/// <summary>Stand-in until the runner's bags land: a bag laid on the water.</summary>
public sealed class RoadBagEntity : Entity
{
}
