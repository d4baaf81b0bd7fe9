using System.Numerics;
using Velvora.Engine.Platform;
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The settings panel: sound and music switches under the title, then a row of choices each for the language,
/// window or fullscreen and the frame-rate cap, a row of the two comfort switches (each shown on by its "Selected"
/// look), and the button that closes it. It lies above the pause panel.
/// </summary>
public static class SettingsFormLayout
{
    /// <summary>The languages the game has dictionaries for, in the order the game offers them.</summary>
    public static readonly string[] Languages = ["English", "ChineseSimplified"];

    /// <summary>Above the pause panel's canvas, which it is opened from.</summary>
    private const int SortingOrder = 31000;

    // The captions' boxes leave room for the larger-text setting's bigger letters.
    private const float RowWidth = 800f, CaptionHeight = 72f, ChoiceHeight = 130f, ChoiceBelow = 105f;

    public static UiNode Build() =>
        new UiNode("SettingsForm").Fill()
            .With(new() { ["type"] = "Canvas", ["overrideSorting"] = true, ["sortingOrder"] = SortingOrder })
            .With(Component("SettingsForm")).Add(
                Dim(),
                Panel("panel").Middle(0f, 0f, 900f, 1500f).With(new() { ["type"] = "PopIn", ["realtime"] = true }).Add(
                [
                    Ribbon("title", "Lilac", "Settings.Title").At(new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(820f, 200f), new Vector2(0.5f)),
                    Toggle("SoundBtn", "Pink", "IconSoundOn", "IconSoundOff", "Pause.Sound").Top(-150f, 245f, 260f, 270f),
                    Toggle("MusicBtn", "Yellow", "IconMusicOn", "IconMusicOff", "Pause.Music").Top(150f, 245f, 260f, 270f),
                    .. Row("Settings.Language", 430f, [.. Languages.Select(l => Choice("Lang_" + l, "Language." + l))]),
                    .. Row("Settings.Display", 650f, [Choice("Display_Window", "Settings.Window"), Choice("Display_Fullscreen", "Settings.Fullscreen")]),
                    .. Row("Settings.FrameRate", 870f,
                        [.. FrameRateCaps.Choices.Select(c => Choice("Fps_" + c, c == FrameRateCaps.Unlimited ? "Settings.Unlimited" : c.ToString(), 46f))]),
                    .. Row("Settings.Comfort", 1090f,
                        [Choice("Comfort_ReducedMotion", "Settings.ReducedMotion", 44f), Choice("Comfort_LargerText", "Settings.LargerText", 44f)]),
                    Pill("CloseBtn", "Mint", "IconCheck", "Settings.Done").Bottom(0f, 110f, 520f, 160f),
                    new UiNode("ControllerText").Bottom(0f, -120f, 900f, 70f).With(Text("Settings.NoController", 44f)).With(Component("ControllerLine")),
                ]));

    /// <summary>A caption at <paramref name="y"/> units below the panel's top and its choices side by side under it.</summary>
    private static IEnumerable<UiNode> Row(string caption, float y, UiNode[] choices)
    {
        yield return new UiNode(caption.Replace("Settings.", "", StringComparison.Ordinal) + "Caption").Top(0f, y, RowWidth, CaptionHeight)
            .With(Text(caption, 46f, color: Ink, outline: 0f));
        const float Gap = 20f;
        float width = (RowWidth - Gap * (choices.Length - 1)) / choices.Length;
        for (int i = 0; i < choices.Length; i++)
        {
            float x = -RowWidth * 0.5f + width * 0.5f + i * (width + Gap);
            yield return choices[i].Top(x, y + ChoiceBelow, width, ChoiceHeight);
        }
    }
}
