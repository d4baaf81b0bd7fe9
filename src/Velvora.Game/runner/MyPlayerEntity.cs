using System.Collections;
using Velvora.Engine.Core;
using Velvora.Engine.Sequences;

namespace Velvora;

/// <summary>
/// Stand-in until the real runner lands: stands dressed at the start of the runway, walks straight to the
/// level's end point once the level runs, and wins a second later.
/// </summary>
public sealed class MyPlayerEntity : StandInFigure
{
    private float m_EndZ;
    private bool m_Finished;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_EndZ = SceneObject.Find("EndPoint")?.Transform.Position.Z ?? Transform.Position.Z;
        m_Finished = false;
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (m_Finished || Data is null || Game.GetInstance().CurrentGame is not { State: GameState.Running })
        {
            return;
        }
        var position = Transform.Position;
        position.Z = Math.Min(m_EndZ, position.Z + (Data.MoveSpeed * elapseSeconds));
        Transform.Position = position;
        if (position.Z >= m_EndZ)
        {
            m_Finished = true;
            StartSequence(WinLater());
        }
    }

    private static IEnumerator WinLater()
    {
        yield return new WaitForSeconds(1f);
        Game.GetInstance().SuccessGame(new GameResultArgs(true));
    }
}
