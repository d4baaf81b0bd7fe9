/*
 * Checks that the game's static registry and singletons belong to the engine running on the
 * current thread. One test leaves a single component type out at start-up and expects one error
 * naming it. The other boots two games on two threads, in different languages, and lets NotItsOwn
 * compare the loop behind each service with its own host's loop. A barrier keeps both games alive
 * together before either is inspected, since a mix-up shows only then.
 */
using System.Reflection;
using Quorrin;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Platform;
using Velvora.Engine.UI;
using Velvora.Framework;
using Velvora.Framework.Localization;
using Velvora.Games;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Sdk;
using Velvora.Testing;
using Velvora.World;

namespace Velvora.GameTests.App;

public sealed class GameEntryTests
{
    [Fact]
    public void AServiceStartUpDidNotRegisterIsNamedOnceAsTheGameStarts()
    {
        string data = Directory.CreateTempSubdirectory("velvora-entry-").FullName;
        try
        {
            var logs = new MemoryLogSink();
            var platform = new PlatformServices { SystemInfo = new InMemorySystemInfo { DataDirectory = data } };
            // The host is declared inside the try, so it is disposed before the finally block
            // deletes its data folder.
            using var host = new HeadlessHost(ContentFolder.Real, 60f, platform, logs);
            host.Loop.MakeCurrent();
            GameLauncher.RegisterComponents();

            FrameworkBootstrap.Create(host.Loop, [.. GameComponents.Types.Where(static t => t != typeof(TesselAnalytics))]);

            string error = Assert.Single(logs.Messages(LogLevel.Error));
            Assert.Contains($"'{nameof(TesselAnalytics)}'", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void TwoGamesRunningAtOnceEachReachOnlyTheirOwnServicesAndSingletons()
    {
        using var bothBooted = new Barrier(2);
        (string Code, Language Language)[] languages = [("en-US", Language.English), ("zh-CN", Language.ChineseSimplified)];
        var stray = new List<string>[2];
        var fonts = new FontAsset?[2];
        // Each thread writes only the slot of its own index, and the slots are read after both
        // joins, so no lock is needed.
        Thread[] threads = [.. Enumerable.Range(0, 2).Select(i => new Thread(() =>
            (stray[i], fonts[i]) = NotItsOwn(languages[i].Code, languages[i].Language, bothBooted)))];
        foreach (Thread t in threads)
        {
            t.Start();
        }
        foreach (Thread t in threads)
        {
            t.Join();
        }
        // The strays are compared as text, so a failure shows which game reached which foreign
        // service.
        Assert.Equal(["en-US: none", "zh-CN: none"], stray.Select((f, i) => $"{languages[i].Code}: {(f.Count == 0 ? "none" : string.Join(", ", f))}"));
        // Each engine loaded the screens' font for itself.
        Assert.NotSame(Assert.IsType<FontAsset>(fonts[0]), Assert.IsType<FontAsset>(fonts[1]));
    }

    /// <summary>
    /// Boots a game on this thread, waits until the other one is booted too, and names what the game's registry and
    /// singletons answer that is not its own; with the screens' font it sees.
    /// </summary>
    private static (List<string> Stray, FontAsset? Font) NotItsOwn(string code, Language language, Barrier bothBooted)
    {
        var stray = new List<string>();
        try
        {
            using var host = GameTestHost.Boot(new GameTestOptions { Language = code });
            Assert.True(host.RunUntilLevelWaiting());
            bothBooted.SignalAndWait();
            host.Step(5);
            foreach (PropertyInfo p in typeof(GameEntry).GetProperties(BindingFlags.Public | BindingFlags.Static))
            {
                // A null value, a value that is no Component and a component of another loop all
                // count as stray.
                if (p.GetValue(null) is not Component { Loop: var loop } || loop != host.Loop)
                {
                    stray.Add($"GameEntry.{p.Name}");
                }
            }
            Component?[] singletons = [Game.instance, LevelReader.instance, ILevelGame.Current as Component, AdsManager.Instance,
                IAPManager.Instance, AppUserManager.Instance, TesselAnalytics.instance, OrvikSDKManager.Instance.SdkObject.Transform];
            // A missing singleton has no loop, so it differs from the host's loop and is listed
            // too.
            stray.AddRange(singletons.Where(c => c?.Loop != host.Loop).Select(c => c?.GetType().Name ?? "a singleton missing"));
            if (GameEntry.Localization.Language != language)
            {
                stray.Add($"the language {GameEntry.Localization.Language}");
            }
            return (stray, UGuiForm.MainTextFont);
        }
        catch (Exception ex)
        {
            // A game that fails before the barrier would leave the other waiting there for good,
            // so it gives up its place. The exception is returned as a stray, because one that
            // escaped a thread would end the whole test process.
            bothBooted.RemoveParticipant();
            stray.Add(ex.ToString());
            return (stray, null);
        }
    }
}
