/*
 * Flips the comfort settings through the panel or the static Comfort class, then measures text
 * sizes, transforms and colour alpha over the following frames. Tests that call Comfort do so
 * after the host or runner level is up. The motion and flash theories also run with the setting
 * off, so a still or soft result cannot pass merely because nothing happened. The settings test
 * boots twice on one data directory to follow the values through the stored file.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Testing;
using Velvora.World;

namespace Velvora.GameTests.Screens;

/// <summary>
/// The comfort settings: both switched on the settings panel and kept; larger text on every screen's body texts and
/// nothing else; reduced motion stilling the screens' motion, the lucky box's shake and softening the flashes.
/// </summary>
public sealed class ComfortTests
{
    /// <summary>
    /// The mark is a child object named "Selected" under the choice's node. It has to exist in both
    /// states, as only its active flag is read.
    /// </summary>
    private static bool Selected(UGuiForm form, string choice) => form.Node(choice).Transform.Find("Selected")!.SceneObject.ActiveSelf;

    [Fact]
    public void TheSettingsPanelSwitchesBothAndTheNextStartKeepsThem()
    {
        // A fresh directory of its own lets the two boots share settings with each other and with
        // no other test.
        string data = Directory.CreateTempSubdirectory("velvora-comfort-").FullName;
        try
        {
            // The block disposes the first host before the file is read, so the settings must have
            // reached the disk by then.
            using (GameTestHost host = GameTestHost.Boot(new GameTestOptions { DataDirectory = data }))
            {
                SettingsForm settings = host.Open<SettingsForm>(UIFormId.SettingsForm);
                Assert.False(Selected(settings, SettingsForm.ReducedMotionNode) || Selected(settings, SettingsForm.LargerTextNode));

                Assert.True(host.Tap(SettingsForm.ReducedMotionNode));
                Assert.True(host.Tap(SettingsForm.LargerTextNode));
                Assert.True(Selected(settings, SettingsForm.ReducedMotionNode) && Selected(settings, SettingsForm.LargerTextNode));
                // Larger text goes on, off and on again. That shows the tap is a toggle, and
                // leaves the setting on for the stored file checked below.
                Assert.True(host.Tap(SettingsForm.LargerTextNode));
                Assert.False(Selected(settings, SettingsForm.LargerTextNode));
                Assert.True(host.Tap(SettingsForm.LargerTextNode));
            }

            string stored = File.ReadAllText(Path.Combine(data, "settings.json"));
            // The match is on literal text, so the space after the colon counts: a change in how
            // the JSON is laid out would fail here even with the right value.
            Assert.Contains("\"Setting.ReducedMotion\": true", stored, StringComparison.Ordinal);
            Assert.Contains("\"Setting.LargerText\": true", stored, StringComparison.Ordinal);
            using GameTestHost again = GameTestHost.Boot(new GameTestOptions { DataDirectory = data });
            Assert.True(Comfort.ReducedMotion && Comfort.LargerText);
            SettingsForm reopened = again.Open<SettingsForm>(UIFormId.SettingsForm);
            Assert.True(Selected(reopened, SettingsForm.ReducedMotionNode) && Selected(reopened, SettingsForm.LargerTextNode));
        }
        finally
        {
            // The second host is declared inside the try block, so it is disposed before its
            // directory is deleted, also when an assertion throws.
            Directory.Delete(data, true);
        }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("zh-CN")]
    public void LargerTextGrowsTheBodyTextsOfEveryOpenScreenAtOnceAndNoOtherText(string language)
    {
        using GameTestHost host = GameTestHost.Boot(new GameTestOptions { Language = language });
        // Failures are gathered and reported together at the end, so one run names all the
        // offending texts on all the screens.
        var problems = new List<string>();
        var larger = new HashSet<string>();
        foreach (ScreenCase screen in ScreenCases.All.Concat(ScreenStates.All))
        {
            UGuiForm form = screen.Open(host);
            host.RunFor(0.3f);
            // Inactive texts are included. The own array below holds the original sizes at the
            // same indexes, so neither array may be filtered or reordered before the comparisons
            // are done.
            Text[] texts = form.SceneObject.GetComponentsInChildren<Text>(true);
            float[] own = [.. texts.Select(t => t.FontSize)];

            Comfort.SetLargerText(true);
            host.Step(3);
            string name = form.SceneObject.Name;
            var shownBodies = new List<(Text Text, float Own)>();
            for (int i = 0; i < texts.Length; i++)
            {
                // The BodyText component alone decides which texts may grow. Any other text must
                // keep its exact size, even while hidden.
                if (texts[i].SceneObject.GetComponent<BodyText>() is null)
                {
                    if (texts[i].FontSize != own[i])
                    {
                        problems.Add($"{name}/{texts[i].Name} \"{texts[i].Content}\" is no body text but changed size");
                    }
                }
                else if (texts[i].IsActiveAndEnabled)
                {
                    // Hidden body texts are left out, so only those on show have to prove that
                    // they grew.
                    shownBodies.Add((texts[i], own[i]));
                }
            }
            // One visible body text that grows by a tenth is enough for the screen: 20 has to
            // reach 22. Others may grow less without failing, for instance where their box leaves
            // no room.
            if (shownBodies.Any(b => b.Text.FontSize >= b.Own * 1.1f))
            {
                larger.Add(name);
            }
            else if (shownBodies.Count > 0)
            {
                problems.Add($"{name}: none of its body texts ({string.Join(", ", shownBodies.Select(b => b.Text.Name))}) shows larger");
            }
            // The upper limit applies to each visible body text, with 0.01 of slack for float
            // rounding.
            problems.AddRange(shownBodies.Where(b => b.Text.FontSize > b.Own * Comfort.LargerTextScale + 0.01f)
                .Select(b => $"{name}/{b.Text.Name} grew past {Comfort.LargerTextScale}×"));

            Comfort.SetLargerText(false);
            host.Step();
            // The index in the lambda pairs each text with its size from before the change. Sizes
            // must return exactly, with no tolerance.
            problems.AddRange(texts.Where((t, i) => t.IsActiveAndEnabled && t.FontSize != own[i]).Select(t => $"{name}/{t.Name} did not go back"));
            form.Close(true);
            host.Step();
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // A screen showing no body text lands in neither list and would pass unnoticed. Requiring
        // these six by name guards against that; the set may hold more.
        Assert.Superset(new HashSet<string> { "GameForm", "SuccessForm", "DialogForm", "SettingsForm", "WardrobeForm", "ShopForm" }, larger);
    }

    [Theory]
    [InlineData(nameof(Spinner))]
    [InlineData(nameof(Breathe))]
    [InlineData(nameof(PopIn))]
    [InlineData(nameof(NumberPop))]
    public void ReducedMotionKeepsTheScreensMovingPartsStill(string part)
    {
        // Each call boots a fresh host and sets the preference before the component is added, so
        // the part starts its life under the setting being tested.
        bool Moves(bool reduced)
        {
            using GameTestHost host = GameTestHost.Boot();
            Comfort.SetReducedMotion(reduced);
            var node = new SceneObject(part);
            Text text = node.AddComponent<Text>();
            text.Content = "1";
            Behaviour moving = part switch
            {
                nameof(Spinner) => node.AddComponent<Spinner>(),
                nameof(Breathe) => node.AddComponent<Breathe>(),
                nameof(PopIn) => node.AddComponent<PopIn>(),
                _ => node.AddComponent<NumberPop>(),
            };
            host.Step(2);
            // The content changes after two frames, so a part that reacts to a new number has
            // something to react to.
            text.Content = "2";
            var seen = new HashSet<(Quaternion, Vector3)>();
            for (int frame = 0; frame < 20; frame++)
            {
                host.Step();
                seen.Add((node.Transform.LocalRotation, node.Transform.LocalScale));
            }
            // Stillness must come from the part itself, not from its component having been
            // switched off.
            Assert.True(moving.Enabled);
            // More than one pose means movement. A single pose still counts if it is not the rest
            // pose, so a part stuck at scale 0.5 for all 20 frames is reported as well.
            return seen.Count > 1 || seen.Single() != (Quaternion.Identity, Vector3.One);
        }

        // Without this check a part that never moves would pass the reduced-motion check below for
        // the wrong reason.
        Assert.True(Moves(false), $"{part} does not move at all");
        Assert.False(Moves(true), $"{part} moves with reduced motion");
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, Comfort.SoftFlashStrength)]
    public void ThePhotoFlashIsSofterWithReducedMotion(bool reduced, float strength)
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        Comfort.SetReducedMotion(reduced);
        GameForm hud = (GameForm)host.OpenScreens.First(f => f.Logic is GameForm).Logic;
        Image light = hud.Node("light").GetComponent<Image>()!;

        // FireNow delivers the event during the call, so the light can be read on the next line at
        // its peak, before any frame has faded it.
        GameEntry.Event.FireNow(this, PlayerEventData.Create(PlayerEventType.Flash));

        Assert.Equal(hud.maxAlpha * strength, light.Color.A, 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionOpensALuckyBoxWithoutAShakeOverASofterLight(bool reduced)
    {
        using GameTestHost host = GameTestHost.Boot();
        LuckyDrawForm form = LuckyBox.Visit(host, keys: 3);
        Comfort.SetReducedMotion(reduced);
        Transform box = form.Node("LuckyDrawItem2").Transform;
        Assert.True(host.Tap("LuckyDrawItem2"));
        var turns = new List<Quaternion>();
        float brightest = 0f;
        // Steps in sixtieths of a second over the whole opening, noting each frame, since the
        // shake and the light both come and go within it.
        for (float t = 0f; t < LuckyBoxOpening.Duration; t += 1f / 60f)
        {
            host.Step();
            turns.Add(box.LocalRotation);
            // A burst that is missing or inactive is skipped. If it never shows, brightest stays 0
            // and fails the 0.01 lower limit below.
            if (box.Find("FxBurst") is { SceneObject.ActiveSelf: true } burst)
            {
                brightest = Math.Max(brightest, burst.SceneObject.GetComponent<Image>()!.Color.A);
            }
        }

        // With the setting off one turned frame is enough; with it on, not a single frame may be
        // turned.
        Assert.Equal(!reduced, turns.Any(q => q != Quaternion.Identity));
        Assert.InRange(brightest, 0.01f, reduced ? Comfort.SoftFlashStrength : 1f);
        if (!reduced)
        {
            // The range above allows anything up to 1 here, which a softened light would also
            // meet, so the full flash must be shown to be brighter.
            Assert.True(brightest > Comfort.SoftFlashStrength);
        }
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, Comfort.SoftFlashStrength)]
    public void ADoorsBurstOfLightIsSofterWithReducedMotion(bool reduced, float strength)
    {
        using var level = RunnerLevel.Start();
        Comfort.SetReducedMotion(reduced);
        SceneObject door = level.Volume("Door1", "Getable", 3f, 0.3f, 0f, 2.4f);
        var burst = new SceneObject("FX_DoorOpen");
        burst.Transform.SetParent(door.Transform, false);
        ParticleSystem sparks = burst.AddComponent<ParticleSystem>();
        sparks.StartColor = Engine.Mathematics.Color.White;
        // The burst starts switched off and white at full alpha, so both its activation and the
        // expected alpha of 1 times the strength can only be read as the door's doing.
        burst.SetActive(false);
        door.AddComponent<LuckyDoorComp>();

        level.Go();
        Assert.True(level.WalkTo(4f));

        Assert.True(burst.ActiveSelf);
        Assert.Equal(strength, sparks.StartColor.A, 0.001f);
    }
}
