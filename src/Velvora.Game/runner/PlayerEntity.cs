using System.Numerics;
using Velvora.App;
using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
namespace Velvora.Runner;

/// <summary>
/// The runner's mechanics: the state table, the trigger dispatch and the per-frame update. What she holds lives
/// in small classes of its own (her movement, her states, her bags, her outfit, the finish); the names the
/// game gives them are here too, to read. She walks along +z once started.
/// </summary>
public partial class PlayerEntity : Entity
{
    /// <summary>The controller's capsule centre while standing on the runway.</summary>
    public static readonly Vector3 StandingCenter = new(0f, 1f, 0f);

    public PlayerEntity() => Outfit = new RunnerOutfit(Row, LoadPart, () => Loop.Time.Seconds);

    public RunnerMotion Motion { get; } = new();

    public RunnerStates States { get; } = new();

    public PlayerEntityData? Data { get; private set; }

    public int DiamondCount { get; protected set; }

    public BehaviorManager? BehaviorManager { get; protected set; }

    public CameraFollower? CameraFollower { get; protected set; }

    public CharacterController? Controller { get; private set; }

    /// <summary>The child "Body": it carries the animator and is what the sections tilt and spin.</summary>
    public Transform? BodyTransform { get; private set; }

    public Vector3 MoveDir => Motion.MoveDir;

    public Vector3 MoveMotion => Motion.MoveMotion;

    public float MoveSpeed => Motion.MoveSpeed;

    public float Gravity => Motion.Gravity;

    public float roadWidth => Motion.roadWidth;

    public float playerWidth => Motion.playerWidth;

    public float FallAccelerH => Motion.FallAccelerH;

    public float FallSpeed => Motion.FallSpeed;

    public PlayerState State => States.State;

    public bool started => States.started;

    public bool dead => States.dead;

    public bool OnBridge => States.OnBridge;

    public bool StartStrom => States.StartStrom;

    public bool StartDrive => States.StartDrive;

    public Transform? CurrentCart => States.CurrentCart;

    /// <summary>The character's own forward speed (3 when shown without a character row).</summary>
    public float BaseSpeed => Data?.MoveSpeed ?? 3f;

    public void SetMoveDirX(float x) => Motion.SetMoveDirX(x);

    public void SetMoveDirY(float y) => Motion.SetMoveDirY(y);

    public void SetMoveDirZ(float z) => Motion.SetMoveDirZ(z);

    public void SetMoveDir(float x, float y, float z) => Motion.SetMoveDir(x, y, z);

    /// <summary>Walks on at <paramref name="timesOwnSpeed"/> times the character's own speed (0 stands).</summary>
    public void WalkAt(float timesOwnSpeed) => Motion.SetSpeed(timesOwnSpeed * BaseSpeed);

    public void SetControllerCenter(Vector3 center)
    {
        if (Controller is not null)
        {
            Controller.Center = center;
        }
    }

    /// <summary>Starts the run as the first touch does.</summary>
    public void StartMove()
    {
        if (States.Start())
        {
            SetState(PlayerState.Move);
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Outfit.FindSkeleton(CachedTransform);
        Bags.FindAttachPoints(TargetBones);
        FindBody();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        FindBody();
        Outfit.ChangeCloth_RealTime = GameEntry.Config.GetBool(ChangeClothConfigKey);
        Finish.FindMarks(SceneObject.Find("EndPoint")?.Transform, SceneObject.Find("EndLine")?.Transform);
        Data = userData as PlayerEntityData;
        InitLoadPart();
        SkinTone.Apply(CachedTransform, GameEntry.User.GetCurSkinColor());
        SetControllerCenter(StandingCenter);
        DiamondCount = 0;
        Bags.ResetForRun();
        Finish.ResetForRun();
        Motion.ResetForRun();
        States.ResetForRun();
        SetState(PlayerState.Idle);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        BehaviorManager?.Destroy();
        base.OnHide(isShutdown, userData);
        DestroyAllParts();
        Bags.ForgetEntities();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        Outfit.RetireOverdue();
        Transform t = CachedTransform;
        if (Finish.IsWalkingToEnd)
        {
            if (Finish.HasPassedStop(t.Position.Z))
            {
                SetState(PlayerState.Pose);
                return;
            }
            WalkToEnd(elapseSeconds);
        }
        Finish.UpdateProgress(t.Position.Z);
        BehaviorManager?.Update(elapseSeconds);
        if (DevelopmentKeys.KeyDown(Engine.Input.Key.W))
        {
            SetState(PlayerState.Strom);
        }
        if (DevelopmentKeys.KeyDown(Engine.Input.Key.E))
        {
            SetState(PlayerState.Move);
        }
    }

    private void FindBody()
    {
        Controller = GetComponent<CharacterController>();
        BodyTransform = CachedTransform.Find("Body");
        // The animator sits on "Body", not on the entity's root.
        CachedAnimator = BodyTransform?.SceneObject.GetComponent<Animator>();
    }
}
