using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Games;
using Velvora.Runner;

namespace Velvora.Shop;

/// <summary>
/// A clothing piece lying in a level that, once started (by scene data, an animation event for instance), holds
/// still for about half a second, then flies to the runner ever faster and dresses her when it reaches her.
/// Its object's name is "Dress_" or the like followed by the part's key name.
/// </summary>
[DataComponent]
public sealed class DressPartComp : Behaviour
{
    private const int NamePrefixLength = 6;
    private const float ReachDistance = 0.5f;

    public bool m_StartGotoPlayer;

    public PlayerEntity? m_PlayerEntity;

    public DRPlayerPart? m_DRPlayePart;

    public float t_Addi;

    public Vector3 m_OriginalPosition;

    public void StartMove() => m_StartGotoPlayer = true;

    protected override void OnCreate()
    {
        string name = SceneObject.Name;
        m_DRPlayePart = name.Length > NamePrefixLength ? GameEntry.PlayerPart.GetDataByKeyName(name[NamePrefixLength..]) : null;
        m_OriginalPosition = Transform.Position;
    }

    protected override void OnUpdate()
    {
        if (!m_StartGotoPlayer)
        {
            return;
        }
        m_PlayerEntity = Game.GetInstance().CurrentGame?.Player;
        if (m_PlayerEntity is null)
        {
            return;
        }
        Vector3 target = m_PlayerEntity.CachedTransform.Position;
        if (Vector3.Distance(Transform.Position, target) <= ReachDistance)
        {
            m_PlayerEntity.AddPartOrNot(m_DRPlayePart);
            SceneObject.SetActive(false);
            m_StartGotoPlayer = false;
            return;
        }
        t_Addi = MathF.Min(t_Addi + Loop.Time.DeltaTime, 1f);
        float t = t_Addi;
        // Below zero until t ≈ 0.545: the piece holds still first, then speeds up, arriving at t = 1.
        float f = t * t * t - 0.3f * t * MathF.Sin(MathF.PI * t);
        Transform.Position = Vector3.Lerp(m_OriginalPosition, target, Math.Clamp(f, 0f, 1f));
    }
}
