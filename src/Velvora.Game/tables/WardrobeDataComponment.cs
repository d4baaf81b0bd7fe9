using Velvora.Framework;

namespace Velvora;

/// <summary>The wardrobe outfits, in table order.</summary>
public sealed class WardrobeDataComponment : FrameworkComponent
{
    public DRWardrobe[] GetAll() => Tables.All<DRWardrobe>();
}
