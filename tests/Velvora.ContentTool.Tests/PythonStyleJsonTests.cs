/*
 * Pins the JSON writer to Python's conventions for floats, escapes and indentation, one rule per
 * case.
 */
using System.Text.Json.Nodes;
using Velvora.ContentTool.Demo;

namespace Velvora.ContentTool.Tests;

public sealed class PythonStyleJsonTests
{
    /// <summary>
    /// The cases sit on both sides of the switch to exponent form: 0.0001 and 1e15 are written out,
    /// 1e-05 and 1e16 are not. Whole floats keep their ".0" and negative zero its sign.
    /// </summary>
    [Theory]
    [InlineData(1e-05, "1e-05")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(1e16, "1e+16")]
    [InlineData(1e15, "1000000000000000.0")]
    [InlineData(100.0, "100.0")]
    [InlineData(-0.0, "-0.0")]
    [InlineData(1.5e300, "1.5e+300")]
    [InlineData(5e-324, "5e-324")]
    [InlineData(-0.09999999999999998, "-0.09999999999999998")]
    [InlineData(0.30000000000000004, "0.30000000000000004")]
    public void FloatsReadAsPythonWritesThem(double value, string expected) => Assert.Equal(expected, PythonStyleJson.Float(value));

    [Fact]
    public void LayoutEscapesAndNumberKinds()
    {
        var node = new JsonObject
        {
            ["text"] = "Runway demo · 时尚跑道 \"q\" \\ \t\u007f😀",
            ["mixed"] = new JsonArray(0, 3.6, -5.0, true),
            ["empty"] = new JsonArray(),
            ["none"] = new JsonObject(),
            ["nested"] = new JsonObject { ["a"] = null },
        };
        Assert.Equal(
            "{\n \"text\": \"Runway demo \\u00b7 \\u65f6\\u5c1a\\u8dd1\\u9053 \\\"q\\\" \\\\ \\t\\u007f\\ud83d\\ude00\",\n"
            + " \"mixed\": [\n  0,\n  3.6,\n  -5.0,\n  true\n ],\n \"empty\": [],\n \"none\": {},\n \"nested\": {\n  \"a\": null\n }\n}",
            PythonStyleJson.Write(node));
    }
}
