namespace Velvora;

/// <summary>Stand-in until the runner's bags land: a bag carried on a figure's arm.</summary>
public sealed class ShoppingBagEntity : Entity
{
    public ShoppingBagEntityData? Data { get; private set; }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = userData as ShoppingBagEntityData;
    }
}
