using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Profile;
using Velvora.Tables;

namespace Velvora.Runner;

public partial class ShopPlayerEntity
{
    private const string DressedLayerName = "Player";

    // Per slot, the part last asked for by the screen: a part that arrives for a slot asked again meanwhile is not dressed.
    private readonly Dictionary<PlayerPart, int> m_Requested = [];

    /// <summary>The dressed objects of the parts loaded on show, by slot.</summary>
    public readonly Dictionary<PlayerPart, SceneObject> DefaultParts = [];

    /// <summary>The dressed objects of the parts the screen asked for, by slot.</summary>
    public readonly Dictionary<PlayerPart, SceneObject> Parts = [];

    /// <summary>The player's choice: her bag in hand (its key garment named) and her character's default outfit.</summary>
    public void DressAsChosen(string bagGarment)
    {
        UserComponent user = GameEntry.User;
        if (user.Data.CurSelectedBag != 0)
        {
            ShowShoppingBag(bagGarment, user.Data.CurSelectedBag);
        }
        AddDefaultOutfit(user.GetCurSeclectedPlayerIdOrDefault());
    }

    /// <summary>Dresses her in a character's default head, body, legs and shoes; an unknown character dresses nothing.</summary>
    public void AddDefaultOutfit(int characterId)
    {
        if (GameEntry.DataTable.GetDataTable<DRPlayer>()?.GetDataRow(characterId) is not { } row)
        {
            return;
        }
        foreach (int part in (ReadOnlySpan<int>)[row.DefaultHeadId, row.DefaultBodyId, row.DefaultLegId, row.DefaultShoes])
        {
            AddPartOrNot(GameEntry.PlayerPart.GetDataById(part));
        }
    }

    /// <summary>
    /// Dresses <paramref name="data"/> in its slot: the part dressed there before goes at once, the new one is asked
    /// for, and the slot's default part is put away. No suit rule applies here: a suit leaves the legs on.
    /// </summary>
    public void AddPartOrNot(DRPlayerPart? data)
    {
        if (data is null || Data is null)
        {
            return;
        }
        data.Parse();
        PlayerPart slot = data.EPart;
        if (Parts.Remove(slot, out SceneObject? old))
        {
            SceneObject.Destroy(old);
        }
        m_Requested[slot] = data.Id;
        Data.LoadPartAsset(data.Id, false);
        if (DefaultParts.TryGetValue(slot, out SceneObject? standard))
        {
            standard.SetActive(false);
        }
    }

    /// <summary>A part asked for this model has loaded: its garment is bound to her skeleton and the part entity hidden.</summary>
    public void AddPart(PlayerPartEntity partEntity)
    {
        PlayerPartEntityData? data = partEntity.Data;
        DRPlayerPart? part = data?.PartData;
        if (data is null || part is null || !Wanted(data, part))
        {
            GameEntry.Entity.HideEntity(partEntity);
            return;
        }
        SceneObject? dressed = OutfitDresser.Dress(CachedTransform, TargetBones, partEntity.SceneObject);
        GameEntry.Entity.HideEntity(partEntity);
        if (dressed is null)
        {
            return;
        }
        int layer = Loop.Layers.NameToLayer(DressedLayerName);
        for (int i = 0; i < CachedTransform.ChildCount; i++)
        {
            CachedTransform.GetChild(i).SceneObject.Layer = layer;
        }
        CachedTransform.Rotation = s_FacingCamera;
        if (!data.IsDefault)
        {
            Parts[part.EPart] = dressed;
            return;
        }
        if (DefaultParts.Remove(part.EPart, out SceneObject? twin))
        {
            SceneObject.Destroy(twin);
        }
        DefaultParts[part.EPart] = dressed;
        // The screen has already dressed this slot: a default that loads later must not show over it.
        if (m_Requested.ContainsKey(part.EPart))
        {
            dressed.SetActive(false);
        }
    }

    /// <summary>Takes every garment off: the default parts' objects first, then the asked-for ones.</summary>
    public void ClearInfo()
    {
        DestroyAll(DefaultParts);
        DestroyAll(Parts);
    }

    /// <summary>A default part is always taken; an asked-for one only while it is the slot's latest and the slot is still empty.</summary>
    private bool Wanted(PlayerPartEntityData data, DRPlayerPart part) =>
        data.IsDefault || (m_Requested.TryGetValue(part.EPart, out int id) && id == part.Id && !Parts.ContainsKey(part.EPart));

    private static void DestroyAll(Dictionary<PlayerPart, SceneObject> dressed)
    {
        foreach (SceneObject o in dressed.Values)
        {
            if (!o.IsDestroyed)
            {
                SceneObject.Destroy(o);
            }
        }
        dressed.Clear();
    }
}
