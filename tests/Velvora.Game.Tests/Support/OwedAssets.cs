namespace Velvora.GameTests.Support;

/// <summary>
/// Assets the tables already name but later work still has to add, each with what adds it. The list only
/// shrinks: the lint fails on an entry whose file has arrived, so it is taken off as its owner lands.
/// </summary>
internal static class OwedAssets
{
    /// <summary>Asset path → what will add it.</summary>
    public static IReadOnlyDictionary<string, string> All { get; } = Build();

    private static Dictionary<string, string> Build(params (string Owner, string[] Assets)[] owed) =>
        owed.SelectMany(o => o.Assets.Select(a => (a, o.Owner))).ToDictionary(p => p.a, p => p.Owner);
}
