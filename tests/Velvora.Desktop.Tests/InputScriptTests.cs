/*
 * Runs input scripts, text files whose lines hold a frame number, a command and its arguments,
 * through InputScript. The tests write a script to a temporary file, read it back and delete it in
 * a finally block, so a failed assertion leaves nothing behind. One test plays a script against a
 * real EngineLoop, calling Apply for a frame and then Tick, as a host would. The others check how
 * many frames may go undrawn at speed, and that a bad line is reported by its number.
 */
using System.Numerics;
using Velvora.Desktop.Dev;
using Velvora.Engine.Core;
using Velvora.Engine.Input;

namespace Velvora.Desktop.Tests;

public sealed class InputScriptTests
{
    [Fact]
    public void AScriptFeedsTapsKeysAndPicturesOnTheirFrames()
    {
        string path = Path.GetTempFileName();
        try
        {
            // The first line and the text after "key Q" are comments and must be dropped by the
            // reader. Frame 3 carries four commands, so one Apply has to handle them together.
            File.WriteAllLines(path, ["# a comment", "2 tap 0.5 0.25", "3 key Q   # tapped", "3 shot out/a.png", "3 texture photograph out/p.png", "3 controls out/c.json", "5 hold Left"]);
            InputScript script = InputScript.Read(path);
            Assert.Equal(5, script.LastFrame);
            using var loop = new EngineLoop();
            loop.MakeCurrent();
            InputSystem input = loop.GetOrAddSystem<InputSystem>();
            input.ScreenSize = new Vector2(100f, 200f);
            FingerInput fingers = loop.GetOrAddSystem<FingerInput>();
            var downs = new List<Vector2>();
            fingers.FingerDown += f => downs.Add(f.ScreenPosition);

            // Apply returns the pictures due on that frame, so a frame with nothing but input
            // gives an empty list. The input itself shows after the next Tick.
            Assert.Empty(script.Apply(loop, 1));
            Assert.Empty(script.Apply(loop, 2));
            loop.Tick(1f / 60f);
            // Script positions are fractions of the screen: 0.5 of 100 and 0.25 of 200 give (50,
            // 50).
            Assert.Equal([new Vector2(50f, 50f)], downs);
            Assert.Equal([new ScriptShot("out/a.png"), new ScriptShot("out/p.png", "photograph"), new ScriptShot("out/c.json", Controls: true)],
                script.Apply(loop, 3));
            loop.Tick(1f / 60f);
            Assert.True(input.GetKeyDown(Key.Q));
            script.Apply(loop, 4);
            loop.Tick(1f / 60f);
            // "key" lets go by itself a frame later, while "hold" on frame 5 leaves Left down.
            Assert.False(input.GetKey(Key.Q));
            script.Apply(loop, 5);
            loop.Tick(1f / 60f);
            Assert.True(input.GetKey(Key.Left));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    // Before any "speed", and at speed 1, every frame is drawn.
    [InlineData(5, 0)]
    [InlineData(31, 0)]
    // At speed 4 three frames of four are left undrawn...
    [InlineData(10, 3)]
    [InlineData(14, 3)]
    // ...but never a frame with a picture (20, 22) or the last (40): the run stops short of them.
    [InlineData(18, 2)]
    [InlineData(21, 1)]
    [InlineData(38, 2)]
    [InlineData(40, 0)]
    public void AtSpeedFramesGoUndrawnButNeverOneWithAPictureOrTheLast(int frame, int undrawn)
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(path, ["10 speed 4", "20 shot a.png", "22 texture photograph p.png", "30 speed 1", "35 speed 3", "40 key Q"]);
            // The count includes the frame asked about. From 18 at speed 4, frames 18 and 19 go
            // undrawn and 20 is drawn for its picture, so the answer is 2, not 3.
            Assert.Equal(undrawn, InputScript.Read(path).UndrawnFrom(frame));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("10 speed 0")]
    [InlineData("10 speed fast")]
    [InlineData("10 jump")]
    [InlineData("10 key Banana")]
    [InlineData("0 tap 0.5 0.5")]
    [InlineData("10 drag 0.1 0")]
    [InlineData("10 texture photograph")]
    [InlineData("10 controls")]
    [InlineData("10 pointer 0 0.5 0.5 sideways primary")]
    [InlineData("10 pointer 0 0.5 0.5 down thumb")]
    [InlineData("10 step 0.5")]
    [InlineData("10 screen 0 960")]
    [InlineData("10 focus maybe")]
    [InlineData("10 seed 5")]
    [InlineData("0 seed five")]
    [InlineData("0 ads sometimes")]
    [InlineData("-1 tap 0.5 0.5")]
    [InlineData("10 pad 0 hold Turbo")]
    [InlineData("10 pad one plug Pad")]
    [InlineData("10 pad 0 stick 1")]
    [InlineData("10 pad 0 unplug now")]
    [InlineData("10 pad 0")]
    public void ALineItDoesNotUnderstandIsAnErrorNamingTheLine(string line)
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(path, ["10 tap 0.5 0.5", line]);
            var error = Assert.Throws<FormatException>(() => InputScript.Read(path));
            Assert.Contains("line 2", error.Message);
            Assert.Contains("line 2", HostCommandLine.Problem(new HostOptions { Script = path }));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
