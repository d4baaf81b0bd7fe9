/*
 * Loads a level through LevelPreview into a headless host with the real content, then inspects the
 * door labels in the scene. It checks the text the preview writes and that no LuckyDoorComp came
 * with it.
 */
using Velvora.Desktop.Dev;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Rendering;
using Velvora.Testing;
using Velvora.World;

namespace Velvora.Desktop.Tests;

public sealed class LevelPreviewTests
{
    [Fact]
    public void ThePreviewSignsEveryDoorAsTheGameDoes()
    {
        using var host = new HeadlessHost(ContentFolder.Real, logSink: new MemoryLogSink());
        host.Loop.MakeCurrent();
        LevelPreview.Load(host.Loop, SceneOption.Parse("Level_5", out _)!.Value);
        TextMesh[] labels = host.Loop.Scenes.Find("Door")!.GetComponentsInChildren<TextMesh>(true);
        // Assert.All passes on an empty list, so this must come first.
        Assert.NotEmpty(labels);
        // "x 2" matches; "x 0" and "x2" do not.
        Assert.All(labels, l => Assert.Matches("^[-+x÷] [1-9][0-9]*$", l.Text));
        Assert.Contains(labels, l => l.Text.StartsWith('÷'));
        Assert.Contains(labels, l => l.Text.StartsWith('-'));
        // Nothing of the game runs: the doors carry no logic.
        Assert.Empty(host.Loop.Scenes.Find("Door")!.GetComponentsInChildren<LuckyDoorComp>(true));
    }
}
