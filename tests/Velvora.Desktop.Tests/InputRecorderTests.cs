/*
 * Checks that recorded input plays back exactly. RecordAndReplay feeds input to one engine while a
 * recorder writes it to a file, plays that file to a second, fresh engine, and gives a text of
 * what the game could see after each frame of both; the tests compare the two lists. Pointers with
 * keys, and controllers, each have their own function for that text. The replay ring is tested
 * apart from this, with made-up frames saved to a script and read back.
 */
using System.Numerics;
using Velvora.Desktop.Dev;
using Velvora.Desktop.Dev.Replay;
using Velvora.Engine.Core;
using Velvora.Engine.Input;

namespace Velvora.Desktop.Tests;

/// <summary>
/// Each test case gets an instance and a folder of its own, so the fixed file names in it can not
/// clash.
/// </summary>
public sealed class InputRecorderTests : IDisposable
{
    private static readonly Vector2 s_Screen = new(537f, 955f);

    private readonly string m_Temp = Directory.CreateTempSubdirectory("velvora-recorder-").FullName;

    public void Dispose() => Directory.Delete(m_Temp, true);

    /// <summary>Feeds a pointer from inside the frame, after the input system took its input: it counts in the next frame.</summary>
    private sealed class LateFeeder(InputSystem input) : IEngineSystem
    {
        /// <summary>
        /// Must stay behind the input system's place in the frame; fed any earlier, the input would
        /// count in the same frame and the expected line numbers below would be off by one.
        /// </summary>
        public int Order => 50;

        public Action<InputSystem>? Next { get; set; }

        void IEngineSystem.OnInput()
        {
            // Feeds once and forgets, so the late input lands in a single frame.
            Next?.Invoke(input);
            Next = null;
        }
    }

    /// <summary>
    /// "R" writes a float so that it reads back to the same value: positions that differ in the
    /// last bit give different texts. A key pressed and released within one frame may not show
    /// here, as the held keys are what is listed.
    /// </summary>
    private static string Seen(InputSystem input) =>
        string.Join(" | ", input.Pointers.Select(p => $"{p.Id} {p.Position.X:R},{p.Position.Y:R} {p.IsDown} {p.WentDown} {p.WentUp} {p.Button}"))
        + " keys " + string.Join(",", Enum.GetValues<Key>().Where(input.GetKey));

