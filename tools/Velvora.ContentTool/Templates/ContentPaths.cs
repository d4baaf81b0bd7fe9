namespace Velvora.ContentTool.Templates;

/// <summary>Where the tool writes, relative to the repository and to the content root.</summary>
public static class ContentPaths
{
    public const string Entities = "Assets/GameMain/Entities";
    public const string Shared = Entities + "/Shared";
    public const string Skeleton = Shared + "/GirlSkeleton.json";
    public const string Animations = "Assets/GameMain/Animations";
    public const string Controller = Animations + "/Girl.json";
    public const string CharacterIcons = "Assets/GameMain/UI/UISprites/characterIcons";
    public const string BagIcons = "Assets/GameMain/UI/UISprites/bagicons";
    public const string Wardrobe = "Assets/GameMain/UI/UISprites/wardrobe";
    public const string Sprites = "Assets/GameMain/UI/UISprites";

    public static string Entity(string assetName) => $"{Entities}/{assetName}.json";

    /// <summary>A model's face in one skin tone; the game swaps the tone's name at the end for the one chosen.</summary>
    public static string Face(string character, string tone) => $"{Shared}/Face_{character}_{tone}.png";

    /// <summary>The repository root: the first folder upward holding Velvora.slnx.</summary>
    public static string FindRepository()
    {
        for (string? dir = Directory.GetCurrentDirectory(); dir is not null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "Velvora.slnx")))
            {
                return dir;
            }
        }
        throw new InvalidOperationException("Run the content tool inside the repository (no Velvora.slnx found upward).");
    }
}
