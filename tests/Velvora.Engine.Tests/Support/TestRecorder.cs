using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Tests.Support;

/// <summary>Notes creation and destruction into a static journal (scene files can not pass a list).</summary>
[DataComponent("TestRecorder")]
public sealed class TestRecorder : Behaviour
{
    [ThreadStatic]
    private static List<string>? s_Journal;

    public static List<string> Journal
    {
        get => s_Journal ??= [];
        set => s_Journal = value;
    }

    public string Label { get; set; } = "?";

    protected internal override void OnCreate() => Journal.Add($"{Label}.Create");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.Destroy");
}
