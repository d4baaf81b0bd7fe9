using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;
using Velvora.Runner;

namespace Velvora.Shop;

/// <summary>
/// Assembles a figure in a scene from four part templates when it is made: each part's garment is bound to the
/// nodes below this object by bone name (the runner's way of dressing), and the part's own object goes.
/// </summary>
[DataComponent]
public sealed class SMR : Behaviour
{
    /// <summary>Template asset names of the four parts.</summary>
    public string? sourceShoes { get; set; }

    public string? sourceHead { get; set; }

    public string? sourceLeg { get; set; }

    public string? sourceBody { get; set; }

    /// <summary>Every node below this object, switched-off ones too, this object first.</summary>
    public Transform[] targetBones { get; private set; } = [];

    protected override void OnCreate()
    {
        targetBones = SceneObject.GetComponentsInChildren<Transform>(true);
        foreach (string? part in (ReadOnlySpan<string?>)[sourceBody, sourceHead, sourceLeg, sourceShoes])
        {
            Build(part);
        }
    }

    private void Build(string? templateName)
    {
        if (string.IsNullOrEmpty(templateName))
        {
            return;
        }
        if (!Loop.Assets.TryLoad(templateName, out Template? template, out string error) || template is null)
        {
            Log.Warning($"Figure '{Name}' can not load part '{templateName}': {error}");
            return;
        }
        SceneObject instance = template.Instantiate();
        SceneObject? dressed = OutfitDresser.Dress(Transform, targetBones, instance);
        if (dressed is not null)
        {
            dressed.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        SceneObject.Destroy(instance);
    }
}
