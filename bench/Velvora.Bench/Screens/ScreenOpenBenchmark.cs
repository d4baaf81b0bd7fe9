using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Framework.UI;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.Bench.Screens;

/// <summary>
/// Opens one of the game's screens over a waiting level, as the level game does: either a new instance from its
/// (already read) template, which completes on the next frame, or the instance pooled when it last closed, which
/// opens at once. Between calls the screen is closed again, and for a first open its pooled instance destroyed.
/// </summary>
public abstract class ScreenOpenBenchmark(UIFormId id, bool pooled, string name) : IBenchmark
{
    private GameTestHost? m_Host;

    public string Name => $"screen-open-{name}-{(pooled ? "pooled" : "first")}";

    public string Description => pooled
        ? $"{id} opened again from its pooled instance (the open call: init done, open hooks and fade start)"
        : $"{id} opened from its template as a new instance (open call and the frame that builds it: instantiate, init, open)";

    public double? TargetMilliseconds => pooled ? 1 : 5;

    public long? TargetBytes => null;

    public int Iterations => pooled ? 1000 : 200;

    /// <summary>The open-time argument the level game hands this screen.</summary>
    protected virtual object? Argument => null;

    public void Setup()
    {
        m_Host = GameTestHost.Boot();
        if (!m_Host.RunUntilLevelWaiting())
        {
            throw new InvalidOperationException("The first level never waited for its touch.");
        }
        Prepare();
    }

    public void Prepare()
    {
        GameTestHost host = m_Host!;
        if (GameEntry.UI.GetUIForm(id) is { } open)
        {
            GameEntry.UI.CloseUIForm(open);
        }
        // The pool takes closed screens in at the service's next update.
        host.Step();
        if (!pooled)
        {
            foreach (UIForm form in GameEntry.UI.InstanceRoot.GetComponentsInChildren<UIForm>(true))
            {
                if (!form.IsOpen && form.Logic is UGuiForm logic && logic.GetType().Name == ClassOf(id))
                {
                    SceneObject.Destroy(form.SceneObject);
                }
            }
            host.Step();
        }
        GameEntry.GameData.Clear();
    }

    public void Run()
    {
        GameEntry.UI.OpenUIForm(id, Argument);
        if (!pooled && !m_Host!.RunUntil(() => GameEntry.UI.HasUIForm(id), 5))
        {
            throw new InvalidOperationException($"{id} did not open.");
        }
    }

    public void Teardown() => m_Host?.Dispose();

    private static string ClassOf(UIFormId id) => id switch
    {
        UIFormId.HomeForm => nameof(HomeForm),
        UIFormId.GameForm => nameof(GameForm),
        UIFormId.SuccessForm => nameof(SuccessForm),
        _ => throw new ArgumentOutOfRangeException(nameof(id)),
    };
}
