namespace Velvora.Runner;

/// <summary>Entity type ids of the short-lived effects and the rose.</summary>
public static class EffectIds
{
    public const int Diamond = 2000;
    public const int ClothingBag = 2001;
    public const int Key = 2002;
    public const int Rose = 14000;
}
