using Velvora.App;
using Velvora.Engine.Core;

namespace Velvora.Runner;

public sealed partial class MyPlayerEntity
{
    /// <summary>Keys and diamonds go straight into the saved profile; a door changes the bags.</summary>
    public override void OnCollectItem(ItemType type, SceneObject item)
    {
        switch (type)
        {
            case ItemType.Key:
                GameEntry.User.SetOwnerKeyCount(1);
                break;
            case ItemType.Diamond:
                DiamondCount++;
                GameEntry.GameData.AddPlayerDiamondThisTime(1);
                GameEntry.User.AddDiamond(1);
                RunnerSounds.Play(RunnerSounds.Diamond);
                break;
            case ItemType.LuckyDoor:
                if (item.GetComponent<IBagDoor>() is { } door)
                {
                    PassDoor(door);
                    RunnerSounds.Play(RunnerSounds.Door);
                }
                break;
        }
    }

    /// <summary>Gains are bags without garments; losses come off the top, never killing.</summary>
    private void PassDoor(IBagDoor door)
    {
        int change = door.BagChange(ShoppingBagCount);
        for (int i = 0; i < Math.Abs(change); i++)
        {
            if (change > 0)
            {
                RandomBag();
            }
            else
            {
                DropShoppingBag(Bags.Top, DropBagWay.Obstacle);
            }
        }
    }
}
