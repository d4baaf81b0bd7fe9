using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Framework.Tests.Support;

/// <summary>A data component with a node reference, so a fixture can fail while it is being built.</summary>
[DataComponent]
public sealed class PointsAt : Component
{
    public Transform? Target { get; set; }
}
