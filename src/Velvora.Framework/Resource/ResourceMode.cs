namespace Velvora.Framework.Resource;

/// <summary>Where the game's assets come from.</summary>
public enum ResourceMode
{
    /// <summary>Shipped inside the app; a resource list is read once at start-up.</summary>
    Package = 1,

    /// <summary>Downloaded and updated from a server before play.</summary>
    Updatable = 2,

    /// <summary>A developer run straight from the content folder (set through the base service).</summary>
    Editor = 3,
}
