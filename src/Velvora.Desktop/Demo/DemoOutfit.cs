using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;

namespace Velvora.Desktop.Demo;

/// <summary>
/// Dresses the demo's model in garment templates: each part's skinned mesh moves onto her skeleton (its
/// bones swapped for hers by name) and the rest of the part's template is dropped.
/// </summary>
[DataComponent]
public sealed class DemoOutfit : Behaviour
{
    /// <summary>Part template names under Entities/, such as "Girl_Head_1".</summary>
    public string[] Parts { get; set; } = [];

    protected override void OnCreate()
    {
        foreach (string part in Parts)
        {
            string asset = $"Assets/GameMain/Entities/{part}.json";
            if (!Loop.Assets.TryLoad(asset, out Template? template, out string error))
            {
                Loop.Logger.Error($"Demo outfit: {error}");
                continue;
            }
            SceneObject instance = template!.Instantiate(Transform);
            foreach (SkinnedMeshRenderer skin in instance.GetComponentsInChildren<SkinnedMeshRenderer>(true))
            {
                skin.Transform.SetParent(Transform, false);
                skin.RebindBones(Transform);
            }
            SceneObject.Destroy(instance);
        }
    }
}
