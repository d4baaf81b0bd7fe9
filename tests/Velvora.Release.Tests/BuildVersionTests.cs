/*
 * Writes build information into a temporary repository folder and checks what BuildVersion.Read
 * makes of it. xUnit creates a new instance for each case, so every case has a folder of its own,
 * deleted by Dispose.
 */
namespace Velvora.Release.Tests;

public sealed class BuildVersionTests : IDisposable
{
    private readonly string m_Repository = Directory.CreateTempSubdirectory("velvora-version-").FullName;

    public void Dispose() => Directory.Delete(m_Repository, recursive: true);

    /// <summary>
    /// A null version marks input that must be refused with a message naming the file: two numbers,
    /// a suffix, a number instead of a string, no GameVersion, an array, or no JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "GameVersion": "2.10.3", "InternalGameVersion": 7 }""", "2.10.3")]
    [InlineData("""{ "GameVersion": "1.0" }""", null)]
    [InlineData("""{ "GameVersion": "1.0.0-beta" }""", null)]
    [InlineData("""{ "GameVersion": 1 }""", null)]
    [InlineData("""{ "InternalGameVersion": 1 }""", null)]
    [InlineData("""[ "1.0.0" ]""", null)]
    [InlineData("GameVersion=1.0.0", null)]
    public void TheVersionIsTheBuildInformationsThreeNumbersAndNothingElse(string buildInfo, string? version)
    {
        string path = Path.Combine(m_Repository, BuildVersion.BuildInfo);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, buildInfo);
        if (version is null)
        {
            Assert.Contains(BuildVersion.BuildInfo, Assert.Throws<InvalidDataException>(() => BuildVersion.Read(m_Repository)).Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(version, BuildVersion.Read(m_Repository));
        }
    }
}
