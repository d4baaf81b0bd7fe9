namespace Velvora.Framework;

/// <summary>A group of a service (entities, screens, sounds), known by its name.</summary>
internal interface INamedGroup
{
    string Name { get; }
}
