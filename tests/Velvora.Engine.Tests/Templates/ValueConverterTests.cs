/*
 * Checks that JSON numbers convert to small .NET types over their range, and that values outside
 * it raise a TemplateException instead of wrapping round.
 */
using System.Numerics;
using System.Text.Json;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Tests.Templates;

public sealed class ValueConverterTests
{
    private static object? Convert(string json, Type type)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        // The document is disposed on return, which is fine for these results as they are plain
        // values.
        return ValueConverter.Convert(doc.RootElement, type, new BindContext());
    }

    [Theory]
    [InlineData("255", typeof(byte), (byte)255)]
    [InlineData("-5", typeof(short), (short)-5)]
    [InlineData("65535", typeof(ushort), (ushort)65535)]
    [InlineData("4000000000", typeof(uint), 4000000000u)]
    [InlineData("2.5", typeof(float), 2.5f)]
    public void SmallIntegersAndFloatsTakeTheirWholeRange(string json, Type type, object expected) =>
        Assert.Equal(expected, Convert(json, type));

    /// <summary>
    /// 40000 is above short's 32767, and 1e39 is above float's limit of about 3.4e38. For a vector
    /// the message must name Vector3, the requested type, not the component's float.
    /// </summary>
    [Theory]
    [InlineData("300", typeof(byte))]
    [InlineData("-1", typeof(byte))]
    [InlineData("40000", typeof(short))]
    [InlineData("-1", typeof(uint))]
    [InlineData("1e39", typeof(float))]
    [InlineData("[0, 1e39, 0]", typeof(Vector3))]
    public void ValuesOutOfTheirTypesRangeAreTemplateErrors(string json, Type type)
    {
        var ex = Assert.Throws<TemplateException>(() => Convert(json, type));
        Assert.Contains($"is not a valid {type.Name}", ex.Message, StringComparison.Ordinal);
    }
}
