namespace Velvora.Profile;

/// <summary>The runner's skin colour, stored in the profile as its number.</summary>
public enum SkinColor
{
    White = 0,
    Yellow = 1,
    Black = 2,
}
