namespace Velvora.Profile;

/// <summary>One progress entry of the profile, keyed by <see cref="Id"/>; an <see cref="Id"/> of 0 counts as absent.</summary>
public sealed class ItemSetting
{
    public int Id;

    public ContentStats stats;

    /// <summary>Videos watched toward an unlock, or collection steps toward a character.</summary>
    public int cost;

    public ItemSetting()
    {
    }

    public ItemSetting(int id, ContentStats stats, int cost = 0)
    {
        Id = id;
        this.stats = stats;
        this.cost = cost;
    }
}
