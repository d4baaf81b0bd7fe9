/*
 * Runs animation files through the engine from JSON text to moving bones. Two tests hand text
 * straight to AnimationClipReader, for its values and its error messages. The others write
 * templates, controllers and clips into a temporary content folder, load them through the engine
 * loop's assets, tick the loop and look at the transforms or the log. xUnit makes a new instance
 * for each test, so the folder, log and loop are not shared between them. Files must be written
 * before the template that leads to them is loaded.
 */
using System.Numerics;
using Velvora.Engine.Animation;
using Velvora.Engine.Assets;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Tests.Animation;

/// <summary>Clip and controller files, and animators written in templates.</summary>
public sealed class AnimationAssetTests : IDisposable
{
    private readonly TempContent m_Content = new();
    private readonly MemoryLogSink m_Log = new();
    private readonly EngineLoop m_Loop;

    public AnimationAssetTests() => m_Loop = new EngineLoop(m_Content.Root, logSink: m_Log);

    /// <summary>
    /// The loop goes first, since it was opened on the content folder that is removed after it.
    /// </summary>
    public void Dispose()
    {
        m_Loop.Dispose();
        m_Content.Dispose();
    }

    private void Write(string name, string text) => m_Content.Write(name, text);

    /// <summary>
    /// Each key is a time followed by its values: three rotation values are Euler degrees, four are
    /// a quaternion with w last. Arm turns 90° about Z in half a second, Hand 90° about Y in a
    /// quarter. The comment and the trailing comma are part of the test, as the reader has to
    /// accept both.
    /// </summary>
    private const string Wave = """
        {
          // Keys may be Euler degrees or quaternions.
          "name": "Ani_Wave",
          "loop": false,
          "bones": [
            { "bone": "Arm", "rotation": [[0, 0, 0, 0], [0.5, 0, 0, 90]], "position": [[0, 0, 1, 0]] },
            { "bone": "Hand", "rotation": [[0, 0, 0, 0, 1], [0.25, 0, 0.7071068, 0, 0.7071068]] },
          ],
        }
        """;

