using System.Globalization;
using Velvora.App;
using Velvora.Framework.UI;

namespace Velvora.Games;

/// <summary>Where the game stands, in a few lines for a run that stopped getting anywhere: its screens, its level, the profile.</summary>
public static class GameStateReport
{
    public static IEnumerable<string> Lines()
    {
        // Asked for when something is already wrong: a service not there yet is said, not tripped over.
        yield return $"procedure: {GameEntry.Procedure?.CurrentProcedure?.GetType().Name ?? "none"}";
        UIForm[] open = GameEntry.UI is { } ui ? [.. ui.GetAllLoadedUIForms().Where(static f => f.IsOpen)] : [];
        yield return open.Length == 0
            ? "screens open: none"
            : "screens open: " + string.Join(", ", open.Select(static f => $"{f.Logic.GetType().Name} ({f.UIGroup.Name} {f.DepthInUIGroup})"));
        yield return Level();
        if (GameEntry.User is { } user)
        {
            yield return string.Create(CultureInfo.InvariantCulture,
                $"profile: level {user.GetLevelIndexForUI()}, {user.Data.Diamond} diamonds, {user.Data.OwnerKeyCount} keys");
        }
    }

    private static string Level()
    {
        if (Game.instance?.CurrentGame is not { } game)
        {
            return "level: none";
        }
        int special = Game.instance.SpeciallevelId;
        string runner = game.Player is { } p
            ? string.Create(CultureInfo.InvariantCulture,
                $"runner {p.State}{(p.dead ? " (dead)" : "")}{(p.Available ? "" : " (hidden)")} at z {p.CachedTransform.Position.Z:0.0}, bags {p.ShoppingBagCount}")
            : "no runner";
        return string.Create(CultureInfo.InvariantCulture,
            $"level: {(game.currentLevelName.Length == 0 ? "(no scene)" : game.currentLevelName)} {game.State}, {runner}{(special >= 1 ? $", special level {special}" : "")}");
    }
}
