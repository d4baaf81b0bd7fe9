using Velvora.Engine.Core;

namespace Velvora.Engine.Tests.Support;

/// <summary>Records its hook calls as "label.Hook" into a shared journal, so tests can assert order.</summary>
public class Recorder : Behaviour
{
    /// <summary>Journal and label for the next recorder created on this thread: creation hooks run inside AddComponent.</summary>
    [ThreadStatic]
    internal static (List<string> Journal, string Label)? t_Next;

    public Recorder()
    {
        if (t_Next is { } next)
        {
            Journal = next.Journal;
            Label = next.Label;
            t_Next = null;
        }
    }

    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "?";

    /// <summary>Runs during this recorder's update, for tests that change the world mid-frame.</summary>
    public Action? DuringUpdate { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnCreate() => Note("Create");

    protected internal override void OnEnable() => Note("Enable");

    protected internal override void OnFirstFrame() => Note("First");

    protected internal override void OnUpdate()
    {
        Note("Update");
        DuringUpdate?.Invoke();
    }

    protected internal override void OnLateUpdate() => Note("Late");

    protected internal override void OnDisable() => Note("Disable");

    protected internal override void OnDestroy() => Note("Destroy");
}