    [Fact]
    public void WhatTheGameReceivedPlaysBackExactlyInTheFramesThatTookIt()
    {
        // Positions no fraction of the view writes short, a view of odd size, a press and release in one frame,
        // touches, keys, and input fed after the frame took its own.
        Action<InputSystem>[] frames =
        [
            i => { i.FeedPointer(0, new Vector2(123.456f, 789.0123f), true); i.FeedKey(Key.Left, true); },
            i => { i.FeedPointer(0, new Vector2(0.1f, 954.99994f), true); i.FeedPointer(3, new Vector2(536.9f, 1f / 3f), true, PointerButton.Touch); },
            i => { i.FeedPointer(0, new Vector2(0.1f, 954.99994f), false); i.FeedKey(Key.Left, false); i.FeedKey(Key.Q, true); i.FeedKey(Key.Q, false); },
            i => { i.FeedPointer(0, new Vector2(200f, 300f), true); i.FeedPointer(0, new Vector2(201.5f, 300f), false); },
            _ => { },
            i => i.FeedPointer(3, new Vector2(10f, 20f), false, PointerButton.Touch),
        ];
        (List<string> recorded, List<string> replayed, InputScript script, string path) = RecordAndReplay(frames, Seen, lateAfter: 1,
            late: i => i.FeedPointer(5, new Vector2(77.7f, 88.8f), true, PointerButton.Touch));

        Assert.Equal(recorded, replayed);
        Assert.Equal("the end", script.EndState);
        // Frames count from 0 in the array and from 1 in the script. Input fed late in index 1,
        // which is frame 2, is taken by the next one, so its line must start with 3.
        Assert.Contains(File.ReadAllLines(path), l => l.StartsWith("3 pointer 5 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Feeds <paramref name="frames"/> (and <paramref name="late"/> from inside frame <paramref name="lateAfter"/>) to a
    /// recorded engine, plays the recording to a fresh one, and gives what each frame saw in both.
    /// </summary>
    private (List<string> Recorded, List<string> Replayed, InputScript Script, string Path) RecordAndReplay(Action<InputSystem>[] frames,
        Func<InputSystem, string> seen, int lateAfter = -1, Action<InputSystem>? late = null)
    {
        string path = Path.Combine(m_Temp, "run.txt");
        var recorded = new List<string>();
        using (var loop = new EngineLoop())
        {
            loop.MakeCurrent();
            InputSystem input = loop.GetOrAddSystem<InputSystem>();
            input.ScreenSize = s_Screen;
            LateFeeder feeder = loop.AddSystem(new LateFeeder(input));
            // Disposed before the engine, as it is declared after it, and both are gone before the
            // file is read below. The callback supplies the text that comes back as the script's
            // EndState.
            using var recorder = new InputRecorder(input, new ReplayHeader { Version = "test" }, path, ring: null, () => "the end");
            for (int f = 0; f < frames.Length; f++)
            {
                frames[f](input);
                if (f == lateAfter)
                {
                    feeder.Next = late;
                }
                // The recorder is called on both sides of the engine's tick: after the frame's
                // input was fed, and again once the frame has run. What the game saw is noted
                // last, when the frame is complete.
                recorder.Tick(new FrameState(1f / 60f, s_Screen, true, null));
                loop.Tick(1f / 60f);
                recorder.Ticked();
                recorded.Add(seen(input));
            }
        }

        InputScript script = InputScript.Read(path);
        var replayed = new List<string>();
        using (var loop = new EngineLoop())
        {
            loop.MakeCurrent();
            InputSystem input = loop.GetOrAddSystem<InputSystem>();
            // Runs as far as the script says. The lists must have equal length, so a recording
            // that dropped closing frames without input would fail the comparison.
            for (int f = 1; f <= script.LastFrame; f++)
            {
                script.Apply(loop, f);
                loop.Tick(script.FrameTime!.Value);
                replayed.Add(seen(input));
            }
            // Nothing sets the size on this second engine by hand, so it can only have come from
            // the script.
            Assert.Equal(s_Screen, input.ScreenSize);
        }
        return (recorded, replayed, script, path);
    }

    /// <summary>
    /// Lists a button if it is held or went down in this frame, and marks the latter with "!". A
    /// tap within one frame is no longer held at its end and shows through that second condition
    /// alone.
    /// </summary>
    private static string SeenPads(InputSystem input) =>
        string.Join(" | ", input.Gamepads.Connected.Select(p => $"{p.Slot} '{p.Name}' {p.LeftStick.X:R},{p.LeftStick.Y:R} "
            + string.Join(",", Enum.GetValues<GamepadButton>().Where(b => p.GetButton(b) || p.GetButtonDown(b)).Select(b => $"{b}{(p.GetButtonDown(b) ? "!" : "")}"))))
        + $" in use {input.Gamepads.Current?.Slot} lost {input.Gamepads.Lost?.Slot}";

    [Fact]
    public void ControllersPlayBackExactlyTooPluggedInAndOutButtonsAndSticks()
    {
        // A name a script line must hold (a "#", runs of spaces), a tap within one frame, a stick at no round value,
        // two controllers taking turns, one unplugged while held and one fed after the frame took its input.
        Action<InputSystem>[] frames =
        [
            i => { i.Gamepads.Connect(0, "Pad  #1  Pro"); i.Gamepads.FeedButton(0, GamepadButton.A, true); },
            i => { i.Gamepads.FeedStick(0, new Vector2(0.33333334f, -0.70710677f)); i.Gamepads.Connect(2, "Other"); },
            i => { i.Gamepads.FeedButton(2, GamepadButton.Start, true); i.Gamepads.FeedButton(2, GamepadButton.Start, false); },
            i => { i.Gamepads.FeedButton(0, GamepadButton.DpadLeft, true); i.Gamepads.FeedButton(0, GamepadButton.A, false); },
            i => i.Gamepads.Disconnect(0),
            _ => { },
        ];
        (List<string> recorded, List<string> replayed, _, string path) = RecordAndReplay(frames, SeenPads, lateAfter: 4,
            late: i => i.Gamepads.FeedButton(2, GamepadButton.B, true));

        Assert.Equal(recorded, replayed);
        // Comparing the two lists would not notice a name already shortened on the way in, so the
        // spaces and the "#" are checked against the literal text.
        Assert.Contains("0 'Pad  #1  Pro'", replayed[0], StringComparison.Ordinal);
        // Fed late in index 4, frame 5, so it belongs to frame 6, for which the test feeds nothing
        // else.
        Assert.Contains(File.ReadAllLines(path), l => l == "6 pad 2 hold B");
    }

    /// <summary>
    /// A frame lasts 1/16 s, which a float holds exactly, so sums of frame times meet the ring's
    /// limit without rounding. Odd frames press the pointer and even ones release it.
    /// </summary>
    private static RecordedFrame Frame(int number, float time = 0.0625f) =>
        new(number, new FrameState(time, s_Screen, true, null), [$"pointer 0 0.5 0.5 {(number % 2 == 0 ? "up" : "down")} primary"]);

    /// <summary>
    /// In the first row 0.25 s hold 4 frames of 0.0625 s, so of 10 frames 7 to 10 stay and 6 are
    /// missing before them. In the second the frame limit of 3 cuts first, leaving 8 to 10. In the
    /// third all 3 frames fit and nothing is missing.
    /// </summary>
    [Theory]
    [InlineData(0.25, 100, 10, 4, 6)]
    [InlineData(100.0, 3, 10, 3, 7)]
    [InlineData(0.25, 100, 3, 3, 0)]
    public void TheRingKeepsItsLastSecondsOrFramesAndSaysWhereItStarts(double seconds, int maxFrames, int added, int kept, int startsAt)
    {
        var ring = new ReplayRing(seconds, maxFrames);
        for (int f = 1; f <= added; f++)
        {
            ring.Add(Frame(f));
        }
        string path = Path.Combine(m_Temp, "ring.txt");

        ring.Save(path, new ReplayHeader { Version = "1.0.0", Seed = 3, Profile = ReplayHeader.FreshProfile }, "where it stands");

        Assert.Equal((kept, added - kept + 1), (ring.Count, ring.FirstFrame));
        InputScript script = InputScript.Read(path);
        // LastFrame equals the number of frames added, not the number kept: the saved frames keep
        // their numbers from the run.
        Assert.Equal((startsAt, 3, added, "where it stands"), (script.Header.StartsAt, script.Header.Seed, script.LastFrame, script.EndState));
        string[] warnings = [.. ReplayStart.Warnings(script, path, ReplayHeader.FreshProfile, "1.0.0")];
        // A recording that starts at frame 1 must not bring this warning. Profile and version are
        // passed just as they stand in the header, so the start is what the rows differ in.
        Assert.Equal(startsAt > 0, warnings.Any(w => w.Contains($"starts {startsAt} frames into a run and needs the game as it stood then", StringComparison.Ordinal)));
    }
}
