using System.Numerics;
using Velvora.Engine.Animation;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Entity;

namespace Velvora.Runner;

/// <summary>
/// Base of every entity of the game (runner, display models, parts, bags, roses, effects). A show places
/// the entity where its <see cref="EntityData"/> says and keeps the record.
/// </summary>
public abstract class Entity : EntityLogic
{
    /// <summary>The record of the current show; null until a show with a valid record.</summary>
    protected EntityData? m_EntityData;

    /// <summary>The animator on the entity's own object, looked up once at init; null when there is none.</summary>
    public Animator? CachedAnimator { get; protected set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        CachedAnimator = GetComponent<Animator>();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (userData is not EntityData data)
        {
            Log.Error("Entity data is invalid.");
            return;
        }
        m_EntityData = data;
        Transform.Position = data.m_Position;
        Transform.LocalRotation = data.m_Rotation;
        Transform.LocalScale = Vector3.One;
    }
}
