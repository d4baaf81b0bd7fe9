namespace Velvora.Framework.FileSystem;

/// <summary>The FileSystem service.</summary>
public sealed class FileSystemComponent : FrameworkComponent
{
}
