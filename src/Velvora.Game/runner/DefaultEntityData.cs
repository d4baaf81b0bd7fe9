using System.Numerics;

namespace Velvora.Runner;

/// <summary>An entity that may belong to another and sit at a local place on it.</summary>
public class DefaultEntityData : EntityData
{
    public Vector3 LocalPosition = Vector3.Zero;

    public Vector3 LocalEuler = Vector3.Zero;

    /// <summary>The entity this one belongs to.</summary>
    public int OwnerId;

    public DefaultEntityData(int typeId)
        : base(typeId)
    {
    }

    public DefaultEntityData(int entityId, int typeId)
        : base(entityId, typeId)
    {
    }
}
