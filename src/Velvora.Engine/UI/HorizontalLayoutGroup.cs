using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>Places children left to right.</summary>
[DataComponent]
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}
