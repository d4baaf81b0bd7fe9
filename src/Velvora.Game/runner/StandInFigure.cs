using Velvora.Engine.Core;
using Velvora.Engine.Rendering;

namespace Velvora;

/// <summary>
/// Stand-in for the figures the game dresses (the runner, the display models) until their own code lands:
/// on show it loads the record's outfit, and each part's garment meshes are copied onto its skeleton.
/// </summary>
public abstract class StandInFigure : Entity
{
    private readonly List<SceneObject> m_Worn = [];
    private Transform[]? m_Skeleton;

    public PlayerEntityData? Data { get; private set; }

    /// <summary>Copies the part's garments onto this figure and hides the part entity again.</summary>
    public void AddPart(PlayerPartEntity part)
    {
        m_Skeleton ??= OutfitDresser.CollectNodes(Transform);
        if (OutfitDresser.Dress(Transform, m_Skeleton, part.SceneObject) is { } dress)
        {
            m_Worn.Add(dress);
        }
        GameEntry.Entity.HideEntity(part);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = userData as PlayerEntityData;
        Data?.LoadDefaultParts();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        // The instance is pooled: the next show dresses it afresh.
        foreach (SceneObject worn in m_Worn)
        {
            SceneObject.Destroy(worn);
        }
        m_Worn.Clear();
        base.OnHide(isShutdown, userData);
    }
}
