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

    public PlayerEntityData? Data { get; private set; }

    /// <summary>Copies the part's garments onto this figure and hides the part entity again.</summary>
    public void AddPart(PlayerPartEntity part)
    {
        foreach (SkinnedMeshRenderer garment in part.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(true))
        {
            var copy = new SceneObject(garment.SceneObject.Name, Transform);
            var skin = copy.AddComponent<SkinnedMeshRenderer>();
            skin.BoneNames = garment.CurrentBoneNames();
            skin.SharedMesh = garment.SharedMesh;
            skin.Materials = garment.Materials;
            skin.CastShadows = garment.CastShadows;
            skin.RebindBones(Transform);
            m_Worn.Add(copy);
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
