using Velvora.Engine.Core;

namespace Velvora.Desktop.Rendering.Ui;

/// <summary>Marks the node under which the banner ad is built, so the renderer can say where it drew the banner.</summary>
public sealed class BannerMark : Component
{
}
