using Velvora.Engine.Core;
using Velvora.Tables;

namespace Velvora.Runner;

/// <summary>
/// What the runner wears, slot by slot: dressed at show from the profile and the character's defaults, changed
/// by the garments of her bags (a suit takes the legs too, and a garment over a suit brings back what it had
/// replaced), and the garments taken off that wait until their replacement is dressed.
/// </summary>
/// <param name="row">The part row of an id, parsed; null for 0 or an id without a row.</param>
/// <param name="load">Shows the part entity of an id for this runner (true: part of the outfit at show).</param>
/// <param name="now">The game time in seconds.</param>
public sealed class RunnerOutfit(Func<int, DRPlayerPart?> row, Action<int, bool> load, Func<float> now)
{
    // Garments taken off stay on until what replaces them is dressed, so a change never shows a bare slot
    // for the frames the new garment takes to load; past this they go regardless.
    public const float RetireSeconds = 1f;

    private readonly Dictionary<PlayerPart, PlayerPartDressedData?> m_Parts = [];
    private readonly Dictionary<PlayerPart, PlayerPartDressedData?> m_LastParts = [];
    private readonly List<(PlayerPart Slot, SceneObject Dressed, float Until)> m_Retiring = [];

    /// <summary>Every node of the runner, her root first: the skeleton garments are bound to.</summary>
    public Transform[] TargetBones { get; private set; } = [];

    /// <summary>What is worn (or requested) per slot; null where a slot was emptied.</summary>
    public IReadOnlyDictionary<PlayerPart, PlayerPartDressedData?> Parts => m_Parts;

    /// <summary>Per slot, the last garment not replaced by a suit: restored when a suit comes off.</summary>
    public IReadOnlyDictionary<PlayerPart, PlayerPartDressedData?> LastParts => m_LastParts;

    /// <summary>True: garments go on as bags are collected; false: at the finish.</summary>
    public bool ChangeCloth_RealTime { get; set; }

    /// <summary>The runner's nodes, collected once: the skeleton every garment is bound to.</summary>
    public void FindSkeleton(Transform root) => TargetBones = OutfitDresser.CollectNodes(root);

    /// <summary>
    /// Dresses her in the profile's <paramref name="selected"/> parts, the character's own where none is chosen;
    /// the head is always the character's. Under a suit no legs load, and the body to come back is the character's.
    /// </summary>
    public void InitLoadPart(PlayerEntityData data, IReadOnlyDictionary<PlayerPart, int> selected)
    {
        int head = data.DefaultHeadId;
        int body = Chosen(selected, PlayerPart.Body, data.DefaultBodyId);
        int shoes = Chosen(selected, PlayerPart.Shoes, data.DefaultShoesId);
        int leg = Chosen(selected, PlayerPart.Leg, data.DefaultLegId);
        m_LastParts[PlayerPart.Head] = new PlayerPartDressedData(row(head));
        m_LastParts[PlayerPart.Body] = new PlayerPartDressedData(row(body));
        m_LastParts[PlayerPart.Shoes] = new PlayerPartDressedData(row(shoes));
        m_LastParts[PlayerPart.Leg] = new PlayerPartDressedData(row(leg));
        m_Parts[PlayerPart.Head] = new PlayerPartDressedData(row(head));
        m_Parts[PlayerPart.Body] = new PlayerPartDressedData(row(body));
        m_Parts[PlayerPart.Shoes] = new PlayerPartDressedData(row(shoes));
        load(head, true);
        load(body, true);
        load(shoes, true);
        if (IsSuit(row(body)))
        {
            m_LastParts[PlayerPart.Body] = new PlayerPartDressedData(row(data.DefaultBodyId));
            m_Parts[PlayerPart.Leg] = new PlayerPartDressedData(null);
        }
        else
        {
            m_Parts[PlayerPart.Leg] = new PlayerPartDressedData(row(leg));
            load(leg, true);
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
        DRPlayerPart? cur = m_Parts.GetValueOrDefault(PlayerPart.Body)?.Part;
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
            Wear(cur.EConflictPart, row(LastId(cur.EConflictPart)));
            m_LastParts[k] = new PlayerPartDressedData(row(p.Id));
            return;
        }
        if (cur is not null && IsSuit(cur) && k == cur.EConflictPart)
        {
            InternalRemovePart(cur.EPart);
            Wear(cur.EPart, row(LastId(cur.EPart)));
            Wear(k, p);
            m_LastParts[k] = new PlayerPartDressedData(row(p.Id));
            return;
        }
        InternalRemovePart(k);
        Wear(k, p);
        m_LastParts[k] = new PlayerPartDressedData(row(p.Id));
    }

