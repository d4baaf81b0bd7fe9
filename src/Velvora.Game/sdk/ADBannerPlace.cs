namespace Velvora;

public enum ADBannerPlace
{
    Bottom = 1,
    Top = 2,
}
