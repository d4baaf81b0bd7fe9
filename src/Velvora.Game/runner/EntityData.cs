using System.Numerics;
using Velvora.App;

namespace Velvora.Runner;

/// <summary>
/// What an entity is shown with: its entity id, its "Entity" table type id and where it starts. The entity
/// keeps the record while it is shown.
/// </summary>
public abstract class EntityData
{
    public int m_Id;

    public int m_TypeId;

    public Vector3 m_Position = Vector3.Zero;

    public Quaternion m_Rotation = Quaternion.Identity;

    /// <summary>A record with a new entity id drawn from <see cref="EntityExtension.GenerateSerialId"/>.</summary>
    protected EntityData(int typeId)
        : this(GameEntry.Entity.GenerateSerialId(), typeId)
    {
    }

    protected EntityData(int entityId, int typeId)
    {
        m_Id = entityId;
        m_TypeId = typeId;
    }
}
