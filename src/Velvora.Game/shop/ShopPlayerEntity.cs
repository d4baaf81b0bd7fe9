namespace Velvora;

/// <summary>Stand-in until the display models land: a character shown on a screen.</summary>
public sealed class ShopPlayerEntity : StandInFigure
{
}
