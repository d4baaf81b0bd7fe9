using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Scene;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;

namespace Velvora.Desktop.Tests;

/// <summary>The render trace a window test reads: one line per change of a camera's target, and per texture read back.</summary>
public sealed class RenderTraceTests : IDisposable
{
    private readonly EngineLoop m_Loop = new(logSink: new MemoryLogSink());
    private readonly string m_Path = Path.Combine(Directory.CreateTempSubdirectory("velvora-trace-").FullName, "trace.jsonl");

    public void Dispose()
    {
        m_Loop.Dispose();
        Directory.Delete(Path.GetDirectoryName(m_Path)!, true);
    }

    [Fact]
    public void ACameraIsTracedWhenItsTargetChangesAndATextureReadWithItsFrames()
    {
        Camera still = new SceneObject("Still Camera").AddComponent<Camera>();
        Camera level = new SceneObject("Level Camera").AddComponent<Camera>();
        var photograph = new RenderTexture(4, 4) { Name = "Photograph.json" };
        using (RenderTrace trace = RenderTrace.ToFile(m_Path))
        {
            var targets = new CameraTargets { Trace = trace };
            targets.Drawing(level, null, 1);
            targets.Drawing(still, photograph, 5);
            targets.Drawing(still, photograph, 6);
            targets.Drawing(level, null, 6);
            targets.Drawing(still, null, 7);
            trace.TextureRead(9, photograph.Name, "photograph", targets.LastDrawn(photograph)!.Value, "/tmp/still.png");
        }

        // A camera that has only drawn to the screen is not news; a target kept from one frame to the next is written once.
        Assert.Equal(
            [
                new RenderTraceLine(RenderTraceLine.CameraTarget, 5, Camera: "Still Camera", Texture: "Photograph.json"),
                new RenderTraceLine(RenderTraceLine.CameraTarget, 7, Camera: "Still Camera"),
                new RenderTraceLine(RenderTraceLine.TextureRead, 9, Texture: "Photograph.json", Node: "photograph", LastDrawn: 6, File: "/tmp/still.png"),
            ],
            RenderTrace.Read(m_Path));
    }
}