    /// <summary>
    /// The slot waiting for this garment, or null when it is not wanted: its slot has changed since it was asked
    /// for, or it is dressed already (a second load would only draw it twice).
    /// </summary>
    public PlayerPartDressedData? Awaiting(DRPlayerPart part) =>
        m_Parts.GetValueOrDefault(part.EPart) is { } entry && entry.Part?.Id == part.Id && entry.Dressed is null
            ? entry
            : null;

    /// <summary>The garment is on her: it fills its slot, and what it covers (a suit: both slots) goes.</summary>
    public void PutOn(PlayerPartDressedData entry, DRPlayerPart part, SceneObject dressed)
    {
        entry.Dressed = dressed;
        RetireSlot(part.EPart);
        if (part.EConflictPart != PlayerPart.None)
        {
            RetireSlot(part.EConflictPart);
        }
    }

    /// <summary>Garments whose replacement never came are taken off after a while.</summary>
    public void RetireOverdue()
    {
        float t = now();
        for (int i = m_Retiring.Count - 1; i >= 0; i--)
        {
            if (t >= m_Retiring[i].Until)
            {
                SceneObject.Destroy(m_Retiring[i].Dressed);
                m_Retiring.RemoveAt(i);
            }
        }
    }

    /// <summary>Takes every garment off the figure rooted at <paramref name="root"/> (the runner is hidden).</summary>
    public void DestroyAllParts(Transform root)
    {
        OutfitDresser.Undress(root);
        m_Retiring.Clear();
        m_Parts.Clear();
        m_LastParts.Clear();
    }

    private void InternalRemovePart(PlayerPart slot)
    {
        if (m_Parts.GetValueOrDefault(slot) is not { } entry)
        {
            return;
        }
        m_Parts[slot] = null;
        if (entry.Dressed is { } dressed)
        {
            // It waits under the runner until what replaces it is dressed.
            m_Retiring.Add((slot, dressed, now() + RetireSeconds));
        }
    }

    private void Wear(PlayerPart slot, DRPlayerPart? part)
    {
        m_Parts[slot] = new PlayerPartDressedData(part);
        if (part is null)
        {
            // Nothing comes to take this slot's place.
            RetireSlot(slot);
            return;
        }
        load(part.Id, false);
    }

    private void RetireSlot(PlayerPart slot)
    {
        for (int i = m_Retiring.Count - 1; i >= 0; i--)
        {
            if (m_Retiring[i].Slot == slot)
            {
                SceneObject.Destroy(m_Retiring[i].Dressed);
                m_Retiring.RemoveAt(i);
            }
        }
    }

    private int LastId(PlayerPart slot) => m_LastParts.GetValueOrDefault(slot)?.Part?.Id ?? 0;

    private static int Chosen(IReadOnlyDictionary<PlayerPart, int> selected, PlayerPart slot, int fallback) =>
        selected.TryGetValue(slot, out int id) && id != 0 ? id : fallback;

    private static bool IsSuit(DRPlayerPart? part) => part?.Parse().ESuitType == PlayerPartSuitType.BodyAndLeg;
}
