namespace Velvora.Faults.Tests.Support;

/// <summary>
/// Tests that run one at a time once the others here are done: the kill runs, whose children must get far enough
/// between their kills (play a level, save) and so need the processors without the fuzzers beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAlone
{
    public const string Name = "run alone";
}
