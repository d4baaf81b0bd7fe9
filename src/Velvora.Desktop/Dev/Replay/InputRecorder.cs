using System.Globalization;
using System.Numerics;
using Velvora.Engine.Input;

namespace Velvora.Desktop.Dev.Replay;

/// <summary>
/// Records what the game received each frame, as script commands: every pointer, key and controller change fed to the
/// input system (by the window after its key queue and pointer mapping, by a script or by the bot's fingers), the keys an
/// ad took, the special level the bot picked, and the frame's <see cref="FrameState"/>. Input counts in the frame
/// that took it. Each finished frame goes to the <c>--record</c> file and to the ring F9 saves from.
/// </summary>
public sealed class InputRecorder : IInputListener, IDisposable
{
    private readonly InputSystem m_Input;
    private readonly List<string> m_Fed = [];
    private readonly List<string> m_Host = [];
    private readonly List<string> m_Events = [];
    private readonly StreamWriter? m_File;
    private readonly ReplayWriter? m_Writer;
    private readonly Func<string> m_EndState;
    private FrameState m_State;

    /// <param name="endState">Where the game stands, for the last line (<see cref="EndState.Now"/> in a real run).</param>
    public InputRecorder(InputSystem input, ReplayHeader header, string? path, ReplayRing? ring, Func<string> endState)
    {
        m_Input = input;
        m_EndState = endState;
        Header = header;
        Ring = ring;
        if (path is not null)
        {
            m_File = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false));
            m_Writer = new ReplayWriter(m_File);
            m_Writer.Header(header);
        }
        input.Listener = this;
    }

    public ReplayHeader Header { get; }

    /// <summary>The last frames kept for F9, or null.</summary>
    public ReplayRing? Ring { get; }

    /// <summary>Writes the ring's frames (F9) to <paramref name="path"/>.</summary>
    public void SaveRing(string path) => Ring?.Save(path, Header, m_EndState());

    /// <summary>Frames recorded so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Just before the engine runs a frame: what the host hands it with the frame.</summary>
    public void Tick(FrameState state)
    {
        Frame++;
        m_State = state;
        m_Events.AddRange(m_Host);
        m_Host.Clear();
    }

    /// <summary>After the frame: hands it to the file and the ring.</summary>
    public void Ticked()
    {
        var frame = new RecordedFrame(Frame, m_State, [.. m_Events]);
        m_Events.Clear();
        m_Writer?.Write(frame);
        Ring?.Add(frame);
        // A run that ends without closing (killed, a crash) keeps every whole second it played.
        if (Frame % 60 == 0)
        {
            m_File?.Flush();
        }
    }

    /// <summary>A key the ad on screen took ("back" or "confirm"), before the frame.</summary>
    public void Ad(string action) => m_Host.Add("ad " + action);

    /// <summary>The bot picked the special level to play next, as its list would (during the frame).</summary>
    public void Special(int id) => m_Events.Add("special " + id.ToString(CultureInfo.InvariantCulture));

    public void OnPointerFed(int id, Vector2 position, bool down, PointerButton button) =>
        m_Fed.Add(string.Create(CultureInfo.InvariantCulture,
            $"pointer {id} {ScriptNumber.Fraction(position, m_Input.ScreenSize)} {(down ? "down" : "up")} {button.ToString().ToLowerInvariant()}"));

    public void OnKeyFed(Key key, bool down) => m_Fed.Add((down ? "hold " : "let ") + key);

    public void OnGamepadPlugged(int slot, string? name) =>
        m_Fed.Add(string.Create(CultureInfo.InvariantCulture, $"pad {slot} ") + (name is null ? "unplug" : "plug " + InputScript.PadName(name)));

    public void OnGamepadButtonFed(int slot, GamepadButton button, bool down) =>
        m_Fed.Add(string.Create(CultureInfo.InvariantCulture, $"pad {slot} {(down ? "hold" : "let")} {button}"));

    public void OnGamepadStickFed(int slot, Vector2 position) =>
        m_Fed.Add(string.Create(CultureInfo.InvariantCulture, $"pad {slot} stick {ScriptNumber.Format(position.X)} {ScriptNumber.Format(position.Y)}"));

    public void OnApplied()
    {
        m_Events.AddRange(m_Fed);
        m_Fed.Clear();
    }

    /// <summary>Ends the file on the last frame played.</summary>
    public void Dispose()
    {
        if (m_Input.Listener == this)
        {
            m_Input.Listener = null;
        }
        if (m_Writer is not null)
        {
            m_Writer.End(Frame, m_EndState());
            m_File!.Dispose();
        }
    }
}
