namespace Velvora.Engine.Templates;

/// <summary>Marks a component that templates and scenes may name; the name defaults to the class name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DataComponentAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
