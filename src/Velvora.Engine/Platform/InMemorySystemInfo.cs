namespace Velvora.Engine.Platform;

/// <summary>A settable device description; the data folder defaults to a fresh temporary one.</summary>
public sealed class InMemorySystemInfo : ISystemInfo
{
    private string? m_DataDirectory;

    public string Language { get; set; } = "en-US";

    public string PlatformName { get; set; } = "Linux";

    public string DataDirectory
    {
        get
        {
            m_DataDirectory ??= Directory.CreateTempSubdirectory("velvora-").FullName;
            return m_DataDirectory;
        }
        set => m_DataDirectory = value;
    }
}
