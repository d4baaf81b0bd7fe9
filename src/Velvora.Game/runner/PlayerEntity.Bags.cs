using System.Collections;
using System.Numerics;
using Tessel;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Sequences;
namespace Velvora.Runner;

public partial class PlayerEntity
{
    /// <summary>Bags held, oldest first: index 0 is the bottom of the stack.</summary>
    public readonly List<int> ShoppingBagEntityIds = new(32);

    public int ShoppingBagCount;

    /// <summary>Bags gained during the run, the starting bag included.</summary>
    public int TotalShoppingBagGet;

    public bool canDropBag = true;
    public float dropBagProtectTime = 0.2f;

    /// <summary>The last water tile paid in the current crossing.</summary>
    public float zIndexOnWater = -1f;

    public Transform? lastWaterTransform;

    public readonly string[] leftBagPointNames = ["Point_Hand_L1", "Point_Hand_L2", "Point_Arm_L1", "Point_Arm_L2", "Point_Arm_L3"];
    public readonly string[] rightBagPointNames = ["Point_Hand_R1", "Point_Hand_R2", "Point_Arm_R1", "Point_Arm_R2", "Point_Arm_R3"];
    public readonly Transform?[] leftPointTransforms = new Transform?[5];
    public readonly Transform?[] rightPointTransforms = new Transform?[5];

    /// <summary>
    /// Adds a bag on top of the stack, alternating left and right arm from the hand upward; every ten bags
    /// start a new, lower layer on the same nodes. With garments going on at once, the bag's garment is put
    /// on unless it is the only bag.
    /// </summary>
    public void ShowShoppingBag(string? keyName)
    {
        int n = ShoppingBagCount;
        Transform?[] side = n % 2 == 1 ? rightPointTransforms : leftPointTransforms;
        int slot = n / 2 % side.Length;
        int floor = n / 2 / side.Length;
        var data = new ShoppingBagEntityData(keyName, GetSelectedShoppingBagId())
        {
            OwnerId = Id,
            ParentTransform = side[slot],
            LocalPosition = ShoppingBagLocalPositionOfFloor(floor),
            LocalEuler = ShoppingBadLocalEulerOfFloor(floor),
        };
        ShoppingBagEntityIds.Add(data.m_Id);
        GameEntry.Entity.ShowShoppingBag(data);
        TotalShoppingBagGet++;
        ShoppingBagCount++;
        if (ShoppingBagCount >= 2 && ChangeCloth_RealTime)
        {
            AddPartOrNot(data.PartData);
        }
    }

    /// <summary>Removes one bag with no cool-down; it never kills. Returns the bag, or null.</summary>
    public ShoppingBagEntity? DropShoppingBag(int index, DropBagWay way)
    {
        if (ShoppingBagCount <= 0 || index < 0 || index >= ShoppingBagEntityIds.Count)
        {
            return null;
        }
        if (GameEntry.Entity.GetGameEntity(ShoppingBagEntityIds[index]) is not ShoppingBagEntity bag)
        {
            return null;
        }
        GameEntry.Entity.DetachEntity(bag.Id, new PlayerDropBagData(way));
        ShoppingBagEntityIds.RemoveAt(index);
        ShoppingBagCount--;
        return bag;
    }

    /// <summary>Removes one bag under the 0.2 s cool-down (unless told to ignore it); may kill.</summary>
    public void DropShoppingBag(int index, bool canDead, DropBagWay way, bool withoutCD)
    {
        if (withoutCD)
        {
            canDropBag = true;
        }
        else if (!canDropBag)
        {
            return;
        }
        canDropBag = false;
        StartSequence(DropCoolDown());
        DropShoppingBag(index, way);
        if (ShoppingBagCount <= 0 && canDead)
        {
            SetState(PlayerState.Dead);
        }
    }

    public void DropShoppingBagToObstacle(bool canDead, bool withoutCD) =>
        DropShoppingBag(ShoppingBagEntityIds.Count - 1, canDead, DropBagWay.Obstacle, withoutCD);

    /// <summary>Lays the top bag on water; reaching water with no bag left kills.</summary>
    public void DropShoppingBagToWater(Vector3 position)
    {
        if (ShoppingBagCount <= 0)
        {
            SetState(PlayerState.Dead);
        }
        DropShoppingBag(ShoppingBagEntityIds.Count - 1, DropBagWay.WaterLike);
        var road = new DefaultEntityData(GetSelectedShoppingBagId()) { m_Position = position };
        GameEntry.Entity.ShowRoadBag(road);
    }

    public static Vector3 ShoppingBagLocalPositionOfFloor(int floor) => floor == 0
        ? Vector3.Zero
        : new Vector3(MathUtil.Random(-0.1f, 0.1f) * floor, MathUtil.Random(-0.1f, 0.1f) - 0.2f * floor, MathUtil.Random(-0.1f, 0.1f) * floor);

    public static Vector3 ShoppingBadLocalEulerOfFloor(int floor) => floor == 0
        ? Vector3.Zero
        : new Vector3(MathUtil.Random(-20.1f, 20.1f), MathUtil.Random(-20.1f, 20.1f) - 0.2f * floor, MathUtil.Random(-20.1f, 20.1f));

    /// <summary>The bag kind every bag shows as; 0 in the base, the profile's choice for the player's runner.</summary>
    public virtual int GetSelectedShoppingBagId() => 0;

    private void WadeThroughWater(Transform water)
    {
        Vector3 p = CachedTransform.Position;
        Vector3 w = water.Position;
        float tile = MathF.Floor((p.Z - w.Z) / 0.9f);
        if (tile > zIndexOnWater)
        {
            DropShoppingBagToWater(new Vector3(p.X, w.Y + 0.2f, w.Z + 0.8f * tile + 0.7f));
            zIndexOnWater = tile;
        }
    }

    private IEnumerator DropCoolDown()
    {
        yield return new WaitForSeconds(dropBagProtectTime);
        canDropBag = true;
    }
}
