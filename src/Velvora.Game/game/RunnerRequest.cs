using System.Numerics;
using Velvora.App;
using Velvora.Framework.Entity;
using Velvora.Runner;

namespace Velvora.Games;

/// <summary>
/// The runner the level game asked for last. A new request drops one still on its way, and only the entity of
/// the last request becomes the player: a runner that arrives late, or a display model shown with the runner's
/// logic, does not.
/// </summary>
public sealed class RunnerRequest
{
    private int m_EntityId;

    /// <summary>Asks for the runner of character <paramref name="playerId"/> at the origin, in place of one still loading.</summary>
    public void Show(int playerId)
    {
        if (GameEntry.Entity.IsLoadingEntity(m_EntityId))
        {
            GameEntry.Entity.HideEntity(m_EntityId);
        }
        PlayerEntityData? data = EntityDataFactory.PlayerEntityData(playerId, Vector3.Zero);
        m_EntityId = data?.m_Id ?? 0;
        GameEntry.Entity.ShowPlayer(data);
    }

    /// <summary>Whether the entity just shown is the runner last asked for, and still shown.</summary>
    public bool IsAnswer(ShowEntitySuccessEventArgs shown) =>
        shown.EntityLogicType == typeof(MyPlayerEntity) && shown.Entity.Id == m_EntityId && shown.Entity.IsShown;
}
