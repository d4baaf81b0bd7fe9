namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// Tests that run one at a time once every other test is done: those that change or read what the whole test
/// process shares (the console they capture, environment variables they set, raylib's own global state), so that
/// nothing running beside them writes into what they read, and the recorded sound run, which needs the processors
/// to itself to be heard without a break.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAlone
{
    public const string Name = "run alone";
}
