namespace Velvora.ScreenSheet;

/// <summary>One picture of the sheet: its caption (screen, state and language), its file, and what is wrong with it, if anything.</summary>
public sealed record SheetCell(string Caption, string Picture, string? Problem);
