namespace Velvora.Shop.Tabbed;

/// <summary>What a tool bar of the tabbed shop shows for the chosen tier.</summary>
public sealed class ShopFormToolBarItemDataModel
{
    public string Description = string.Empty;

    /// <summary>Diamonds granted per rewarded video.</summary>
    public int VideoValue;

    /// <summary>The tier's price or requirement.</summary>
    public int CostValue;

    public bool Enable = true;

    /// <summary>Every item of the tier is owned.</summary>
    public bool Max;
}
