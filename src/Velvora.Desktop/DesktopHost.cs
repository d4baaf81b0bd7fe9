using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Dev.Replay;
using Velvora.Desktop.Platform;
using Velvora.Desktop.Platform.Window;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Core;

namespace Velvora.Desktop;

/// <summary>
/// The window and its frame loop: input in, <see cref="EngineLoop.Tick(float, float)"/> with a clamped frame
/// time, drawing at the engine's render point, screenshots, focus and close reported to the engine.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Longest frame time handed to the engine, so a stall (minimising, a debugger) does not jump the game.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Frame time of runs that stop after a number of frames, so their pictures are the same every time.</summary>
    public const float FixedFrameTime = 1f / 60f;

    private readonly HostOptions m_Options;

    public DesktopHost(HostOptions options) => m_Options = options;

    /// <summary>Runs until the window closes or the asked-for frames are done; returns the exit code.</summary>
    public int Run(Action<EngineLoop> boot)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
        if (HostSession.ResolveFolders(m_Options) is not { } folders)
        {
            return 1;
        }
        // Rasterising the fonts needs no window: worker threads do it while the window opens.
        var fonts = new FontLibrary(m_Options.ContentFolder);
        InputScript? script = m_Options.Script is { } scriptPath ? InputScript.Read(scriptPath) : null;
        string profile = ProfileFingerprint.Of(folders.Data);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool timed = FrameDecisions.IsTimed(m_Options, script);
        if (DesktopWindow.Open(m_Options, folders.Data, m_Options.ContentFolder, timed, script?.RealTime ?? false) is not { } window)
        {
            Console.Error.WriteLine("The window could not be opened (no OpenGL 3.3?). Try --headless.");
            fonts.Dispose();
            return 3;
        }
        WindowSession run = WindowSession.Open(m_Options, folders, window, fonts, script, profile, boot);
        using var signals = CloseSignals.Listen();

        int frame = 0;
        while (!Raylib.WindowShouldClose() && !signals.Asked)
        {
            GameView view = run.BeginFrame();
            bool adShown = run.AdShown;
            IReadOnlyList<ScriptShot> shots = [];
            Vector2? hover;
            if (script is not null)
            {
                // The script's fast-forward: frames run as ever, only not drawn.
                for (int undrawn = script.UndrawnFrom(frame + 1); undrawn > 0; undrawn--)
                {
                    run.PlayScript(script, ++frame);
                    run.TickUndrawn(run.RealSeconds(), adShown, script.Hover);
                    adShown = run.AdShown;
                }
                shots = run.PlayScript(script, frame + 1);
                hover = script.Hover;
            }
            else
            {
                hover = run.FeedWindow(view, adShown);
            }
            float real = run.RealSeconds();

            long started = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            run.Tick(real, adShown, hover);
            frame++;
            run.FinishDrawing(view, frame, shots);
            Raylib.EndDrawing();
            run.Took(Stopwatch.GetElapsedTime(started));
            window.AfterFrame();
            if (frame == 1)
            {
                run.ReportTime("First scene frame drawn");
            }
            if (run.EndsAfter(frame, real))
            {
                break;
            }
        }
        return run.Close(frame);
    }
}
