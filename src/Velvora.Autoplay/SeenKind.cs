namespace Velvora.Autoplay;

/// <summary>What a thing on the runway is to a player: worth taking, worth avoiding, or just ground to cross.</summary>
public enum SeenKind
{
    Bag,
    Diamond,
    Key,
    Door,
    Obstacle,
    Foe,
    Water,
    Bridge,
}
