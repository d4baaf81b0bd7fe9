using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;
using Velvora.Runner;

namespace Velvora.Bench.Content;

/// <summary>
/// Builds a dressed model from the real templates with nothing shared beforehand: the character (skeleton,
/// body, head and face), hair and three garments swept against their skeletons, each garment re-bound to the
/// character's bones by name, then all torn down.
/// </summary>
public sealed class DressCharacterBenchmark : IBenchmark
{
    private static readonly string[] s_Parts = ["Girl_Head_1", "Girl_Body_4", "Girl_Leg_2", "Girl_Shoes_2"];
    private EngineLoop? m_Loop;
    private Template? m_Character;
    private Template[] m_Parts = [];

    public string Name => "dress-character";

    public string Description => "build a model: body, head, hair and three garments swept and skinned, re-bound by bone name";

    public double? TargetMilliseconds => 10;

    public long? TargetBytes => null;

    public int Iterations => 200;

    public void Setup()
    {
        string content = FindContent();
        m_Loop = new EngineLoop(content, logSink: new MemoryLogSink());
        m_Loop.Layers.Load(File.ReadAllText(Path.Combine(content, "Assets/GameMain/Configs/Layers.txt")));
        m_Character = m_Loop.Assets.Load<Template>("Assets/GameMain/Entities/Player_Mia.json");
        m_Parts = s_Parts.Select(p => m_Loop.Assets.Load<Template>($"Assets/GameMain/Entities/{p}.json")).ToArray();
    }

    public void Run()
    {
        EngineLoop loop = m_Loop!;
        // Every call sweeps every mesh again, as the first show of a character does.
        SweptMesh.ClearCache(loop);
        SceneObject figure = m_Character!.Instantiate();
        Transform[] skeleton = OutfitDresser.CollectNodes(figure.Transform);
        foreach (Template part in m_Parts)
        {
            SceneObject instance = part.Instantiate();
            OutfitDresser.Dress(figure.Transform, skeleton, instance);
            SceneObject.Destroy(instance);
        }
        SceneObject.Destroy(figure);
        loop.FlushDestroyed();
    }

    public void Teardown() => m_Loop?.Dispose();

    private static string FindContent()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Assets", "GameMain", "Entities")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("No content folder above the benchmark.");
    }
}
