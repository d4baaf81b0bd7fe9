using System.Collections;
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Sequences;

namespace Velvora.Runner;

public partial class PlayerEntity
{
    /// <summary>The finish steps; this many bags or more at the end line earn the photos.</summary>
    public const int ShowTimeFloorCount = RunnerFinish.ShowTimeFloorCount;

    private static readonly string[] s_Poses = ["Ani_Pose_1", "Ani_Pose_2", "Ani_Pose_3", "Ani_Poselast"];

    public RunnerFinish Finish { get; } = new();

    public Transform? EndPoint => Finish.EndPoint;

    public Transform? EndLine => Finish.EndLine;

    /// <summary>0 at the start to 1 at the end line.</summary>
    public float LevelProgress => Finish.LevelProgress;

    /// <summary>The runner's z when it crossed the end line.</summary>
    public float endLinePosition => Finish.endLinePosition;

    /// <summary>0 before the end line; then the z at which the runner stops and poses.</summary>
    public float endPositionZ => Finish.endPositionZ;

    /// <summary>How far the runner has walked past the end line.</summary>
    public float showtimeDistance => Finish.showtimeDistance;

    /// <summary>The bags she carried over the end line, before the first step took one; −1 before the line.</summary>
    public int EndLineBagCount => Finish.EndLineBagCount;

    /// <summary>The last step paid, −1 before the first.</summary>
    public int currentFloorIndex => Finish.currentFloorIndex;

    /// <summary>Pays one finish step with the bottom bag; the steps end at 5.</summary>
    public void SetCurrentFloorIndex(int index)
    {
        if (!Finish.IsNewStep(index) || ShoppingBagCount <= 0)
        {
            return;
        }
        if (index == ShowTimeFloorCount)
        {
            RunnerSounds.Play(RunnerSounds.TopStep);
        }
        Log.Info(string.Format("----floor----:{0}", index));
        if (!Finish.Pay(index))
        {
            return;
        }
        OnStepByStepOnFloor(index);
        if (!ChangeCloth_RealTime)
        {
            ChangeClothByBag();
        }
        DropShoppingBag(0, false, DropBagWay.Obstacle, false);
    }

    /// <summary>The runner reached its stop point; it dances, or with 5 bags or more poses for the photos.</summary>
    public virtual void OnComplete()
    {
    }

    /// <summary>A finish step was paid.</summary>
    public virtual void OnStepByStepOnFloor(int floorIndex)
    {
    }

    private void EnterMoveToEnd()
    {
        bool photos = Finish.CrossEndLine(CachedTransform.Position.Z, ShoppingBagCount);
        CrossFade("Ani_Move", 0.2f, fromStart: true);
        WalkAt(0.5f);
        if (photos)
        {
            GameEntry.Event.Fire(this, PlayerEventData.Create(PlayerEventType.Lamp));
        }
    }

    /// <summary>Past the end line: home in on the end point's x, pay the step underfoot, circle the camera (unless motion is reduced).</summary>
    private void WalkToEnd(float elapseSeconds)
    {
        Vector3 p = CachedTransform.Position;
        if (EndPoint is not null)
        {
            SetMoveDirX(10f * Vector3.Normalize(EndPoint.Position - p).X);
        }
        SetCurrentFloorIndex(Finish.StepAt(p.Z));
        if (!Comfort.ReducedMotion)
        {
            CameraFollower?.AddRotateEulerY(elapseSeconds * 30f);
        }
    }

    private void EnterPose()
    {
        if (!Finish.IsPhotoFinish)
        {
            CrossFade("Ani_Dance", 0.3f, fromStart: false);
            OnComplete();
            return;
        }
        StartSequence(TakePhotos());
        RunnerSounds.Play(RunnerSounds.Pose);
    }

    /// <summary>Four photos 0.3 s apart, each spending a quarter of the bags brought to the end point.</summary>
    private IEnumerator TakePhotos()
    {
        CameraFollower?.FlashViewPort(0.1f);
        int perPhoto = RunnerFinish.BagsPerPhoto(ShoppingBagCount);
        var pause = new WaitForSeconds(0.3f);
        for (int index = 0; index < RunnerFinish.PhotoCount; index++)
        {
            yield return pause;
            if (!ChangeCloth_RealTime)
            {
                ChangeClothByBag();
            }
            for (int i = 0; i < perPhoto; i++)
            {
                DropShoppingBag(Bags.Top, DropBagWay.Obstacle);
            }
            CrossFade(s_Poses[index], 0.1f, fromStart: false);
            GameEntry.Event.Fire(this, PlayerEventData.Create(PlayerEventType.Flash));
            RunnerSounds.Play(RunnerSounds.Photo);
            GameEntry.Native.Vibrate(GameEntry.Native.PhotoVibratePat, -1);
        }
        CameraFollower?.FlashLast(0.1f);
        yield return new WaitForSeconds(2f);
        GameEntry.Event.Fire(this, PlayerEventData.Create(PlayerEventType.FlashComplete));
    }
}
