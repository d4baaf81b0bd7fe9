using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velvora.Desktop.Rendering;

/// <summary>
/// What the renderer did that a window test checks, one JSON object a line in the file <see cref="Variable"/>
/// names: where each camera draws when that changes, and each render texture read back to a file. A test reads
/// these instead of the log's wording; without the variable nothing is written.
/// </summary>
public sealed class RenderTrace : IDisposable
{
    /// <summary>Names the trace file.</summary>
    public const string Variable = "VELVORA_RENDER_TRACE";

    private static readonly JsonSerializerOptions s_Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private readonly StreamWriter m_File;

    private RenderTrace(StreamWriter file) => m_File = file;

    /// <summary>The trace the environment asks for, or null.</summary>
    public static RenderTrace? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? ToFile(path) : null;

    /// <summary>A trace written to <paramref name="path"/>, line by line as things happen.</summary>
    public static RenderTrace ToFile(string path) => new(new StreamWriter(path) { AutoFlush = true });

    /// <summary><paramref name="camera"/> draws into <paramref name="texture"/> (null: the screen) from <paramref name="frame"/> on.</summary>
    public void CameraTarget(int frame, string camera, string? texture) =>
        Write(new RenderTraceLine(RenderTraceLine.CameraTarget, frame, Camera: camera, Texture: texture));

    /// <summary>The texture <paramref name="node"/> shows, last drawn on <paramref name="lastDrawn"/>, was written to <paramref name="file"/>.</summary>
    public void TextureRead(int frame, string texture, string node, int lastDrawn, string file) =>
        Write(new RenderTraceLine(RenderTraceLine.TextureRead, frame, Texture: texture, Node: node, LastDrawn: lastDrawn, File: file));

    /// <summary>Every line of a trace file; a line that is not one is refused with its number.</summary>
    public static List<RenderTraceLine> Read(string path) =>
        [.. File.ReadLines(path).Select((line, i) => JsonSerializer.Deserialize<RenderTraceLine>(line, s_Json)
            ?? throw new InvalidDataException($"{path}:{i + 1} is not a trace line"))];

    public void Dispose() => m_File.Dispose();

    private void Write(RenderTraceLine line) => m_File.WriteLine(JsonSerializer.Serialize(line, s_Json));
}
