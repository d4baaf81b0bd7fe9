using Velvora.Framework;

namespace Velvora.Tables;

/// <summary>The wardrobe outfits, in table order.</summary>
public sealed class WardrobeDataComponment : FrameworkComponent
{
    public DRWardrobe[] GetAll() => TableRows.All<DRWardrobe>();
}
