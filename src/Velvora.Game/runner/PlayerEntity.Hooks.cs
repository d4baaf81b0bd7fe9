using Velvora.Engine.Core;
using Velvora.Engine.Physics;

namespace Velvora.Runner;

public partial class PlayerEntity
{
    public virtual void OnEnterBridge(Collider collider)
    {
    }

    public virtual void OnExitBridge(Collider collider)
    {
    }

    /// <summary>A diamond, a key or a door was walked through.</summary>
    public virtual void OnCollectItem(ItemType type, SceneObject item)
    {
    }

    /// <summary>The runner has just died.</summary>
    public virtual void OnDead()
    {
    }
}
