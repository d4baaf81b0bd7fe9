/*
 * Converts a JSON value to an object of a requested .NET type. Convert tests the type against a
 * fixed sequence of cases and hands it to a helper; arrays, lists, dictionaries and nullables call
 * back into Convert for their contents, and nested objects go through MemberBinder, which calls
 * Convert for each member. Node references cannot be converted at once, so array and list elements
 * of that kind are deferred through the BindContext and filled in when it resolves. A value that
 * does not fit ends in Fail.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Templates;

/// <summary>
/// Turns JSON values into field values: numbers, bools, strings, enums (name or number), vectors and
/// quaternions (arrays; a 3-array quaternion is Euler degrees), colours ("#RRGGBB" or an array), arrays,
/// lists, string-keyed dictionaries, plain nested objects, and references to other nodes (a path).
/// </summary>
public static class ValueConverter
{
    /// <summary>
    /// The order of the tests matters, since the nested-object case near the end would accept many
    /// types handled earlier. JSON null is accepted only for nullables, strings and JsonElement.
    /// </summary>
    public static object? Convert(JsonElement value, Type type, BindContext context)
    {
        // Nullables are unwrapped first so the tests below see the plain type: for int?, null
        // gives null and 5 is converted as an int.
        Type? nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            return value.ValueKind == JsonValueKind.Null ? null : Convert(value, nullable, context);
        }
        if (type == typeof(JsonElement))
        {
            return value;
        }
        if (type == typeof(string))
        {
            return value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Null => null,
                JsonValueKind.Number => value.GetRawText(),
                _ => throw Fail(value, type),
            };
        }
        if (type == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(value, type),
            };
        }
        if (type == typeof(float))
        {
            return Single(value, type);
        }
        if (type == typeof(double))
        {
            return Number(value, type);
        }
        if (type == typeof(int))
        {
            return Integer(value, type, int.MinValue, int.MaxValue);
        }
        if (type == typeof(long))
        {
            // Integer returns an int, so long has its own read, as does uint, whose upper half an
            // int can not hold.
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long l) ? l : throw Fail(value, type);
        }
        if (type == typeof(short))
        {
            return (short)Integer(value, type, short.MinValue, short.MaxValue);
        }
        if (type == typeof(ushort))
        {
            return (ushort)Integer(value, type, ushort.MinValue, ushort.MaxValue);
        }
        if (type == typeof(byte))
        {
            return (byte)Integer(value, type, byte.MinValue, byte.MaxValue);
        }
        if (type == typeof(uint))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetUInt32(out uint u) ? u : throw Fail(value, type);
        }
        if (type.IsEnum)
        {
            return EnumValue(value, type);
        }
        if (type == typeof(Vector2))
        {
            float[] f = Floats(value, type, 2, 2);
            return new Vector2(f[0], f[1]);
        }
        if (type == typeof(Vector3))
        {
            float[] f = Floats(value, type, 3, 3);
            return new Vector3(f[0], f[1], f[2]);
        }
        if (type == typeof(Vector4))
        {
            float[] f = Floats(value, type, 4, 4);
            return new Vector4(f[0], f[1], f[2], f[3]);
        }
        if (type == typeof(Quaternion))
        {
            float[] f = Floats(value, type, 3, 4);
            // The length decides the meaning: three numbers are Euler angles, four are x, y, z and
            // w, which are normalized so that the file need not give a unit quaternion.
            return f.Length == 3 ? Rotation.Euler(f[0], f[1], f[2]) : Rotation.NormalizeSafe(new Quaternion(f[0], f[1], f[2], f[3]));
        }
        if (type == typeof(Color))
        {
            return ColorValue(value);
        }
        // This comes before the nested-object case, which could otherwise create a loose component
        // from a JSON object instead of referring to one in the tree.
        if (IsNodeReference(type))
        {
            throw new TemplateException($"a node reference of type {type.Name} can only be bound into a field");
        }
        if (type.IsArray)
        {
            return ArrayValue(value, type.GetElementType()!, context);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ListValue(value, type, context);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)
            && type.GetGenericArguments()[0] == typeof(string))
        {
            return DictionaryValue(value, type, context);
        }
        // Value types need no declared constructor, whereas classes need a public parameterless
        // one. Interfaces and abstract classes without one fall through to Fail.
        if (value.ValueKind == JsonValueKind.Object && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
        {
            object target = Activator.CreateInstance(type)!;
            // The target stays boxed as object, so members set through reflection reach the same
            // struct that is returned.
            MemberBinder.For(type).Apply(target, value.EnumerateObject().Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value)), context);
            return target;
        }
        throw Fail(value, type);
    }

    /// <summary>Node references are written as a path and resolved after the whole tree exists.</summary>
    public static bool IsNodeReference(Type type) =>
        type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// The finite check is needed because a literal such as 1e999 can be read as infinity without
    /// an error.
    /// </summary>
    private static double Number(JsonElement value, Type type) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite(d) ? d : throw Fail(value, type);

    /// <summary>A number a float can hold: 1e39 is finite as a double but would bind as infinity.</summary>
    private static float Single(JsonElement value, Type type)
    {
        float f = (float)Number(value, type);
        return float.IsFinite(f) ? f : throw Fail(value, type);
    }

    /// <summary>
    /// The range is checked on the long before narrowing. For a byte, 300 is refused; a bare cast
    /// would turn it into 44.
    /// </summary>
    private static int Integer(JsonElement value, Type type, long min, long max)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long l) && l >= min && l <= max)
        {
            return (int)l;
        }
        throw Fail(value, type);
    }

    private static object EnumValue(JsonElement value, Type type)
    {
        // TryParse also accepts numerals and comma-separated names, so IsDefined is needed to
        // refuse results that match no member.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(type, value.GetString(), true, out object? e) && Enum.IsDefined(type, e!))
        {
            return e!;
        }
        // Numbers skip the IsDefined test, so a flags value such as 3, made of 1 and 2, can be
        // given even if no member has that value.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n))
        {
            return Enum.ToObject(type, n);
        }
        throw Fail(value, type);
    }

    /// <summary>
    /// Both length limits are inclusive. A bad item is reported by its own text but with the whole
    /// type: [1, "a", 3] gives "a" is not a valid Vector3.
    /// </summary>
    private static float[] Floats(JsonElement value, Type type, int minLength, int maxLength)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(value, type);
        }
        int n = value.GetArrayLength();
        if (n < minLength || n > maxLength)
        {
            throw Fail(value, type);
        }
        var result = new float[n];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            result[i++] = Single(item, type);
        }
        return result;
    }

    private static Color ColorValue(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString(), out Color c))
        {
            return c;
        }
        if (value.ValueKind == JsonValueKind.Array)
        {
            float[] f = Floats(value, typeof(Color), 3, 4);
            // Three numbers give an opaque colour with alpha 1. The channels are only checked to
            // be finite, not to lie between 0 and 1.
            return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        throw Fail(value, typeof(Color));
    }

    private static Array ArrayValue(JsonElement value, Type elementType, BindContext context)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(value, elementType.MakeArrayType());
        }
        var array = Array.CreateInstance(elementType, value.GetArrayLength());
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // The deferred lambda runs after the loop, when i has reached the array's length, so
            // each element needs its own copy of the index.
            int index = i++;
            if (IsNodeReference(elementType))
            {
                context.DeferReference(item, elementType, r => array.SetValue(r, index));
            }
            else
            {
                array.SetValue(Convert(item, elementType, context), index);
            }
        }
        return array;
    }

    private static object ListValue(JsonElement value, Type listType, BindContext context)
    {
        Type elementType = listType.GetGenericArguments()[0];
        // Lists are converted as an array first, which shares the element rules and gives deferred
        // references fixed slots to land in.
        Array items = ArrayValue(value, elementType, context);
        var list = (IList)Activator.CreateInstance(listType)!;
        if (IsNodeReference(elementType))
        {
            // References resolve later; fill the list once they have.
            foreach (object? _ in items)
            {
                list.Add(null);
            }
            // The list already holds one null per item, so this only replaces entries by index and
            // the count stays the same. With two paths, it goes from two nulls to the two resolved
            // objects.
            context.AfterReferences(() =>
            {
                for (int i = 0; i < items.Length; i++)
                {
                    list[i] = items.GetValue(i);
                }
            });
            return list;
        }
        foreach (object? item in items)
        {
            list.Add(item);
        }
        return list;
    }

    private static object DictionaryValue(JsonElement value, Type type, BindContext context)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Fail(value, type);
        }
        Type valueType = type.GetGenericArguments()[1];
        var dict = (IDictionary)Activator.CreateInstance(type)!;
        foreach (JsonProperty p in value.EnumerateObject())
        {
            // Assigning through the indexer lets the last of two equal keys win, where Add would
            // throw. A dictionary whose values are node references fails inside Convert.
            dict[p.Name] = Convert(p.Value, valueType, context);
        }
        return dict;
    }

    /// <summary>
    /// Builds the exception for the caller to throw. The message has no full stop because the code
    /// that adds the node's location appends one.
    /// </summary>
    private static TemplateException Fail(JsonElement value, Type type)
    {
        string text = value.GetRawText();
        if (text.Length > 60)
        {
            // Text of up to 60 characters is kept whole; longer text is cut to 57 plus three dots,
            // again 60, so a large array does not flood the message.
            text = text[..57] + "...";
        }
        return new TemplateException($"{text} is not a valid {type.Name}");
    }
}
