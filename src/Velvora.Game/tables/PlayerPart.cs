namespace Velvora.Tables;

/// <summary>Body area an outfit part covers.</summary>
public enum PlayerPart
{
    None = 0,
    Body = 1,
    Head = 2,
    Leg = 3,
    Shoes = 4,
    BodyAndLeg = 5,
    Hat = 101,
}
