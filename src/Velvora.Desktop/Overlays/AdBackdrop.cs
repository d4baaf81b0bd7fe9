using Velvora.Engine.Mathematics;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Overlays;

/// <summary>The full-window gradient behind an ad; it takes every pointer, so nothing under the ad can be touched.</summary>
internal static class AdBackdrop
{
    public static void Build(OverlayKit kit, RectTransform parent, Color top, Color bottom)
    {
        OverlayKit.Fill(kit.Stretched("Backdrop", parent), bottom, blocks: true);
        OverlayKit.Fill(kit.Stretched("Gradient", parent), top, kit.FadeDown);
    }
}
