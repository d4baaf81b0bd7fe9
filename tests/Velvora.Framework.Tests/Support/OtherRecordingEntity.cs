using Velvora.Engine.Templates;

namespace Velvora.Framework.Tests.Support;

/// <summary>A second logic class for the same templates, to show pools are kept per logic class.</summary>
[DataComponent]
public sealed class OtherRecordingEntity : RecordingEntity
{
}
