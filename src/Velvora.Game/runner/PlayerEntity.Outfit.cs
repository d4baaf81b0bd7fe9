using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Tables;

namespace Velvora.Runner;

public partial class PlayerEntity
{
    public const string ChangeClothConfigKey = "ChangeCloth_RealTime";

    /// <summary>Every node of the runner, its root first: the skeleton garments are bound to.</summary>
    public Transform[] TargetBones = [];

    /// <summary>What is worn (or requested) per slot; null where a slot was emptied.</summary>
    public readonly Dictionary<PlayerPart, PlayerPartDressedData?> Parts = [];

    /// <summary>Per slot, the last garment not replaced by a suit: restored when a suit comes off.</summary>
    public readonly Dictionary<PlayerPart, PlayerPartDressedData?> LastParts = [];

    /// <summary>True: garments go on as bags are collected; false: at the finish.</summary>
    public bool ChangeCloth_RealTime;

    /// <summary>Dresses the runner from the profile's chosen parts and the character's defaults.</summary>
    public void InitLoadPart()
    {
        if (Data is not { } data)
        {
            Log.Error($"Player '{Name}' can not be dressed: it was shown without player data.");
            return;
        }
        Dictionary<PlayerPart, int> selected = GameEntry.User.GetSelectedPlayerPartId();
        int head = data.DefaultHeadId;
        int body = Chosen(selected, PlayerPart.Body, data.DefaultBodyId);
        int shoes = Chosen(selected, PlayerPart.Shoes, data.DefaultShoesId);
        int leg = Chosen(selected, PlayerPart.Leg, data.DefaultLegId);
        LastParts[PlayerPart.Head] = new PlayerPartDressedData(Row(head));
        LastParts[PlayerPart.Body] = new PlayerPartDressedData(Row(body));
        LastParts[PlayerPart.Shoes] = new PlayerPartDressedData(Row(shoes));
        LastParts[PlayerPart.Leg] = new PlayerPartDressedData(Row(leg));
        Parts[PlayerPart.Head] = new PlayerPartDressedData(Row(head));
        Parts[PlayerPart.Body] = new PlayerPartDressedData(Row(body));
        Parts[PlayerPart.Shoes] = new PlayerPartDressedData(Row(shoes));
        data.LoadPartAsset(head, true);
        data.LoadPartAsset(body, true);
        data.LoadPartAsset(shoes, true);
        if (IsSuit(Row(body)))
        {
            LastParts[PlayerPart.Body] = new PlayerPartDressedData(Row(data.DefaultBodyId));
            Parts[PlayerPart.Leg] = new PlayerPartDressedData(null);
        }
        else
        {
            Parts[PlayerPart.Leg] = new PlayerPartDressedData(Row(leg));
            data.LoadPartAsset(leg, true);
        }
    }

    /// <summary>
    /// Puts a garment on in place of what its slot holds. A suit also takes the slot it covers; a garment
    /// put on over a suit takes the suit off and brings back the last garment of the other slot.
    /// </summary>
    public void AddPartOrNot(DRPlayerPart? p)
    {
        if (p is null)
        {
            return;
        }
        p.Parse();
        PlayerPart k = p.EPart;
        DRPlayerPart? cur = Parts.GetValueOrDefault(PlayerPart.Body)?.Part;
        if (IsSuit(p))
        {
            InternalRemovePart(k);
            if (p.EConflictPart != PlayerPart.None)
            {
                InternalRemovePart(p.EConflictPart);
            }
            Wear(k, p);
            return;
        }
        if (cur is not null && IsSuit(cur) && k == cur.EPart)
        {
            InternalRemovePart(k);
            Wear(k, p);
            Wear(cur.EConflictPart, Row(LastId(cur.EConflictPart)));
            LastParts[k] = new PlayerPartDressedData(Row(p.Id));
            return;
        }
        if (cur is not null && IsSuit(cur) && k == cur.EConflictPart)
        {
            InternalRemovePart(cur.EPart);
            Wear(cur.EPart, Row(LastId(cur.EPart)));
            Wear(k, p);
            LastParts[k] = new PlayerPartDressedData(Row(p.Id));
            return;
        }
        InternalRemovePart(k);
        Wear(k, p);
        LastParts[k] = new PlayerPartDressedData(Row(p.Id));
    }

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

    private void InternalRemovePart(PlayerPart slot)
    {
        if (Parts.GetValueOrDefault(slot) is not { } entry)
        {
            return;
        }
        Parts[slot] = null;
        if (entry.Dressed is { } dressed)
        {
            Retire(slot, dressed);
        }
    }

    private void Wear(PlayerPart slot, DRPlayerPart? part)
    {
        Parts[slot] = new PlayerPartDressedData(part);
        if (part is null)
        {
            // Nothing comes to take this slot's place.
            RetireSlot(slot);
            return;
        }
        Data?.LoadPartAsset(part.Id, false);
    }

    private int LastId(PlayerPart slot) => LastParts.GetValueOrDefault(slot)?.Part?.Id ?? 0;

    private static int Chosen(Dictionary<PlayerPart, int> selected, PlayerPart slot, int fallback) =>
        selected.TryGetValue(slot, out int id) && id != 0 ? id : fallback;

    private static DRPlayerPart? Row(int id) => id == 0 ? null : GameEntry.PlayerPart.GetDataById(id)?.Parse();

    private static bool IsSuit(DRPlayerPart? part) => part?.Parse().ESuitType == PlayerPartSuitType.BodyAndLeg;
}
