namespace Velvora.Runner;

/// <summary>
/// The wardrobe's display model: the same figure, a type of its own so the wardrobe screen knows its model
/// among the shown entities and the parts asked for it find their owner.
/// </summary>
public sealed class WardrobePlayerEntity : ShopPlayerEntity
{
}
