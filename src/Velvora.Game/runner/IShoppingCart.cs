namespace Velvora.Runner;

/// <summary>The cart a runner pushes on a cart ride (the level's shopping carts).</summary>
public interface IShoppingCart
{
    /// <summary>The ride is over: the cart's effect stops.</summary>
    void Stop();
}
