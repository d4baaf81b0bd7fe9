using System.Text.Json;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Ui;

namespace Velvora.Desktop.Dev;

/// <summary>
/// What a frame drew that a player could press, in window pixels (origin top-left): the window, the game
/// picture, the banner's drawn strip (when one showed) and every interactable control with its drawn rectangle
/// and whether a press at its centre reaches it. The host writes it as JSON (<c>--report-controls</c>, or a
/// script's "controls" command) for window tests and soak runs that press controls with the operating system's
/// input, where they were drawn.
/// </summary>
public sealed record ControlReport(int Frame, int WindowWidth, int WindowHeight, PixelRect Picture, PixelRect? Banner, IReadOnlyList<DrawnControl> Controls)
{
    private static readonly JsonSerializerOptions s_Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static ControlReport Of(int frame, GameView view, DrawnControls drawn) =>
        new(frame, view.WindowWidth, view.WindowHeight, view.Picture, drawn.Banner.IsEmpty ? null : drawn.Banner, [.. drawn.Controls]);

    /// <summary>The first control of that name a press would reach, or null.</summary>
    public DrawnControl? OnTop(string name) =>
        Controls.Where(c => c.OnTop && c.Name == name).Select(c => (DrawnControl?)c).FirstOrDefault();

    /// <summary>Whether the two show the same things (the frame aside).</summary>
    public bool SameAs(ControlReport? other) =>
        other is not null && (WindowWidth, WindowHeight, Picture, Banner) == (other.WindowWidth, other.WindowHeight, other.Picture, other.Banner)
        && Controls.SequenceEqual(other.Controls);

    public string ToJson() => JsonSerializer.Serialize(this, s_Json);

    /// <summary>A report read back; null with the reason when the text is not one.</summary>
    public static ControlReport? Parse(string json, out string problem)
    {
        try
        {
            ControlReport? report = JsonSerializer.Deserialize<ControlReport>(json, s_Json);
            problem = report is null ? "the report is empty" : "";
            return report?.Controls is null ? null : report;
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>Writes the report whole or not at all: a reader never sees half of one.</summary>
    public void Write(string path)
    {
        string full = Path.GetFullPath(path);
        string temporary = full + ".tmp";
        File.WriteAllText(temporary, ToJson());
        File.Move(temporary, full, overwrite: true);
    }
}
