using Velvora.Engine.Core;
using Velvora.Engine.Physics;
using Velvora.Runner;

namespace Velvora.World;

/// <summary>The level's cart: its effect (its first child) runs from the runner's first touch until the ride ends.</summary>
public sealed class SceneShoppingCarComp : Behaviour, IShoppingCart
{
    public Transform? fx;
    public bool drived;

    /// <summary>The ride is over: the effect goes out.</summary>
    public void Stop() => fx?.SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        fx = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        fx?.SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!drived && Loop.Layers.LayerToName(other.SceneObject.Layer) == "Player")
        {
            drived = true;
            fx?.SceneObject.SetActive(true);
        }
    }
}
