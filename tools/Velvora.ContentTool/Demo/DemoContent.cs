namespace Velvora.ContentTool.Demo;

/// <summary>
/// Writes the desktop's own pictures: the demo screen's sprites (with the JSON of each sliced one) and its
/// scene, and the shapes of the stand-in ads.
/// </summary>
public static class DemoContent
{
    public const string SpriteFolder = "Assets/GameMain/Demo";
    public const string ScenePath = "Assets/GameMain/Scenes/Demo.json";

    public static void Write(string content)
    {
        string folder = Path.Combine(content, SpriteFolder);
        foreach ((string name, Raster picture, int[] border) in DemoSprites.Sliced())
        {
            picture.SavePng(Path.Combine(folder, name + ".png"));
            File.WriteAllText(Path.Combine(folder, name + ".json"), SliceJson(name, picture, border));
        }
        DemoSprites.Diamond().SavePng(Path.Combine(folder, "Diamond.png"));
        string overlays = Path.Combine(content, OverlaySprites.Folder);
        foreach ((string name, Raster picture, int[] border) in OverlaySprites.Sliced())
        {
            picture.SavePng(Path.Combine(overlays, name + ".png"));
            File.WriteAllText(Path.Combine(overlays, name + ".json"), SliceJson(name, picture, border));
        }
        foreach ((string name, Raster picture) in OverlaySprites.Plain())
        {
            picture.SavePng(Path.Combine(overlays, name + ".png"));
        }
        string scene = Path.Combine(content, ScenePath);
        Directory.CreateDirectory(Path.GetDirectoryName(scene)!);
        File.WriteAllText(scene, DemoScene.FileText());
    }

    /// <summary>The sprite file beside a sliced picture: its texture, the whole picture as its rect, and its border.</summary>
    public static string SliceJson(string name, Raster picture, int[] border) =>
        $"{{\"texture\": \"{name}.png\", \"rect\": [0, 0, {picture.Width}, {picture.Height}], \"border\": [{string.Join(", ", border)}]}}\n";
}
