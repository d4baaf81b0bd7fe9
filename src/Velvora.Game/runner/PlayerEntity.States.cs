using System.Collections;
using Velvora.Engine.Sequences;

namespace Velvora.Runner;

public partial class PlayerEntity
{
    /// <summary>How long a hit, a stumble or a jump lasts before the runner walks on.</summary>
    public const float HitRecoverySeconds = 0.6f;

    /// <summary>
    /// The state table. A dead runner, or a request for the current state, is ignored; any accepted change
    /// ends a storm. Hits and jumps walk on after 0.6 s through delays that are never cancelled.
    /// </summary>
    public void SetState(PlayerState state)
    {
        if (!States.Accepts(state))
        {
            return;
        }
        switch (state)
        {
            case PlayerState.Idle:
                WalkAt(0f);
                CrossFade("Ani_Idle", 0.1f, fromStart: false);
                break;
            case PlayerState.Move:
                WalkAt(1f);
                CrossFade("Ani_Move", 0.2f, fromStart: true);
                SetMoveDirZ(1f);
                break;
            case PlayerState.SlowMove:
                WalkAt(0.5f);
                CrossFade("Ani_SlowMove", 0.2f, fromStart: true);
                break;
            case PlayerState.HitMove:
                CrossFade("Ani_HitMove", 0.2f, fromStart: true);
                StartSequence(WalkOnAfterHit());
                break;
            case PlayerState.Hit:
                CrossFade("Ani_Hit", 0.2f, fromStart: true);
                StartSequence(WalkOnAfterHit());
                break;
            case PlayerState.Jump:
                CrossFade("Ani_Jump", 0.2f, fromStart: true);
                StartSequence(WalkOnAfterHit());
                break;
            case PlayerState.MoveToEnd:
                EnterMoveToEnd();
                break;
            case PlayerState.Strom:
                CrossFade("Ani_BigHit", 0.2f, fromStart: true);
                break;
            case PlayerState.Pose:
                EnterPose();
                break;
            case PlayerState.Dead:
                WalkAt(0f);
                CrossFade("Ani_Death", 0.3f, fromStart: false);
                break;
        }
        States.Enter(state);
        if (state == PlayerState.Dead)
        {
            OnDead();
        }
    }

    /// <summary>Cross-fades the body's animator; from start restarts the clip at its beginning.</summary>
    public void CrossFade(string animation, float normalizedTransition, bool fromStart)
    {
        CachedAnimator?.CrossFade(animation, normalizedTransition, -1, fromStart ? 0f : float.NegativeInfinity);
    }

    private IEnumerator WalkOnAfterHit()
    {
        yield return new WaitForSeconds(HitRecoverySeconds);
        SetState(PlayerState.Move);
    }
}
