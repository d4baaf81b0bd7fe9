using System.Text;
using CsCheck;
using Velvora.App;
using Velvora.Faults.Fuzzing;
using Velvora.Framework.Scene;

namespace Velvora.Faults.Targets;

/// <summary>
/// Level scene files, loaded through the scene service as the level game loads them: every load must end
/// in its success or its failure event within a few frames, a failure naming the file and saying what is
/// wrong in it; a scene that loads runs a frame with no component's hook throwing, then unloads.
/// </summary>
public sealed class SceneFileTarget : FuzzTarget<string>
{
    private const int MaxFrames = 30;
    // Files get new names so the asset cache never answers with an older one; it is emptied now and then.
    private const int CacheClearEvery = 64;

    private readonly FuzzHost m_Host;
    private int m_Count;
    private string? m_Failure;
    private bool m_Loaded;

    public SceneFileTarget(FuzzHost host)
    {
        m_Host = host;
        Inputs = TextInputs.From(ContentSeeds.Json(host, "Scenes"), Tokens.Json);
        GameEntry.Event.Subscribe<LoadSceneSuccessEventArgs>((_, e) => m_Loaded |= e.UserData == this);
        GameEntry.Event.Subscribe<LoadSceneFailureEventArgs>(OnFailure);
    }

    public const string TargetName = "scene files";

    public override string Name => TargetName;

    protected override Gen<string> Inputs { get; }

    protected override bool Check(string input)
    {
        string asset = $"Assets/GameMain/Scenes/Fuzz_{++m_Count}.json";
        string path = m_Host.Content.PathOf(asset);
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(input));
        if (m_Count % CacheClearEvery == 0)
        {
            m_Host.Game.Loop.Assets.ClearCache();
        }
        m_Host.ClearLogs();
        m_Failure = null;
        m_Loaded = false;
        try
        {
            GameEntry.Scene.LoadScene(asset, 0, this);
            if (!m_Host.Game.RunUntil(() => m_Loaded || m_Failure is not null, MaxFrames))
            {
                throw new FuzzFault($"the scene load never ended: {string.Join(" | ", m_Host.Errors)}");
            }
            if (m_Failure is not null)
            {
                // The reader's own refusal reads "<file>: <where>: <what>"; the asset store's safety net around an
                // exception it did not expect names the file only in quotes.
                if (!m_Failure.Contains(asset + ": ", StringComparison.Ordinal))
                {
                    throw new FuzzFault($"a scene was refused without saying where: {m_Failure}");
                }
                return false;
            }
            m_Host.Game.Step();
            m_Host.RequireNoHookThrew();
            GameEntry.Scene.UnloadScene(asset);
            m_Host.Game.RunUntil(() => !GameEntry.Scene.SceneIsLoaded(asset), MaxFrames);
            return true;
        }
        finally
        {
            File.Delete(path);
        }
    }

    private void OnFailure(object? sender, LoadSceneFailureEventArgs failure)
    {
        if (failure.UserData == this)
        {
            m_Failure = failure.ErrorMessage;
        }
    }
}
