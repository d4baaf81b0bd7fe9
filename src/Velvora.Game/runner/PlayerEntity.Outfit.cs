using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Tables;

namespace Velvora.Runner;

public partial class PlayerEntity
{
    public const string ChangeClothConfigKey = "ChangeCloth_RealTime";

    public RunnerOutfit Outfit { get; }

    /// <summary>Every node of the runner, its root first: the skeleton garments are bound to.</summary>
    public Transform[] TargetBones => Outfit.TargetBones;

    /// <summary>What is worn (or requested) per slot; null where a slot was emptied.</summary>
    public IReadOnlyDictionary<PlayerPart, PlayerPartDressedData?> Parts => Outfit.Parts;

    /// <summary>Per slot, the last garment not replaced by a suit: restored when a suit comes off.</summary>
    public IReadOnlyDictionary<PlayerPart, PlayerPartDressedData?> LastParts => Outfit.LastParts;

    /// <summary>True: garments go on as bags are collected; false: at the finish.</summary>
    public bool ChangeCloth_RealTime => Outfit.ChangeCloth_RealTime;

    /// <summary>Dresses the runner from the profile's chosen parts and the character's defaults.</summary>
    public void InitLoadPart()
    {
        if (Data is not { } data)
        {
            Log.Error($"Player '{Name}' can not be dressed: it was shown without player data.");
            return;
        }
        Outfit.InitLoadPart(data, GameEntry.User.GetSelectedPlayerPartId());
    }

    /// <summary>Puts a garment on in place of what its slot holds (see <see cref="RunnerOutfit.AddPartOrNot"/>).</summary>
    public void AddPartOrNot(DRPlayerPart? p) => Outfit.AddPartOrNot(p);

    /// <summary>At the finish: puts on the garment of the bottom bag.</summary>
    public void ChangeClothByBag()
    {
        if (ShoppingBagEntityIds.Count == 0)
        {
            return;
        }
        int id = ShoppingBagEntityIds[0];
        if (GameEntry.Entity.GetGameEntity(id) is not ShoppingBagEntity bag)
        {
            Log.Warning(string.Format("购物袋错误 {0}", id));
            return;
        }
        if (ChangeCloth_RealTime)
        {
            return;
        }
        if (bag.Data?.PartData is { } part)
        {
            AddPartOrNot(part);
        }
    }

    /// <summary>
    /// A garment's template has loaded for this runner: it is bound to the runner's skeleton, unless its slot
    /// has changed meanwhile, in which case it is dropped unseen.
    /// </summary>
    public void AddPart(PlayerPartEntity partEntity)
    {
        DRPlayerPart? part = partEntity.Data?.PartData;
        if (part is null || Outfit.Awaiting(part) is not { } entry)
        {
            GameEntry.Entity.HideEntity(partEntity);
            return;
        }
        SceneObject? dress = OutfitDresser.Dress(CachedTransform, TargetBones, partEntity.SceneObject);
        if (dress is null)
        {
            return;
        }
        GameEntry.Entity.HideEntity(partEntity);
        Outfit.PutOn(entry, part, dress);
    }

    /// <summary>Takes every garment off (the runner is hidden).</summary>
    public void DestroyAllParts() => Outfit.DestroyAllParts(CachedTransform);

    private static DRPlayerPart? Row(int id) => id == 0 ? null : GameEntry.PlayerPart.GetDataById(id)?.Parse();

    private void LoadPart(int id, bool isDefault) => Data?.LoadPartAsset(id, isDefault);
}
