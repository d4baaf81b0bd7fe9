namespace Velvora.Engine.Tests.Support;

/// <summary>A throw-away content folder that tests write fixture files into.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent() => Root = Directory.CreateTempSubdirectory("velvora-content-").FullName;

    public string Root { get; }

    public TempContent Write(string name, string text) => Write(name, System.Text.Encoding.UTF8.GetBytes(text));

    public TempContent Write(string name, byte[] bytes)
    {
        string path = Path.Combine(Root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
