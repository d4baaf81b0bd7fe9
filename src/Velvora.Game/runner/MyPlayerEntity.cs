using System.Collections;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
using Velvora.Engine.Sequences;
using Velvora.Profile;

namespace Velvora.Runner;

/// <summary>
/// The player's runner: finger (and desktop key) steering, the camera hook-up, diamonds and keys into the
/// profile, doors, and the reports of failure and success to the level game.
/// </summary>
public sealed partial class MyPlayerEntity : PlayerEntity
{
    private readonly EventHandler<UserShoppingBagChangedEvent> m_OnBagChanged;
    private bool m_Reported;

    public MyPlayerEntity() => m_OnBagChanged = OnUserShoppingBagChanged;

    protected override void OnShow(object? userData)
    {
        CameraFollower = FindCameraFollower();
        base.OnShow(userData);
        SubscribeFingers();
        GameEntry.Event.Subscribe(m_OnBagChanged);
        TouchStart = false;
        // A pooled runner hidden mid-drag never heard that finger lift.
        currentFingerIndex = 0;
        m_Reported = false;
        if (CameraFollower is not null)
        {
            CameraFollower.ChangeColorToStart();
            CameraFollower.target = CachedTransform;
        }
        positionOnTouch = default;
        RandomBag();
        BehaviorManager = new BehaviorManager(this, [new PlayerMoveBehaviour(), new PlayerBridgeBehaviour(), new PlayerStromBehaviour(), new PlayerDriveBehaviour()]);
        BehaviorManager.ChangeBehaiour<PlayerMoveBehaviour>();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        UnsubscribeFingers();
        GameEntry.Event.Unsubscribe(m_OnBagChanged);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        // Steering is worked out before this frame's movement step (rather than after it, for the next frame),
        // so the runner answers the finger in the frame it moves; the finish walk still overrides it.
        SteerWithKeys(elapseSeconds);
        Steer(elapseSeconds);
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (DevelopmentKeys.KeyDown(Engine.Input.Key.Q))
        {
            RandomBag();
        }
    }

    /// <summary>The run is lost: the camera stays where it is and the level game hears it once.</summary>
    public override void OnDead()
    {
        if (CameraFollower is not null)
        {
            CameraFollower.target = null;
        }
        if (m_Reported)
        {
            return;
        }
        m_Reported = true;
        ILevelGame.Current?.RunnerFailed();
        RunnerSounds.Play(RunnerSounds.Fail);
    }

    /// <summary>The short finish: a dance, and success a second later.</summary>
    public override void OnComplete()
    {
        RunnerSounds.Play(RunnerSounds.Dance);
        StartSequence(ReportSuccess());
    }

    public override void OnEnterBridge(Collider collider) => RestartSteering();

    public override void OnExitBridge(Collider collider) => RestartSteering();

    public override void OnStepByStepOnFloor(int floorIndex) => GameEntry.GameData.SetPlayerFloorCountThisTime(floorIndex);

    public override int GetSelectedShoppingBagId() => GameEntry.User.GetCurSelectedShoppingBagIdOrDefault();

    /// <summary>One more bag, without a garment.</summary>
    public void RandomBag() => ShowShoppingBag(null);

    private IEnumerator ReportSuccess()
    {
        yield return new WaitForSeconds(1f);
        if (!m_Reported)
        {
            m_Reported = true;
            ILevelGame.Current?.RunnerSucceeded();
        }
    }

    /// <summary>The shop's bag changed: every bag held becomes one of the new kind, garments dropped.</summary>
    private void OnUserShoppingBagChanged(object? sender, UserShoppingBagChangedEvent e)
    {
        int count = ShoppingBagEntityIds.Count;
        foreach (int id in ShoppingBagEntityIds)
        {
            if (GameEntry.Entity.HasEntity(id) || GameEntry.Entity.IsLoadingEntity(id))
            {
                GameEntry.Entity.HideEntity(id);
            }
        }
        Bags.Empty();
        for (int i = 0; i < count; i++)
        {
            RandomBag();
        }
    }

    private static CameraFollower? FindCameraFollower()
    {
        SceneObject? rig = SceneObject.FindWithTag(CameraFollower.Tag);
        return rig is null ? null : rig.GetComponent<CameraFollower>() ?? rig.AddComponent<CameraFollower>();
    }
}
