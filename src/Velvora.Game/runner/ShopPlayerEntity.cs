using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;
namespace Velvora.Runner;

/// <summary>
/// The display model: the slowly turning figure the shop, collection and reward screens show under "UIModel",
/// dressed part by part on her own skeleton and, where wanted, holding a bag in her left hand. Pooled: every hide
/// takes all her garments off, so the next show starts bare.
/// </summary>
public partial class ShopPlayerEntity : Entity
{
    private const string IdleState = "Ani_Idle";
    private const float IdleTransition = 0.1f;

    private static readonly Quaternion s_FacingCamera = Rotation.Euler(0f, 180f, 0f);

    /// <summary>The attach nodes of the left hand and arm; only the hand holds a bag.</summary>
    public readonly string[] leftBagPointNames = ["Point_Hand_L1", "Point_Hand_L2", "Point_Arm_L1", "Point_Arm_L2", "Point_Arm_L3"];

    /// <summary>The node of each <see cref="leftBagPointNames"/> entry (the last match), or null.</summary>
    public Transform?[] leftPointTransforms = new Transform?[5];

    /// <summary>Every node active when the model was first made, the root first: what garments are bound to.</summary>
    public Transform[] TargetBones = [];

    /// <summary>The record of the current show.</summary>
    public PlayerEntityData? Data { get; private set; }

    /// <summary>Places the model at <paramref name="pos"/> under its parent, turned to face the camera.</summary>
    public void SetPos(Vector3 pos)
    {
        CachedTransform.Rotation = s_FacingCamera;
        CachedTransform.LocalPosition = pos;
    }

    public void PlayIdleAni() => CachedAnimator?.CrossFade(IdleState, IdleTransition, 0);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        TargetBones = OutfitDresser.CollectNodes(CachedTransform);
        leftPointTransforms = new Transform?[leftBagPointNames.Length];
        CachedAnimator = CachedTransform.Find("Body")?.SceneObject.GetComponent<Engine.Animation.Animator>();
        CachedAnimator?.CrossFade(IdleState, IdleTransition);
        foreach (Transform node in TargetBones)
        {
            for (int k = 0; k < leftBagPointNames.Length; k++)
            {
                if (node.SceneObject.Name == leftBagPointNames[k])
                {
                    leftPointTransforms[k] = node;
                }
            }
        }
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = userData as PlayerEntityData;
        if (Data is null)
        {
            Log.Error($"Display model '{Name}' needs player entity data.");
            return;
        }
        SkinTone.Apply(CachedTransform, GameEntry.User.GetCurSkinColor());
        Data.LoadDefaultParts();
        PlayIdleAni();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        ClearInfo();
        m_Requested.Clear();
        shopBagEntity = null;
        m_RequestedBagId = 0;
    }
}
