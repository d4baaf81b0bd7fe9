using Velvora.Framework.Setting;

namespace Velvora.Framework.Tests.Support;

/// <summary>A data folder of its own for each test, deleted afterwards.</summary>
public abstract class SettingsFolder : IDisposable
{
    protected string Data { get; } = Directory.CreateTempSubdirectory("velvora-settings-").FullName;

    protected string StorePath => Path.Combine(Data, SettingComponent.FileName);

    /// <summary>Writes the store's file as an earlier run or a hand edit left it.</summary>
    protected void WriteStore(string json) => File.WriteAllText(StorePath, json);

    public void Dispose()
    {
        Directory.Delete(Data, true);
        GC.SuppressFinalize(this);
    }
}
