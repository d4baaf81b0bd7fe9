using System.Numerics;
using Velvora.App;
using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Physics;
namespace Velvora.Runner;

/// <summary>
/// The runner's mechanics: the state table, the trigger dispatch and the per-frame update, with the bag
/// stack, the outfit and the finish in the other parts of this class. It walks along +z once started.
/// </summary>
public partial class PlayerEntity : Entity
{
    /// <summary>The controller's capsule centre while standing on the runway.</summary>
    public static readonly Vector3 StandingCenter = new(0f, 1f, 0f);

    public PlayerEntityData? Data;

    /// <summary>x: lateral speed (units/s); y: vertical speed (gravity); z: forward factor, 0 or 1.</summary>
    public Vector3 MoveDir;

    /// <summary>The velocity of the last movement step.</summary>
    public Vector3 MoveMotion;

    /// <summary>Forward speed in units per second, set by the state table and the special sections.</summary>
    public float MoveSpeed;

    public float Gravity = 10f;
    public float roadWidth = 5f;
    public float playerWidth = 1f;

    /// <summary>Tipping acceleration and speed on a bridge, in degrees per second (squared).</summary>
    public float FallAccelerH = 8f;
    public float FallSpeed;

    public PlayerState State = PlayerState.None;
    public bool started;
    public bool dead;
    public bool OnBridge;
    public bool StartStrom;
    public bool StartDrive;
    public Transform? CurrentCart;

    /// <summary>0 at the start to 1 at the end line.</summary>
    public float LevelProgress;

    public int DiamondCount;
    public BehaviorManager? BehaviorManager;
    public CameraFollower? CameraFollower;

    public CharacterController? Controller { get; private set; }

    /// <summary>The child "Body": it carries the animator and is what the sections tilt and spin.</summary>
    public Transform? BodyTransform { get; private set; }

    public void SetMoveDirX(float x) => MoveDir.X = x;

    public void SetMoveDirY(float y) => MoveDir.Y = y;

    public void SetMoveDirZ(float z) => MoveDir.Z = z;

    public void SetMoveDir(float x, float y, float z) => MoveDir = new Vector3(x, y, z);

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
        if (!started)
        {
            started = true;
            SetState(PlayerState.Move);
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        TargetBones = OutfitDresser.CollectNodes(CachedTransform);
        FindAttachPoints(leftBagPointNames, leftPointTransforms);
        FindAttachPoints(rightBagPointNames, rightPointTransforms);
        FindBody();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        FindBody();
        ChangeCloth_RealTime = GameEntry.Config.GetBool(ChangeClothConfigKey);
        EndPoint = SceneObject.Find("EndPoint")?.Transform;
        EndLine = SceneObject.Find("EndLine")?.Transform;
        Data = userData as PlayerEntityData;
        InitLoadPart();
        SkinTone.Apply(CachedTransform, GameEntry.User.GetCurSkinColor());
        SetControllerCenter(StandingCenter);
        ShoppingBagCount = 0;
        DiamondCount = 0;
        endPositionZ = 0f;
        EndLineBagCount = -1;
        currentFloorIndex = -1;
        MoveDir = Vector3.Zero;
        canDropBag = true;
        started = false;
        dead = false;
        StartDrive = false;
        LevelProgress = 0f;
        showtimeDistance = 0f;
        TotalShoppingBagGet = 0;
        FallSpeed = 0f;
        State = PlayerState.None;
        SetState(PlayerState.Idle);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        BehaviorManager?.Destroy();
        base.OnHide(isShutdown, userData);
        DestroyAllParts();
        ShoppingBagEntityIds.Clear();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        RetireOverdue();
        Transform t = CachedTransform;
        if (endPositionZ > 0f)
        {
            if (t.Position.Z > endPositionZ)
            {
                SetState(PlayerState.Pose);
                return;
            }
            WalkToEnd(elapseSeconds);
        }
        if (EndLine is not null && EndLine.Position.Z != 0f)
        {
            LevelProgress = Mathf.Clamp01(t.Position.Z / EndLine.Position.Z);
        }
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

    private void FindAttachPoints(string[] names, Transform?[] into)
    {
        for (int slot = 0; slot < names.Length; slot++)
        {
            into[slot] = null;
            foreach (Transform node in TargetBones)
            {
                if (node.SceneObject.Name == names[slot])
                {
                    into[slot] = node;
                }
            }
        }
    }
}
