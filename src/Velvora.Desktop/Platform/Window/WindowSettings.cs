using System.Text.Json.Nodes;
using Velvora.Engine.Platform;
using Velvora.Framework.Setting;

namespace Velvora.Desktop.Platform.Window;

/// <summary>
/// What the window remembers between runs, in the game's settings store: fullscreen, the frame-rate cap, and
/// the windowed size and place (none until the window has been shown once).
/// </summary>
public sealed record WindowSettings(bool Fullscreen, int FrameRateCap, WindowRect? Placement)
{
    public const string FullscreenKey = "Setting.Fullscreen";
    public const string FrameRateCapKey = "Setting.FrameRateCap";
    public const string XKey = "Setting.WindowX";
    public const string YKey = "Setting.WindowY";
    public const string WidthKey = "Setting.WindowWidth";
    public const string HeightKey = "Setting.WindowHeight";

    /// <summary>Smallest window that is kept; the command line refuses smaller ones too.</summary>
    public const int MinWidth = 90, MinHeight = 160;

    public static WindowSettings Default { get; } = new(false, FrameRateCaps.Default, null);

    /// <summary>Reads the store's file before the store itself starts (the window opens first); never writes it.</summary>
    public static WindowSettings Load(string dataFolder) =>
        Read(new SettingFile(Path.Combine(dataFolder, SettingComponent.FileName)).Peek());

    /// <summary>The stored choices; a value that is missing, of the wrong kind or out of range gives its default.</summary>
    public static WindowSettings Read(IReadOnlyDictionary<string, JsonNode?> values)
    {
        bool fullscreen = values.GetValueOrDefault(FullscreenKey) is JsonValue f && f.TryGetValue(out bool on) && on;
        int cap = Int(values, FrameRateCapKey) is { } c && FrameRateCaps.IsChoice(c) ? c : FrameRateCaps.Default;
        WindowRect? placement = null;
        if (Int(values, XKey) is { } x && Int(values, YKey) is { } y && Int(values, WidthKey) is { } w and >= MinWidth
            && Int(values, HeightKey) is { } h and >= MinHeight)
        {
            placement = new WindowRect(x, y, w, h);
        }
        return new WindowSettings(fullscreen, cap, placement);
    }

    /// <summary>Puts every value in the store; it reaches the disk with the store's next save.</summary>
    public void Write(SettingComponent store)
    {
        store.SetBool(FullscreenKey, Fullscreen);
        store.SetInt(FrameRateCapKey, FrameRateCap);
        if (Placement is { } p)
        {
            store.SetInt(XKey, p.X);
            store.SetInt(YKey, p.Y);
            store.SetInt(WidthKey, p.Width);
            store.SetInt(HeightKey, p.Height);
        }
    }

    private static int? Int(IReadOnlyDictionary<string, JsonNode?> values, string key) =>
        values.GetValueOrDefault(key) is JsonValue v && v.TryGetValue(out int i) ? i : null;
}
