using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Profile;

namespace Velvora.Runner;

public sealed partial class MyPlayerEntity
{
    /// <summary>Keys and diamonds go straight into the saved profile; a door changes the bags.</summary>
    public override void OnCollectItem(ItemType type, SceneObject item)
    {
        using LedgerScope cause = GameEntry.User.Ledger.Because(ProfileCause.Pickup, PickupKey(item));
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

    /// <summary>
    /// The pickup by the level scene it lay in and its spot on the runway, so the same diamond or key picked up
    /// twice shows as one pickup paid twice.
    /// </summary>
    private static long PickupKey(SceneObject item)
    {
        System.Numerics.Vector3 at = item.Transform.Position;
        long z = Math.Clamp((long)MathF.Round(at.Z * 4f), 0, 0xFFFFF);
        long x = Math.Clamp((long)MathF.Round(at.X * 4f) + 0x7FF, 0, 0xFFF);
        return (GameEntry.User.Ledger.KeyOf(item.Scene) << 32) | (z << 12) | x;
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
