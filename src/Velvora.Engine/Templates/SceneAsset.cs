using Velvora.Engine.Core;
using Velvora.Engine.Scenes;

namespace Velvora.Engine.Templates;

/// <summary>A parsed scene file: its name and root nodes.</summary>
public sealed class SceneAsset
{
    public SceneAsset(string assetName, string name, IReadOnlyList<TemplateNode> roots)
    {
        AssetName = assetName;
        Name = name;
        Roots = roots;
    }

    public string AssetName { get; }

    public string Name { get; }

    public IReadOnlyList<TemplateNode> Roots { get; }

    /// <summary>Builds every root into <paramref name="scene"/>.</summary>
    public void Instantiate(EngineLoop loop, Scene scene)
    {
        foreach (TemplateNode root in Roots)
        {
            TemplateInstantiator.Instantiate(loop, root, AssetName, null, scene);
        }
    }
}
