using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Tables;

namespace Velvora.Runner;

public partial class PlayerEntity
{
    // Garments taken off stay on until what replaces them is dressed, so a change never shows a bare slot
    // for the frames the new garment takes to load; past this they go regardless.
    private const float RetireSeconds = 1f;

    private readonly List<(PlayerPart Slot, SceneObject Dressed, float Until)> m_Retiring = [];

    /// <summary>
    /// A garment's template has loaded for this runner: it is bound to the runner's skeleton, unless its slot
    /// has changed meanwhile, in which case it is dropped unseen.
    /// </summary>
    public void AddPart(PlayerPartEntity partEntity)
    {
        DRPlayerPart? part = partEntity.Data?.PartData;
        if (part is null || Parts.GetValueOrDefault(part.EPart) is not { } entry || entry.Part?.Id != part.Id || entry.Dressed is not null)
        {
            // Also a second load of a garment already dressed: it would only draw it twice.
            GameEntry.Entity.HideEntity(partEntity);
            return;
        }
        SceneObject? dress = OutfitDresser.Dress(CachedTransform, TargetBones, partEntity.SceneObject);
        if (dress is null)
        {
            return;
        }
        GameEntry.Entity.HideEntity(partEntity);
        entry.Dressed = dress;
        RetireCovered(part);
    }

    /// <summary>Takes every garment off (the runner is hidden).</summary>
    public void DestroyAllParts()
    {
        OutfitDresser.Undress(CachedTransform);
        m_Retiring.Clear();
        Parts.Clear();
        LastParts.Clear();
    }

    /// <summary>A garment taken off waits under the runner until what replaces it is dressed.</summary>
    private void Retire(PlayerPart slot, SceneObject dressed) => m_Retiring.Add((slot, dressed, Loop.Time.Seconds + RetireSeconds));

    /// <summary>The garment just dressed covers its slot (and a suit the slot it covers): what was there goes.</summary>
    private void RetireCovered(DRPlayerPart part)
    {
        RetireSlot(part.EPart);
        if (part.EConflictPart != PlayerPart.None)
        {
            RetireSlot(part.EConflictPart);
        }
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

    /// <summary>Garments whose replacement never came are taken off after a while.</summary>
    private void RetireOverdue()
    {
        for (int i = m_Retiring.Count - 1; i >= 0; i--)
        {
            if (Loop.Time.Seconds >= m_Retiring[i].Until)
            {
                SceneObject.Destroy(m_Retiring[i].Dressed);
                m_Retiring.RemoveAt(i);
            }
        }
    }
}
