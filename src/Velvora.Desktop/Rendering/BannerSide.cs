namespace Velvora.Desktop.Rendering;

/// <summary>Where the banner strip sits beside the game picture, when one shows.</summary>
public enum BannerSide
{
    None,
    Bottom,
    Top,
}
