using Quorrin;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Sdk;
using Velvora.Tables;

namespace Velvora.App;

/// <summary>The game's components on the framework object, in registry order; <see cref="GameEntry"/> comes last so it sees them all.</summary>
public static class GameComponents
{
    public static IReadOnlyList<Type> Types { get; } =
    [
        typeof(BuiltinDataComponent),
        typeof(HPBarComponent),
        typeof(PlayerPartComponent),
        typeof(UserComponent),
        typeof(NativeComponent),
        typeof(ADComponent),
        typeof(ShopDataComponment),
        typeof(DataTableController),
        typeof(WardrobeDataComponment),
        typeof(GameDataNodeComponent),
        typeof(ShopComponent),
        typeof(TesselAnalytics),
        typeof(GameEntry),
    ];
}
