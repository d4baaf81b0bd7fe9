using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Platform;

namespace Velvora.Framework.Testing;

/// <summary>
/// A headless engine with the framework object and every service on it, a log capture, and a data
/// folder of its own (deleted on dispose unless the caller supplied it). Pass the same data folder to a
/// second host to test what survives a restart.
/// </summary>
public sealed class FrameworkTestHost : IDisposable
{
    private readonly bool m_OwnsDataDirectory;

    /// <summary>A new engine on this thread with the framework on <paramref name="contentRoot"/>; a fresh data folder unless one is given.</summary>
    public FrameworkTestHost(string? contentRoot = null, string? dataDirectory = null, string language = "en-US",
        params Type[] extraComponents)
    {
        m_OwnsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("velvora-test-").FullName;
        SystemInfo = new InMemorySystemInfo { Language = language, DataDirectory = DataDirectory };
        Platform = new PlatformServices { SystemInfo = SystemInfo };
        Logs = new MemoryLogSink();
        Host = new HeadlessHost(contentRoot, 60f, Platform, Logs);
        FrameworkObject = FrameworkBootstrap.Create(Host.Loop, extraComponents);
    }

    /// <summary>The headless engine host, stepping at 60 frames per second.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The engine.</summary>
    public EngineLoop Loop => Host.Loop;

    /// <summary>Every log line of the run.</summary>
    public MemoryLogSink Logs { get; }

    /// <summary>The platform services the engine sees.</summary>
    public PlatformServices Platform { get; }

    /// <summary>Device language and data folder; change them before the services read them.</summary>
    public InMemorySystemInfo SystemInfo { get; }

    /// <summary>Where the settings store and other files live.</summary>
    public string DataDirectory { get; }

    /// <summary>The scene object that carries every service.</summary>
    public SceneObject FrameworkObject { get; }

    /// <summary>The service of that type (throws when missing, which is a set-up fault in a test).</summary>
    public T Get<T>() where T : FrameworkComponent =>
        FrameworkEntry.TryGetComponent<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not registered.");

    /// <summary>Runs whole frames at the fixed step.</summary>
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until the condition holds; false when it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    /// <summary>Tells the services the app quits (they persist), as the host does before it exits.</summary>
    public void Quit() => FrameworkEntry.Shutdown();

    /// <summary>Disposes the engine and deletes the data folder the host made.</summary>
    public void Dispose()
    {
        Host.Loop.MakeCurrent();
        Host.Dispose();
        if (m_OwnsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
