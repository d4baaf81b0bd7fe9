using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>Places children top to bottom.</summary>
[DataComponent]
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
