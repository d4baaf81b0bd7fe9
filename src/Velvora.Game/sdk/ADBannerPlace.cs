namespace Velvora.Sdk;

/// <summary>Where the banner shows; the number is the position the publisher's plugin takes.</summary>
public enum ADBannerPlace
{
    Bottom = 1,
    Top = 2,
}
