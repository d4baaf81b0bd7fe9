namespace Velvora.Desktop.Rendering.Scene;

/// <summary>A blended draw waiting to be sorted back to front.</summary>
internal struct DrawItem : IComparable<DrawItem>
{
    public int Index;

    /// <summary>Squared distance to the camera.</summary>
    public float Distance;

    // Farthest first.
    public readonly int CompareTo(DrawItem other) => other.Distance.CompareTo(Distance);
}
