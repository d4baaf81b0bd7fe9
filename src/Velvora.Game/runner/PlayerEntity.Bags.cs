using System.Collections;
using System.Numerics;
using Tessel;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Sequences;
namespace Velvora.Runner;

public partial class PlayerEntity
{
    public BagStack Bags { get; } = new();

    /// <summary>Bags held, oldest first: index 0 is the bottom of the stack.</summary>
    public IReadOnlyList<int> ShoppingBagEntityIds => Bags.ShoppingBagEntityIds;

    public int ShoppingBagCount => Bags.ShoppingBagCount;

    /// <summary>Bags gained during the run, the starting bag included.</summary>
    public int TotalShoppingBagGet => Bags.TotalShoppingBagGet;

    public bool canDropBag => Bags.canDropBag;

    public float dropBagProtectTime => Bags.dropBagProtectTime;

    /// <summary>The last water tile paid in the current crossing.</summary>
    public float zIndexOnWater => Bags.zIndexOnWater;

    public Transform? lastWaterTransform => Bags.lastWaterTransform;

    public IReadOnlyList<string> leftBagPointNames => Bags.leftBagPointNames;

    public IReadOnlyList<string> rightBagPointNames => Bags.rightBagPointNames;

    public IReadOnlyList<Transform?> leftPointTransforms => Bags.leftPointTransforms;

    public IReadOnlyList<Transform?> rightPointTransforms => Bags.rightPointTransforms;

    /// <summary>
    /// Adds a bag on top of the stack, alternating left and right arm from the hand upward; every ten bags
    /// start a new, lower layer on the same nodes. With garments going on at once, the bag's garment is put
    /// on unless it is the only bag.
    /// </summary>
    public void ShowShoppingBag(string? keyName)
    {
        (Transform? parent, int floor) = Bags.NextPlace();
        var data = new ShoppingBagEntityData(keyName, GetSelectedShoppingBagId())
        {
            OwnerId = Id,
            ParentTransform = parent,
            LocalPosition = ShoppingBagLocalPositionOfFloor(floor),
            LocalEuler = ShoppingBadLocalEulerOfFloor(floor),
        };
        GameEntry.Entity.ShowShoppingBag(data);
        Bags.Add(data.m_Id);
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
        Bags.Remove(index);
        return bag;
    }

    /// <summary>Removes one bag under the 0.2 s cool-down (unless told to ignore it); may kill.</summary>
    public void DropShoppingBag(int index, bool canDead, DropBagWay way, bool withoutCD)
    {
        if (!Bags.StartCoolDown(withoutCD))
        {
            return;
        }
        StartSequence(DropCoolDown());
        DropShoppingBag(index, way);
        if (ShoppingBagCount <= 0 && canDead)
        {
            SetState(PlayerState.Dead);
        }
    }

    public void DropShoppingBagToObstacle(bool canDead, bool withoutCD) =>
        DropShoppingBag(Bags.Top, canDead, DropBagWay.Obstacle, withoutCD);

    /// <summary>Lays the top bag on water; reaching water with no bag left kills.</summary>
    public void DropShoppingBagToWater(Vector3 position)
    {
        if (ShoppingBagCount <= 0)
        {
            SetState(PlayerState.Dead);
        }
        DropShoppingBag(Bags.Top, DropBagWay.WaterLike);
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

    /// <summary>Every 0.9 units waded lays a bag on the water.</summary>
    private void WadeThroughWater(Transform water)
    {
        Vector3 p = CachedTransform.Position;
        Vector3 w = water.Position;
        if (Bags.PayWaterTile(p.Z, w.Z, out float tile))
        {
            DropShoppingBagToWater(BagStack.WaterBagPosition(p, w, tile));
        }
    }

    private IEnumerator DropCoolDown()
    {
        yield return new WaitForSeconds(dropBagProtectTime);
        Bags.EndCoolDown();
    }
}
