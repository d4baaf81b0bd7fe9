using Velvora.Desktop.Platform;

namespace Velvora.Desktop.Overlays;

/// <summary>A text of the stand-in ads: its dictionary key and the English shown where the dictionary has none.</summary>
public readonly record struct OverlayText(string Key, string English)
{
    /// <summary>The text in the player's language now, its <c>{0}</c> … filled in.</summary>
    public string Now(params object?[] args) => HostTexts.Get(Key, English, args);
}
