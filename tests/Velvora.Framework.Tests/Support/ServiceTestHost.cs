using Velvora.Engine.Templates;
using Velvora.Framework.Event;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.Support;

/// <summary>
/// The framework on the fixture content, with this assembly's test components registered, and a way to
/// record events as text (arguments are cleared after delivery, so they are described on arrival).
/// </summary>
internal sealed class ServiceTestHost : IDisposable
{
    static ServiceTestHost() => ComponentRegistry.RegisterAssembly(typeof(ServiceTestHost).Assembly);

    public ServiceTestHost(string? contentRoot = null) => Framework = new FrameworkTestHost(contentRoot ?? FixtureContent.Root);

    public FrameworkTestHost Framework { get; }

    public T Get<T>() where T : FrameworkComponent => Framework.Get<T>();

    public void Step(int frames = 1) => Framework.Step(frames);

    /// <summary>Every event of that class from now on, described by <paramref name="describe"/>.</summary>
    public List<string> Record<T>(Func<T, string> describe) where T : GameEventArgs<T>, new()
    {
        var seen = new List<string>();
        Get<EventComponent>().Subscribe<T>((_, e) => seen.Add(describe(e)));
        return seen;
    }

    /// <summary>Several event classes into one list, in delivery order.</summary>
    public void Record<T>(List<string> into, Func<T, string> describe) where T : GameEventArgs<T>, new() =>
        Get<EventComponent>().Subscribe<T>((_, e) => into.Add(describe(e)));

    public IEnumerable<string> Errors => Framework.Logs.Messages(Engine.Diagnostics.LogLevel.Error);

    public void Dispose() => Framework.Dispose();
}
