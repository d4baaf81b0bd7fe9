namespace Velvora.Framework.Tests.Support;

/// <summary>Tests sharing the procedures' journal run one after another.</summary>
[CollectionDefinition(nameof(RecordingProcedure))]
public sealed class RecordingCollection
{
}