    [Fact]
    public void ClipFileReadsBothRotationFormsAndItsLength()
    {
        AnimationClip clip = AnimationClipReader.Parse(Wave, "Assets/Ani_Wave.json");

        // The file gives no length, so it comes from the latest key, Arm's at 0.5.
        Assert.Equal(("Ani_Wave", 0.5f, false), (clip.Name, clip.Length, clip.Loop));
        BoneCurve arm = clip.Curves[0];
        // Halfway between the keys at 0 and 0.5, so half of 90°. The next two samples lie past a
        // curve's last key, where its value is held: Arm's only position key at 0.4, and Hand's
        // 90° at 1.
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, arm.SampleRotation(0.25f)), 2);
        Assert.Equal(Vector3.UnitY, arm.SamplePosition(0.4f));
        Assert.Equal(90f, Rotation.ToEuler(clip.Curves[1].SampleRotation(1f)).Y, 2);
        Assert.False(clip.Curves[1].HasPosition);
    }

    /// <summary>
    /// A position key needs exactly three numbers after its time, so both two and four are refused.
    /// A bone without keys is as much an error as an empty list, while a missing list has its own
    /// message. Times that run backwards, here 1 and then 0.5, are refused rather than sorted.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [] }""", "has no keys")]
    [InlineData("""{ "bones": [ { "bone": "Arm" } ] }""", "has no keys")]
    [InlineData("""{ "length": 1 }""", "has no \"bones\" list")]
    [InlineData("""{ "bones": [ { "rotation": [[0, 0, 0, 0]] } ] }""", "bone entry 0 has no \"bone\" name")]
    [InlineData("""{ "bones": [ { "bone": "Arm", "position": [[0, 1, 2]] } ] }""", "position key 0 of 'Arm' is not [time, values…]")]
    [InlineData("""{ "bones": [ { "bone": "Arm", "position": [[0, 1, 2, 3, 4]] } ] }""", "position key 0 of 'Arm' is not [time, values…]")]
    [InlineData("""{ "bones": [ { "bone": "Arm", "rotation": [[0, 0, 0, "a"]] } ] }""", "rotation key 0 of 'Arm' is not [time, values…]")]
    [InlineData("""{ "bones": [ { "bone": "Arm", "rotation": [[1, 0, 0, 0], [0.5, 0, 0, 0]] } ] }""", "rotation keys of 'Arm' are not in time order")]
    public void BadClipsAreClearErrors(string json, string error)
    {
        var ex = Assert.Throws<AssetException>(() => AnimationClipReader.Parse(json, "Assets/Bad.json"));
        // The message has to lead with the asset's path, so that a log line is enough to find the
        // bad file.
        Assert.StartsWith("Animation clip 'Assets/Bad.json'", ex.Message);
        Assert.Contains(error, ex.Message);
    }

    /// <summary>
    /// The broken state stands first in the controller, so the good one is reached only if reading
    /// goes on past the failure.
    /// </summary>
    [Fact]
    public void TemplateAnimatorLoadsItsControllerAndSkipsBrokenStates()
    {
        Write("Assets/Anim/Ani_Wave.json", Wave);
        Write("Assets/Anim/Ani_Broken.json", """{ "bones": [] }""");
        Write("Assets/Anim/Runner.json", """
            {
              "defaultState": "Ani_Wave",
              "states": [
                { "name": "Ani_Broken", "clip": "Assets/Anim/Ani_Broken.json" },
                { "name": "Ani_Wave", "clip": "Assets/Anim/Ani_Wave.json", "speed": 0.5 }
              ]
            }
            """);
        Write("Assets/Runner.json", """
            {
              "name": "Runner",
              "children": [ { "name": "Body", "components": [ { "type": "Animator", "controllerAsset": "Assets/Anim/Runner.json" } ],
                "children": [ { "name": "Arm", "children": [ { "name": "Hand" } ] } ] } ]
            }
            """);
        SceneObject runner = m_Loop.Assets.Load<Template>("Assets/Runner.json").Instantiate();
        Animator animator = runner.GetComponentInChildren<Animator>()!;

        Assert.Equal("Ani_Wave", animator.CurrentStateName);
        Assert.False(animator.HasState("Ani_Broken"));
        // The logged error must name the controller, the state and the clip reader's own reason.
        Assert.Contains(m_Log.Messages(LogLevel.Error), m => m.StartsWith("Animator controller 'Assets/Anim/Runner.json', state 'Ani_Broken': ")
            && m.Contains("has no keys"));
        for (int i = 0; i < 30; i++)
        {
            m_Loop.Tick(1f / 60f);
        }
        // Half a second at state speed 0.5 is a quarter second into the clip: 45° of the arm's 90.
        Transform arm = runner.Transform.Find("Body/Arm")!;
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, arm.LocalRotation), 1);
        // Loading the same path again gives the very object the animator holds, so a controller is
        // shared and not read anew.
        Assert.Same(animator.Controller, m_Loop.Assets.Load<AnimatorController>("Assets/Anim/Runner.json"));
    }

    /// <summary>
    /// A missing controller neither stops the template from being instantiated nor makes CrossFade
    /// throw.
    /// </summary>
    [Fact]
    public void MissingControllerIsLogged()
    {
        Write("Assets/Thing.json", """{ "name": "Thing", "components": [ { "type": "Animator", "controllerAsset": "Assets/Nope.json" } ] }""");
        SceneObject thing = m_Loop.Assets.Load<Template>("Assets/Thing.json").Instantiate();
        thing.GetComponent<Animator>()!.CrossFade("Ani_Idle", 0.1f);
        m_Loop.Tick(1f / 60f);

        // Compares the whole list of errors, so their order counts and a further error, such as
        // one from the tick, would fail the test.
        Assert.Equal(
            ["Animator 'Thing': Asset 'Assets/Nope.json' does not exist.", "Animator 'Thing' has no controller; can not play 'Ani_Idle'."],
            m_Log.Messages(LogLevel.Error));
    }
}
