namespace Velvora;

public enum SkinColor
{
    White = 0,
    Yellow = 1,
    Black = 2,
}
