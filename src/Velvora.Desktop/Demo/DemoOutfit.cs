using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Runner;

namespace Velvora.Desktop.Demo;

/// <summary>
/// Dresses the demo's model in garment templates, as the runner is dressed: each part's skinned mesh is
/// bound to her skeleton by bone name and the part's template is dropped.
/// </summary>
[DataComponent]
public sealed class DemoOutfit : Behaviour
{
    /// <summary>Part template names under Entities/, such as "Girl_Head_1".</summary>
    public string[] Parts { get; set; } = [];

    protected override void OnCreate()
    {
        Transform[] skeleton = OutfitDresser.CollectNodes(Transform);
        foreach (string part in Parts)
        {
            string asset = $"Assets/GameMain/Entities/{part}.json";
            if (!Loop.Assets.TryLoad(asset, out Template? template, out string error))
            {
                Loop.Logger.Error($"Demo outfit: {error}");
                continue;
            }
            SceneObject instance = template!.Instantiate();
            OutfitDresser.Dress(Transform, skeleton, instance);
            SceneObject.Destroy(instance);
        }
    }
}
