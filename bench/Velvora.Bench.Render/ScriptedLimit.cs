using Velvora.Desktop;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Input;

namespace Velvora.Bench.Render;

/// <summary>
/// The scripted run (<see cref="ScriptedRun.Script"/>) played in this process on the host's own session (its
/// platform, stand-in ads finished at once, the development keys), its frames measured against the fair limit
/// frame by frame: the touch, the stands and their garments, bags on both arms, the finish steps and the photos.
/// </summary>
internal static class ScriptedLimit
{
    public static int Measure(string root, string content, GameView view, string? pictures)
    {
        string temp = Directory.CreateTempSubdirectory("velvora-bench-limit-").FullName;
        try
        {
            var options = new HostOptions
            {
                Dev = true,
                Ads = AdsMode.Instant,
                Mute = true,
                DataDirectory = temp,
                ContentRoot = content,
                Width = view.Width,
                Height = view.Height,
                SizeGiven = true,
                Script = Path.Combine(root, ScriptedRun.Script),
            };
            if (HostSession.ResolveFolders(options) is not { } folders)
            {
                return 1;
            }
            InputScript script = InputScript.Read(options.Script);
            HostSession session = HostSession.Open(options, folders, windowed: true, s => new FrameRenderer(s.Loop, new FontLibrary(content)), out FrameRenderer renderer);
            var limit = new FairLimit(session.Loop);
            try
            {
                RenderSystem render = session.Loop.AddSystem(new RenderSystem(renderer) { View = view });
                session.Loop.GetOrAddSystem<InputSystem>().ScreenSize = view.Size;
                Velvora.App.GameLauncher.Boot(session.Loop, true, -1);
                // The host's frame numbers: its first frame after the boot is frame 1; the first second only warms up.
                int result = new LimitRun("scripted-run", session.Loop, renderer, render, view) { WarmUp = 60, Pictures = pictures }
                    .Measure(limit, script.LastFrame - 60, frame => script.Apply(session.Loop, frame));
                Console.WriteLine($"scripted-run: the level ended {Velvora.Games.Game.instance?.CurrentGame?.State} with the runner {Velvora.Games.Game.instance?.CurrentGame?.Player?.State}");
                return result;
            }
            finally
            {
                limit.Dispose();
                // The engine drops its meshes while the renderer they live in still exists, as the host does.
                session.Dispose();
                renderer.Dispose();
            }
        }
        finally
        {
            Directory.Delete(temp, true);
        }
    }
}
