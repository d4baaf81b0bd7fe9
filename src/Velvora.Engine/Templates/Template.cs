using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Scenes;

namespace Velvora.Engine.Templates;

/// <summary>A parsed template (prefab): a node tree that can be instantiated any number of times.</summary>
public sealed class Template
{
    public Template(string assetName, TemplateNode root)
    {
        AssetName = assetName;
        Root = root;
    }

    public string AssetName { get; }

    public TemplateNode Root { get; }

    /// <summary>Builds the tree under <paramref name="parent"/> (or at the root of the active scene) and activates it.</summary>
    public SceneObject Instantiate(Transform? parent = null) =>
        TemplateInstantiator.Instantiate(EngineLoop.CurrentOrThrow, Root, AssetName, parent, null);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject obj = TemplateInstantiator.Instantiate(EngineLoop.CurrentOrThrow, Root, AssetName, parent, null,
            (position, rotation));
        return obj;
    }

    public SceneObject InstantiateInto(Scene scene) =>
        TemplateInstantiator.Instantiate(EngineLoop.CurrentOrThrow, Root, AssetName, null, scene);
}
