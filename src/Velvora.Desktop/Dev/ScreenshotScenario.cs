using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Dev;

/// <summary>
/// Plays the first level far enough for a README picture (<c>--scenario NAME</c>, developers only): "run" holds
/// the finger and sways her across the runway, "pause" then presses Esc, "photo" hands her eight bags (the Q
/// key, so it needs <c>--dev</c>) and walks her to the photo finish, "success" goes on past the skip to the win
/// screen, and "fail" walks her into the first hazard of the level given with <c>--level</c>. It logs the frame
/// each step happens at, to choose <c>--frames</c> by.
/// </summary>
public sealed class ScreenshotScenario(string name) : IEngineSystem
{
    public static readonly string[] Names = ["run", "pause", "photo", "success", "fail"];

    private int m_Frame;
    private int m_Started = -1;
    private int m_Step;

    /// <summary>Before the engine reads this frame's input, so what it feeds counts from the next frame.</summary>
    public int Order => -110;

    private static EngineLoop Loop => EngineLoop.CurrentOrThrow;

    private static InputSystem Input => Loop.GetOrAddSystem<InputSystem>();

    void IEngineSystem.OnInput()
    {
        m_Frame++;
        GameBase? game = Game.instance?.CurrentGame;
        if (m_Started < 0)
        {
            if (game is { State: GameState.Loaded, Player: not null } && GameEntry.UI.HasUIForm(UIFormId.HomeForm))
            {
                m_Started = m_Frame;
                Report("level waiting");
            }
            return;
        }
        int t = m_Frame - m_Started;
        Vector2 size = Input.ScreenSize;
        Vector2 finger = new(size.X * (0.5f + (name is "run" or "pause" ? 0.18f * MathF.Sin(t * 0.05f) : 0f)), size.Y * 0.3f);
        if (name == "photo" || name == "success")
        {
            if (t <= 24 && t % 3 == 0)
            {
                Input.FeedKey(Key.Q, t % 6 == 0);
                return;
            }
        }
        if (t > 30 && game is { State: GameState.Loaded or GameState.Running })
        {
            Input.FeedPointer(0, finger, true);
        }
        if (m_Step == 0 && game is { State: GameState.Running })
        {
            m_Step = 1;
            Report("running");
        }
        if (name == "pause" && m_Step == 1 && t > 150)
        {
            m_Step = 2;
            Input.FeedKey(Key.Escape, true);
            Input.FeedKey(Key.Escape, false);
            Report("paused");
        }
        if (m_Step == 1 && Loop.GetOrAddSystem<EventSystem>().FindNode("skipBtn") is { } skip)
        {
            m_Step = 2;
            Report("skip shown");
            if (name == "success" && EventSystem.TryGetScreenPoint(skip, out Vector2 at))
            {
                Input.ReleaseAll();
                Input.FeedPointer(1, at, true);
                Input.FeedPointer(1, at, false);
            }
        }
        if (m_Step < 3 && GameEntry.UI.HasUIForm(name == "fail" ? UIFormId.FailForm : UIFormId.SuccessForm))
        {
            m_Step = 3;
            Input.ReleaseAll();
            Report("result screen");
        }
    }

    private void Report(string what) => Console.WriteLine($"Scenario {name}: {what} at frame {m_Frame}.");
}
