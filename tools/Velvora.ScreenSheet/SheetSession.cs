namespace Velvora.ScreenSheet;

/// <summary>
/// One scripted run of the game for the sheet: the script (its "shot" lines are the sheet's cells), the profile the
/// run starts from (a settings file copied into a fresh data folder, or none for a first start), the host's options
/// and the languages it is pictured in.
/// </summary>
public sealed record SheetSession(string Script, string? Settings, IReadOnlyList<string> Options, IReadOnlyList<string> Languages)
{
    /// <summary>The script's file name without its extension, which names the run's data folder and log.</summary>
    public string Name => Path.GetFileNameWithoutExtension(Script);
}
