using System.Text.Json;

namespace Velvora.Engine.Templates;

/// <summary>A component named by a template node, with its field values as written.</summary>
public sealed class ComponentEntry
{
    public ComponentEntry(string typeName, Type type, List<KeyValuePair<string, JsonElement>> fields)
    {
        TypeName = typeName;
        Type = type;
        Fields = fields;
    }

    public string TypeName { get; }

    public Type Type { get; }

    /// <summary>Field values in file order; later entries of the same name win.</summary>
    public List<KeyValuePair<string, JsonElement>> Fields { get; }

    public ComponentEntry Clone() => new(TypeName, Type, [.. Fields]);

    /// <summary>Overrides fields with another entry's values.</summary>
    public void Merge(ComponentEntry patch)
    {
        foreach (KeyValuePair<string, JsonElement> f in patch.Fields)
        {
            int i = Fields.FindIndex(x => string.Equals(x.Key, f.Key, StringComparison.OrdinalIgnoreCase));
            if (i >= 0)
            {
                Fields[i] = f;
            }
            else
            {
                Fields.Add(f);
            }
        }
    }
}
