using System.Numerics;
using Image = Velvora.ContentTool.Render.Image;

namespace Velvora.ContentTool.Ui;

/// <summary>A screen picture and, for a nine-sliced one, its border in pixels (left, bottom, right, top).</summary>
public sealed record UiSprite(string Name, Image Image, Vector4 Border = default)
{
    public bool Sliced => Border != Vector4.Zero;
}
