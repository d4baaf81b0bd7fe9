/*
 * Checks that the whole framework object can be built from a JSON template, and that service types
 * can be named in such data. Both tests register the framework assembly with ComponentRegistry
 * first, since type names are resolved through it.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Hosting;
using Velvora.Engine.Platform;
using Velvora.Engine.Templates;
using Velvora.Framework.Procedure;
using Velvora.Framework.Resource;
using Velvora.Framework.Setting;

namespace Velvora.Framework.Tests.Procedure;

[Collection(nameof(RecordingProcedure))]
public sealed class FrameworkTemplateTests
{
    [Fact]
    public void TheFrameworkObjectCanComeFromATemplateWithItsSettingsAndProcedures()
    {
        ComponentRegistry.RegisterAssembly(typeof(FrameworkComponent).Assembly);
        string data = Directory.CreateTempSubdirectory("velvora-template-").FullName;
        using var host = new HeadlessHost(FixtureContent.Root, platform: new PlatformServices { SystemInfo = new InMemorySystemInfo { DataDirectory = data } });

        SceneObject framework = host.Loop.Assets.Load<Template>("Assets/GameMain/Framework.json").Instantiate();
        // The entrance procedure starts on the first frame, so CurrentProcedure can only be
        // checked after this step.
        host.Step();

        Assert.Same(framework, FrameworkEntry.GetComponent<ProcedureComponent>()!.SceneObject);
        Assert.Equal(ResourceMode.Editor, FrameworkEntry.GetComponent<ResourceComponent>()!.ResourceMode);
        Assert.Equal(1.5f, host.Loop.Time.TimeScale);
        Assert.Equal(0.5f, FrameworkEntry.GetComponent<SettingComponent>()!.AutoSaveDelay);
        Assert.IsType<MainProcedure>(FrameworkEntry.GetComponent<ProcedureComponent>()!.CurrentProcedure);
        // The host is disposed by hand so that it lets go of the data folder before the delete.
        // The using declaration disposes it again at the end of the method, so a second Dispose
        // must be harmless.
        host.Dispose();
        Directory.Delete(data, true);
    }

    [Fact]
    public void EveryServiceCanBeNamedInData()
    {
        ComponentRegistry.RegisterAssembly(typeof(FrameworkComponent).Assembly);

        Assert.All(FrameworkBootstrap.ComponentTypes, type =>
            Assert.True(ComponentRegistry.TryResolve(type.Name, out Type named) && named == type, $"'{type.Name}' can not be named in data."));
    }
}
