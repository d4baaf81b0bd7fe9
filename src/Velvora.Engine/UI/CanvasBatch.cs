namespace Velvora.Engine.UI;

/// <summary>One sorting canvas and its graphics in draw order (later ones draw above earlier ones).</summary>
public sealed class CanvasBatch
{
    private readonly List<Graphic> m_Graphics = [];

    internal CanvasBatch()
    {
    }

    public Canvas Canvas { get; internal set; } = null!;

    public int SortingOrder => Canvas.SortingOrder;

    public IReadOnlyList<Graphic> Graphics => m_Graphics;

    internal void Add(Graphic graphic) => m_Graphics.Add(graphic);

    internal void Clear() => m_Graphics.Clear();
}
