namespace Velvora;

/// <summary>Stand-in until the display models land: the wardrobe's character.</summary>
public sealed class WardrobePlayerEntity : StandInFigure
{
}
