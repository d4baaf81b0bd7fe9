/*
 * Gives Effect its lifetime, counted from each show; zero or less never expires.
 */
namespace Velvora.Runner;

/// <summary>A short-lived effect.</summary>
public sealed class EffectEntityData : DefaultEntityData
{
    /// <summary>Seconds the effect stays.</summary>
    public float m_KeepTime = 3f;

    /// <summary>
    /// Takes the next negative serial id from GameEntry.Entity through the base constructors.
    /// </summary>
    public EffectEntityData(int typeId)
        : base(typeId)
    {
    }

    public EffectEntityData(int entityId, int typeId)
        : base(entityId, typeId)
    {
    }
}
