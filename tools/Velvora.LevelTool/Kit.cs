/*
 * Keeps the names of the template assets that levels are assembled from, so that code placing a
 * template and code producing it share one string. LevelPlan puts these names into its scene
 * nodes, Door picks one by door type, and LevelFiles uses some as keys for the texts it generates.
 * Each name is the common folder plus a file name ending in .json.
 */
namespace Velvora.LevelTool;

/// <summary>Asset names of the level kit's templates.</summary>
public static class Kit
{
    public const string Folder = "Assets/GameMain/Levels/Prefabs/";

    public const string Lighting = Folder + "Lighting.json";
    public const string CameraRig = Folder + "CameraRig.json";
    public const string Background = Folder + "Background.json";
    public const string Finish = Folder + "Finish.json";
    public const string Runway10 = Folder + "Runway_10.json";
    public const string Runway5 = Folder + "Runway_5.json";

    public const string Gem = Folder + "Gem.json";
    public const string Key = Folder + "Key.json";
    /// <summary>
    /// LevelPlan.Stand cuts out the text between the last underscore and the five characters of
    /// .json, here Body, to choose the default part key it overrides, so a renamed stand file must
    /// keep that ending.
    /// </summary>
    public const string StandBody = Folder + "ClothStand_Body.json";
    public const string StandLeg = Folder + "ClothStand_Leg.json";
    public const string StandShoes = Folder + "ClothStand_Shoes.json";
    public const string StandSuit = Folder + "ClothStand_Suit.json";

    public const string Box = Folder + "Box.json";
    public const string Spikeweed = Folder + "Spikeweed.json";
    public const string Barrier = Folder + "Barrier.json";
    public const string Turnstile = Folder + "Obstacle1.json";
    public const string SlideBar = Folder + "Obstacle2.json";
    public const string Spikes = Folder + "Obstacle3.json";
    public const string LiftGate = Folder + "Obstacle4.json";
    public const string Axe = Folder + "Obstacle5.json";
    public const string Bollards = Folder + "Obstacle7.json";
    public const string Slider = Folder + "Obstacle8.json";
    public const string Pendulum = Folder + "Obstacle10.json";
    public const string PendulumFrame = Folder + "PendulumFrame.json";

    public const string DoorAdd = Folder + "Door_Add.json";
    public const string DoorSub = Folder + "Door_Sub.json";
    public const string DoorMul = Folder + "Door_Mul.json";
    public const string DoorDiv = Folder + "Door_Div.json";

    public const string WaterFull = Folder + "Water_Full.json";
    public const string WaterHalf = Folder + "Water_Half.json";
    public const string Cart = Folder + "Cart.json";
    public const string Foe = Folder + "Foe.json";

    /// <summary>
    /// The length is not checked here: 8 gives Bridge_8.json, but LevelFiles generates templates
    /// just for the lengths in BridgePrefab.Lengths.
    /// </summary>
    public static string Bridge(int length) => Folder + $"Bridge_{length}.json";

    /// <summary>Side decorations, placed in turn along the walkways.</summary>
    public static readonly string[] Decorations =
    [
        Folder + "Deco_LampPost.json", Folder + "Deco_Palm.json", Folder + "Deco_Planter.json", Folder + "Deco_Flag.json",
    ];

    public const string Arch = Folder + "Deco_Arch.json";
}
