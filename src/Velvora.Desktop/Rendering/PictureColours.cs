namespace Velvora.Desktop.Rendering;

/// <summary>A picture's size, its colours counted in coarse buckets, and the share of its commonest colour.</summary>
public readonly record struct PictureColours(int Width, int Height, int Colours, float TopShare);
