using System.Numerics;
using Image = Velvora.ContentTool.Render.Image;

namespace Velvora.ContentTool.Ui;

/// <summary>A screen picture, painted on request, and for a nine-sliced one its border in pixels (left, bottom, right, top).</summary>
public sealed record UiSprite(string Name, Func<Image> Paint, Vector4 Border = default)
{
    public bool Sliced => Border != Vector4.Zero;
}
