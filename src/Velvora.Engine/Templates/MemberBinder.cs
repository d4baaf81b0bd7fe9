/*
 * Maps the member names of a type to setters through reflection and uses them to write JSON values
 * into an object. For builds one binder per type and keeps it in a static cache; Apply then looks
 * up each name, converts the value through ValueConverter and calls the setter. Members that refer
 * to scene nodes are handed to the BindContext to be set later, so a target may still be
 * incomplete when Apply returns.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Velvora.Engine.Templates;

/// <summary>Sets public fields and settable properties of a type from named JSON values (names ignore case).</summary>
public sealed class MemberBinder
{
    private static readonly ConcurrentDictionary<Type, MemberBinder> s_Cache = new();

    private readonly Dictionary<string, (Type Type, Action<object, object?> Set)> m_Members =
        new(StringComparer.OrdinalIgnoreCase);

    private MemberBinder(Type type)
    {
        Type = type;
        foreach (PropertyInfo p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0)
            {
                // TryAdd keeps the first of two names that differ only in case, and properties are
                // added before fields, so a property wins.
                m_Members.TryAdd(p.Name, (p.PropertyType, p.SetValue));
            }
        }
        foreach (FieldInfo f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!f.IsInitOnly)
            {
                m_Members.TryAdd(f.Name, (f.FieldType, f.SetValue));
            }
        }
    }

    public Type Type { get; }

    public static MemberBinder For(Type type) => s_Cache.GetOrAdd(type, static t => new MemberBinder(t));

    public bool Has(string name) => m_Members.ContainsKey(name);

    public void Apply(object target, IEnumerable<KeyValuePair<string, JsonElement>> values, BindContext context)
    {
        foreach (KeyValuePair<string, JsonElement> kv in values)
        {
            if (!m_Members.TryGetValue(kv.Key, out (Type Type, Action<object, object?> Set) member))
            {
                throw new TemplateException($"{Type.Name} has no field '{kv.Key}'");
            }
            // ValueConverter.Convert throws for node references, so they have to branch off before
            // it is called.
            if (ValueConverter.IsNodeReference(member.Type))
            {
                context.DeferReference(kv.Value, member.Type, v => member.Set(target, v));
                continue;
            }
            object? value;
            try
            {
                value = ValueConverter.Convert(kv.Value, member.Type, context);
            }
            catch (TemplateException ex)
            {
                throw new TemplateException($"{Type.Name}.{kv.Key}: {ex.Message}");
            }
            // Reflection wraps what a property setter throws. An argument or invalid-operation
            // error becomes a TemplateException naming type and key; other failures pass through.
            try
            {
                member.Set(target, value);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is ArgumentException or InvalidOperationException)
            {
                throw new TemplateException($"{Type.Name}.{kv.Key}: {ex.InnerException.Message}");
            }
        }
    }
}
