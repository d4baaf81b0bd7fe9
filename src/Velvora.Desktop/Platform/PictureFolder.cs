namespace Velvora.Desktop.Platform;

/// <summary>Where screenshots go: a "Velvora" folder in the player's pictures folder.</summary>
public static class PictureFolder
{
    /// <summary>
    /// The system's pictures folder (on Linux <c>$XDG_PICTURES_DIR</c>, then the user-dirs file, then
    /// <c>~/Pictures</c>), made or not, with "Velvora" below it.
    /// </summary>
    public static string Resolve()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(pictures))
        {
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), "Pictures");
        }
        return Path.Combine(pictures, "Velvora");
    }
}
