/*
 * Turns the runner's trigger contacts into state changes, bag gains and losses, and pickups.
 * Entering a volume is dispatched by the other object's layer or by the start of its name; staying
 * in one matters for water, leaving one for bridges and water. The handlers keep no data of their
 * own: they go through SetState, States and Bags, so a dead runner's state requests are ignored
 * there. Water needs its enter, stay and exit calls in that order, since Bags tracks the crossing
 * between them.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
namespace Velvora.Runner;

public partial class PlayerEntity
{
    private static readonly Vector3 s_EffectLift = new(0f, 1f, 0f);

    /// <summary>
    /// What the runner walked into, tested in a fixed order; the first match handles it, except that the
    /// water test still runs after the collectables.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject obj = other.SceneObject;
        string layer = LayerName(obj);
        string name = obj.Name;
        if (layer == "EndLine")
        {
            SetState(PlayerState.MoveToEnd);
            return;
        }
        if (layer == "Cloth")
        {
            PickUpClothing(obj);
            return;
        }
        if (name.StartsWith("Bridge", StringComparison.Ordinal))
        {
            // Marked before OnEnterBridge runs, so an override already finds the bridge entered;
            // SlowMove halves her speed.
            States.EnterBridge();
            SetState(PlayerState.SlowMove);
            OnEnterBridge(other);
            return;
        }
        if (name.StartsWith("Cart", StringComparison.Ordinal))
        {
            States.BoardCart(obj.Transform);
            return;
        }
        if (layer == "Obstacle")
        {
            HitObstacle(name);
            return;
        }
        if (layer == "Getable")
        {
            Collect(obj);
        }
        if (layer == "Waterlike")
        {
            Bags.EnterWater(obj.Transform);
        }
    }

    /// <summary>Inside a volume only water matters.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (LayerName(other.SceneObject) == "Waterlike")
        {
            WadeThroughWater(other.Transform);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        SceneObject obj = other.SceneObject;
        if (obj.Name.StartsWith("Bridge", StringComparison.Ordinal))
        {
            States.LeaveBridge();
            // Losing her balance may have moved the capsule to y = -10; without this it would stay
            // below her feet on the runway.
            SetControllerCenter(StandingCenter);
            SetState(PlayerState.Move);
            OnExitBridge(other);
        }
        if (LayerName(obj) == "Waterlike")
        {
            Bags.LeaveWater(obj.Transform);
        }
    }

    private void PickUpClothing(SceneObject stand)
    {
        Transform t = stand.Transform;
        // The stand's first child names the garment; a stand with no child still gives a bag, with
        // a null key.
        ShowShoppingBag(t.ChildCount > 0 ? t.GetChild(0).SceneObject.Name : null);
        stand.SetActive(false);
        ShowEffect(EffectIds.ClothingBag, t.Position + s_EffectLift);
        RunnerSounds.Play(RunnerSounds.ClothingBag);
        GameEntry.Native.Vibrate(GameEntry.Native.ClothVibratePat, -1);
    }

    private void HitObstacle(string name)
    {
        // SetState would refuse a dead runner anyway, but the vibration and the bag loss would
        // not.
        if (dead)
        {
            return;
        }
        PlayerState hit = name.StartsWith("Box", StringComparison.Ordinal) ? PlayerState.Jump
            : name.StartsWith("Spikeweed", StringComparison.Ordinal) ? PlayerState.HitMove
            : PlayerState.Hit;
        SetState(hit);
        GameEntry.Native.Vibrate(GameEntry.Native.ObstacleVibratePat, -1);
        // May kill, and respects the cool-down: with two bags she keeps one and lives, with one or
        // none she dies, and a second hit within 0.2 s costs nothing.
        DropShoppingBagToObstacle(true, false);
    }

    private void Collect(SceneObject obj)
    {
        string name = obj.Name;
        bool door = name.StartsWith("Door", StringComparison.Ordinal);
        // Hidden before its kind is known, so a collectable matching none of the names below also
        // vanishes, with just the vibration.
        if (!door)
        {
            obj.SetActive(false);
        }
        if (name.StartsWith("Gem1", StringComparison.Ordinal))
        {
            OnCollectItem(ItemType.Diamond, obj);
            ShowEffect(EffectIds.Diamond, obj.Transform.Position + s_EffectLift);
        }
        else if (name.StartsWith("Key1", StringComparison.Ordinal))
        {
            OnCollectItem(ItemType.Key, obj);
            ShowEffect(EffectIds.Key, obj.Transform.Position + s_EffectLift);
            RunnerSounds.Play(RunnerSounds.Key);
        }
        else if (door)
        {
            // The door stays: it opens itself.
            OnCollectItem(ItemType.LuckyDoor, obj);
        }
        GameEntry.Native.Vibrate(GameEntry.Native.GetableVibratePat, -1);
    }

    private void ShowEffect(int typeId, Vector3 position)
    {
        var data = new EffectEntityData(typeId) { m_Position = position };
        GameEntry.Entity.ShowEffect(data);
    }

    private string LayerName(SceneObject obj) => Loop.Layers.LayerToName(obj.Layer);
}
