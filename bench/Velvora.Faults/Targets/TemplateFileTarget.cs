using System.Text;
using CsCheck;
using Velvora.Engine.Scenes;
using Velvora.Engine.Templates;
using Velvora.Faults.Fuzzing;

namespace Velvora.Faults.Targets;

/// <summary>
/// Template files (entities and level pieces), read and built as the entity service builds them, then run
/// for a frame: a file that can not be used is refused with a <see cref="TemplateException"/> that names it
/// (the service reports that message as a show failure), or built with its components' own errors about
/// their data; anything else escaping, or a component's hook throwing on its data, is a fault.
/// </summary>
public sealed class TemplateFileTarget : FuzzTarget<string>
{
    private const string Asset = "Assets/GameMain/Entities/FuzzTemplate.json";

    private readonly FuzzHost m_Host;

    public TemplateFileTarget(FuzzHost host)
    {
        m_Host = host;
        Inputs = TextInputs.From(ContentSeeds.Json(host, "Entities", "Levels/Prefabs"), Tokens.Json);
    }

    public const string TargetName = "template files";

    public override string Name => TargetName;

    protected override Gen<string> Inputs { get; }

    protected override bool Check(string input)
    {
        // As bytes: a text with a broken surrogate still becomes a file (with a replacement character), as on disk.
        File.WriteAllBytes(m_Host.Content.PathOf(Asset), Encoding.UTF8.GetBytes(input));
        m_Host.ClearLogs();
        var loop = m_Host.Game.Loop;
        Scene scene = loop.Scenes.CreateScene("Fuzz");
        try
        {
            TemplateReader.ReadTemplate(loop.Assets, Asset).InstantiateInto(scene);
            m_Host.Game.Step();
            m_Host.RequireNoHookThrew();
            return true;
        }
        catch (TemplateException ex)
        {
            if (!ex.Message.StartsWith(Asset, StringComparison.Ordinal))
            {
                throw new FuzzFault($"a file was refused without naming it: {ex.Message}");
            }
            return false;
        }
        finally
        {
            loop.Scenes.UnloadScene(scene);
            m_Host.Game.Step();
        }
    }
}
