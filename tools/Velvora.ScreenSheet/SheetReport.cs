namespace Velvora.ScreenSheet;

/// <summary>What a sheet run gave: the cells in sheet order and every problem met (empty when all was drawn).</summary>
public sealed record SheetReport(IReadOnlyList<SheetCell> Cells, IReadOnlyList<string> Problems);
