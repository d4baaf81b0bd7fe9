using Velvora.Framework.Tests.Procedure;

namespace Velvora.Framework.Tests;

/// <summary>Tests sharing the procedures' journal run one after another.</summary>
[CollectionDefinition(nameof(RecordingProcedure))]
public sealed class RecordingCollection
{
}
