namespace Velvora.GameTests.content;

/// <summary>
/// Assets the tables already name but later work still has to add, each with what adds it. The list only
/// shrinks: the lint fails on an entry whose file has arrived, so it is taken off as its owner lands.
/// </summary>
internal static class OwedAssets
{
    private const string Sprites = "Assets/GameMain/UI/UISprites/";

    /// <summary>Asset path → what will add it.</summary>
    public static IReadOnlyDictionary<string, string> All { get; } = Build(
        ("issue 21, challenge and reward levels",
        [
            .. Numbered(Sprites + "rewardlevelStart/challenge_start_{0}.png"),
            .. Numbered(Sprites + "challenge/challenge_{0}.png"),
            .. Numbered(Sprites + "rewardlevelStart/reward_start_{0}.png"),
            .. Numbered(Sprites + "rewardlevelCommon/reward_{0}.png"),
            .. Numbered(Sprites + "rewardlevelCommon/reward_{0}Mask.png"),
        ]));

    /// <summary>The four challenges' or reward levels' pictures.</summary>
    private static IEnumerable<string> Numbered(string format) => Enumerable.Range(1, 4).Select(i => string.Format(format, i));

    private static Dictionary<string, string> Build(params (string Owner, string[] Assets)[] owed) =>
        owed.SelectMany(o => o.Assets.Select(a => (a, o.Owner))).ToDictionary(p => p.a, p => p.Owner);
}
