/*
 * Builds the node tree of the in-level screen: Build makes the root and hangs on it the subtrees
 * that the private helpers return. Nothing here reacts to play; the tree only fixes the starting
 * state, and behaviour comes from the components attached by name. The parts that belong to a
 * later moment or another kind of level are therefore built up front and start hidden: the photo
 * group, the pause panel and the two alternative captions. Nodes, components, sprites and text
 * keys are all plain strings, so a misspelt one still compiles and has to be checked against
 * whatever uses it.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The in-level HUD: diamonds top-left, the level caption and progress bar top-centre, the pause button top-right,
/// the drag hint low on the screen, the photo window for the finish, the flash overlay and the pause panel.
/// </summary>
public static class GameFormLayout
{
    /// <summary>
    /// The order of the children is the drawing order. "light" follows the photo group so that a
    /// flash covers the viewfinder and its buttons, and it starts at alpha 0 so that it hides
    /// nothing until then. The pause panel comes last and also sorts on its own canvas at 30000,
    /// while PauseMenu sits on the root because the panel itself starts hidden. The pause button's
    /// node has no picture of its own: its Disc child fills it and is the one with raycast on, so
    /// removing the disc, or its raycast, would leave the button nothing to be touched by.
    /// </summary>
    public static UiNode Build() =>
        new UiNode("GameForm").Fill().With(Component("GameForm")).With(Component("PauseMenu")).Add(
            Hint(),
            Progress(),
            Level(),
            Counter("diamond", "IconDiamond", "diamondText", Component("NumberPop")).At(new Vector2(0f, 1f), new Vector2(46f, -44f), new Vector2(280f, 100f)),
            new UiNode("pauseBtn").At(Vector2.One, new Vector2(-36f, -36f), new Vector2(116f)).Clickable(false).Add(
                new UiNode("Disc").Fill().With(Image("RoundLilac", raycast: true)),
                new UiNode("Icon").Middle(0f, 6f, 74f, 74f).With(Image("IconGear"))),
            Photo(),
            new UiNode("light").Fill().With(Plain(White with { A = 0f })),
            PausePanel());

    /// <summary>The finger sweeps 90..330 units from the group's left edge, over the dotted track.</summary>
    private static UiNode Hint() =>
        new UiNode("hint").At(new Vector2(0.5f, 0f), new Vector2(-210f, 430f), new Vector2(420f, 200f), new Vector2(0f, 0.5f)).Add(
            new UiNode("track").At(new Vector2(0f, 0.5f), new Vector2(210f, 30f), new Vector2(480f, 90f), new Vector2(0.5f)).With(Image("SwipeTrack")),
            new UiNode("finger").At(new Vector2(0f, 0.5f), new Vector2(90f, 30f), new Vector2(150f), new Vector2(0.44f, 0.86f)).With(Image("IconFinger")),
            new UiNode("tip").At(new Vector2(0.5f, 0f), new Vector2(0f, -52f), new Vector2(960f, 90f), new Vector2(0.5f)).With(Text("Home.TapToPlay", 58f)));

    /// <summary>
    /// The bar starts at a fill of 0 and lies between the track, which it covers, and the star,
    /// which covers its end. Its size comes from UiArt.BarSize and not from the 660 by 56 of the
    /// group, so a change to one needs a matching change to the other. The star is centred on the
    /// track's right end plus 14: with a width of 92 it reaches 32 units back over the track and 60
    /// beyond it, so its right edge lies 330 + 60 = 390 from the group's centre.
    /// </summary>
    private static UiNode Progress() =>
        new UiNode("progress").Top(0f, 196f, 660f, 56f).Add(
            new UiNode("track").Fill().With(Image("BarTrack")),
            new UiNode("bar").Middle(0f, 0f, UiArt.BarSize.X, UiArt.BarSize.Y).With(Filled("BarFill", false, 0f)),
            new UiNode("goal").At(new Vector2(1f, 0.5f), new Vector2(14f, 4f), new Vector2(92f), new Vector2(0.5f)).With(Image("IconStar")));

    /// <summary>The caption: the level number, or the name of the challenge or bonus level being played.</summary>
    private static UiNode Level() =>
        new UiNode("level").Top(0f, 96f, 360f, 104f).Clickable(false).Add(
            new UiNode("levelGroup").Fill().With(Image("Counter", raycast: true)).Add(
                new UiNode("levelText").Fill(20f, 6f, 20f, 6f).With(Text("home_level", 58f))),
            new UiNode("rewardGroup").Fill(-60f, -14f, -60f, -10f).Hidden().With(Image("PillYellow", raycast: true)).Add(
                new UiNode("RewardLevelText").Fill(40f, 24f, 40f, 10f).With(Text("Game.RewardLevel", 52f))),
            new UiNode("challengeGroup").Fill(-60f, -14f, -60f, -10f).Hidden().With(Image("PillCoral", raycast: true)).Add(
                new UiNode("ChallenLevelText").Fill(40f, 24f, 40f, 10f).With(Text("Game.Challenge", 52f))));

    /// <summary>The camera's viewfinder over the finish, with the unlock offer and the skip under it.</summary>
    private static UiNode Photo() =>
        new UiNode("photo").Fill().Hidden().Add(
            new UiNode("frame").Fill(64f, 770f, 64f, 300f).With(Image("Viewfinder")),
            new UiNode("rec").At(new Vector2(0f, 1f), new Vector2(120f, -350f), new Vector2(240f, 80f), new Vector2(0f, 1f)).Add(
                new UiNode("dot").At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(36f), new Vector2(0f, 0.5f)).With(Image("Dot", Coral)),
                new UiNode("label").Fill(56f, 0f, 0f, 0f).With(Text("REC", 48f, "MiddleLeft"))),
            Breathing(Pill("unLockBtn", "Mint", "IconVideo", "Game.UnlockByVideo", labelSize: 54f).Add(
                new UiNode("question").At(new Vector2(0.5f, 1f), new Vector2(0f, 120f), new Vector2(840f, 200f), new Vector2(0.5f))
                    .With(Image("RibbonLilac")).Add(new UiNode("Title").Fill(120f, 56f, 120f, 28f).With(Text("Game.UnlockLook", 62f))))).Bottom(0f, 440f, 720f, 176f),
            new UiNode("skipBtn").Bottom(0f, 262f, 400f, 112f).With(Image("Counter", raycast: true)).Clickable(false).Add(
                new UiNode("Label").Fill(24f, 8f, 24f, 8f).With(Text("Common.NoThanks", 50f))));

    /// <summary>Above every screen (its own canvas): resume, sound on or off, music on or off, and the settings.</summary>
    private static UiNode PausePanel() =>
        new UiNode("PausePanel").Fill().Hidden()
            .With(new() { ["type"] = "Canvas", ["overrideSorting"] = true, ["sortingOrder"] = 30000 })
            .With(Component("CanvasGroup")).With(Component("GraphicRaycaster")).Add(
                Dim(),
                Panel("pausePanel").Middle(0f, 40f, 900f, 760f).With(new() { ["type"] = "PopIn", ["realtime"] = true }).Add(
                    Ribbon("title", "Lilac", "Pause.Title").At(new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(820f, 200f), new Vector2(0.5f)),
                    Toggle("SoundBtn", "Pink", "IconSoundOn", "IconSoundOff", "Pause.Sound").Middle(-280f, 70f, 260f, 270f),
                    Toggle("MusicBtn", "Yellow", "IconMusicOn", "IconMusicOff", "Pause.Music").Middle(0f, 70f, 260f, 270f),
                    Round("SettingsBtn", "Mint", "IconGear", "Settings.Title", Ink).Middle(280f, 70f, 260f, 270f),
                    Pill("ResumeBtn", "Mint", "IconPlay", "Pause.Resume").Bottom(0f, 130f, 560f, 170f)));
}
