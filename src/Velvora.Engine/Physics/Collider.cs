using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Engine.Physics;

/// <summary>Base of every collider: a trigger or a solid shape with a local centre.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Triggers report contacts instead of blocking movement.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }
}
