/*
 * Lays out the two centred lines of text that the video and interstitial panels share, each across
 * the full width of 1080.
 */
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Overlays;

/// <summary>An ad's product name and slogan under the product.</summary>
internal static class AdTitles
{
    public static void Build(OverlayKit kit, RectTransform parent, OverlayText title, OverlayText slogan)
    {
        // The title's box ends at 1180 + 120 = 1300, exactly where the slogan's begins.
        kit.Label(kit.At("Title", parent, 0f, 1180f, 1080f, 120f), title, 96f, true, Color.White, TextAnchor.UpperCenter);
        kit.Label(kit.At("Slogan", parent, 0f, 1300f, 1080f, 64f), slogan, 52f, false, OverlayPalette.Ink, TextAnchor.UpperCenter);
    }
}
