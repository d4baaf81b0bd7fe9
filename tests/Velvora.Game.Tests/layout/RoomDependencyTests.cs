using Velvora.App;

namespace Velvora.GameTests.Layout;

/// <summary>
/// The game's folders ("rooms") depend one way only, read from the compiled game: a room may use the rooms
/// below it in the order below, never one above, so no two rooms use each other. app is the composition
/// root beside the order: every room reaches the framework and the other rooms' components through its
/// registry, and it names every room. CONTRIBUTING.md has the same map.
/// </summary>
public class RoomDependencyTests
{
    /// <summary>The rooms, lowest first.</summary>
    private static readonly string[] s_Order = ["tables", "profile", "sdk", "runner", "world", "game", "screens", "shop"];

    private const string Root = "app";

    private static readonly string s_Game = typeof(GameEntry).Assembly.Location;

    /// <summary>The room of a namespace: its folder's, with the names the game keeps for outside reasons.</summary>
    private static string? Room(string ns) => ns switch
    {
        // The table loader finds row classes as "Velvora.DR" + table name.
        "Velvora" => "tables",
        "Quorrin" or "Tessel" => "sdk",
        // game/: a namespace Velvora.Game would hide the class Game.
        "Velvora.Games" => "game",
        _ when ns.StartsWith("Velvora.", StringComparison.Ordinal) => ns.Split('.')[1].ToLowerInvariant() is var room
            && (room == Root || s_Order.Contains(room)) ? room : null,
        _ => null,
    };

    private static string Namespace(string fullName) => fullName.Contains('.') ? fullName[..fullName.LastIndexOf('.')] : "";

    [Fact]
    public void EveryGameTypeIsInTheNamespaceOfARoom()
    {
        string[] strays = [.. TypeReferences.Types(s_Game).Where(t => Room(Namespace(t)) is null
            || (Namespace(t) == "Velvora" && !t.StartsWith("Velvora.DR", StringComparison.Ordinal)))];
        Assert.True(strays.Length == 0, "Types outside the rooms' namespaces (only table rows may sit in Velvora):\n" + string.Join("\n", strays));
    }

    [Fact]
    public void NoRoomUsesARoomAboveIt()
    {
        string[] upward = [.. TypeReferences.Uses(s_Game)
            .Select(u => (u, From: Room(Namespace(u.From)), To: Room(Namespace(u.To))))
            .Where(x => x.From is not null && x.To is not null && x.From != Root && x.To != Root
                && Array.IndexOf(s_Order, x.To) > Array.IndexOf(s_Order, x.From))
            .Select(x => $"{x.From} → {x.To}: {x.u.From} uses {x.u.To}")
            .Order(StringComparer.Ordinal)];
        Assert.True(upward.Length == 0,
            $"Rooms using a room above them (order, lowest first: {string.Join(" < ", s_Order)}):\n" + string.Join("\n", upward));
    }
}
