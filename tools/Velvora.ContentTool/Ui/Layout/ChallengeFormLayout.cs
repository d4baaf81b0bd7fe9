using System.Numerics;
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The challenge list: one page per challenge (its picture, state mask and stamp, lock level and title), swiped
/// sideways, and under it the reward and entry of the page shown and the one button that fits it.
/// </summary>
public static class ChallengeFormLayout
{
    /// <summary>Pages in the list: one per challenge row.</summary>
    public const int Challenges = 4;

    private const float PageWidth = 900f, PageHeight = 1020f;

    public static UiNode Build()
    {
        var content = new UiNode("ListContent").At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(PageWidth * Challenges, PageHeight), new Vector2(0f, 0.5f));
        for (int i = 0; i < Challenges; i++)
        {
            content.Add(Page(i));
        }
        return new UiNode("ChallengeForm").Fill().With(Component("ChallengeForm")).Add(
            Backdrop(),
            DiamondCounter(),
            CloseButton(),
            Ribbon("title", "Coral", "Challenge.Title").Middle(0f, 740f, 860f, 200f).With(Component("PopIn")),
            new UiNode("challengeList").Middle(0f, 120f, PageWidth, PageHeight)
                .With(new() { ["type"] = "PagedScrollRect", ["content"] = "Viewport/ListContent", ["viewport"] = "Viewport" })
                .With(Plain(White with { A = 0f }, raycast: true)).Add(
                    new UiNode("Viewport").Fill().With(Component("RectMask2D")).Add(content),
                    Pager()),
            RewardNode(),
            new UiNode("getBtn").Middle(0f, -700f, 620f, 170f).Hidden(),
            LockButton().Middle(0f, -700f, 760f, 170f),
            Pill("unLockBtn", "Mint", "IconDiamond", "Challenge.Start", labelSize: 54f).Middle(0f, -700f, 760f, 170f),
            Pill("VideoBtn", "Mint", "IconVideo", "Challenge.Start", labelSize: 54f).Middle(0f, -700f, 760f, 170f));
    }

    /// <summary>A page; the challenge item's nodes are direct children of its body, the page's first child.</summary>
    private static UiNode Page(int index) =>
        new UiNode("Challenge" + (index + 1)).At(new Vector2(0f, 0.5f), new Vector2(PageWidth * index, 0f), new Vector2(PageWidth, PageHeight), new Vector2(0f, 0.5f)).Add(
            Panel("Body").Fill(40f, 20f, 40f, 20f).Add(
                new UiNode("levelImage").Middle(0f, 70f, 700f, 700f).With(Plain(White)),
                // The state's veil and stamp; shown by the item once their pictures are on.
                new UiNode("mask").Middle(0f, 70f, 700f, 700f).With(Plain(White)).Hidden(),
                new UiNode("complete").Middle(0f, 70f, 300f, 300f).With(Plain(White)).Hidden(),
                new UiNode("hornImage").At(new Vector2(0f, 1f), new Vector2(-10f, -30f), new Vector2(330f, 110f), new Vector2(0f, 1f)).With(Image("PillCoral")).Add(
                    new UiNode("Label").Fill(20f, 18f, 20f, 10f).With(Text("LevelLable", 48f))),
                new UiNode("LevelLable1").Fill(30f, 24f, 30f, 830f).With(Text("challenge_101", 64f, color: Ink, outline: 0f))));

    /// <summary>The signs that the list pages: a dot a page under it, the one shown lit, and arrows beside it that turn the page.</summary>
    private static UiNode Pager()
    {
        const float Step = 56f;
        var dots = new UiNode("PageDots").At(new Vector2(0.5f, 0f), new Vector2(0f, -44f), new Vector2(Challenges * Step, 40f));
        for (int i = 0; i < Challenges; i++)
        {
            dots.Add(new UiNode($"Dot{i + 1}").Middle((i - (Challenges - 1) * 0.5f) * Step, 0f, 26f, 26f).With(Image("Dot", White with { A = 0.35f })).Add(
                new UiNode("On").Fill(-5f, -5f, -5f, -5f).Hidden().With(Image("Dot", HotPink))));
        }
        return new UiNode("Pager").Fill().With(Component("PageIndicator")).Add(
            dots,
            new UiNode("PagePrev").At(new Vector2(0f, 0.5f), new Vector2(-44f, 0f), new Vector2(72f, 120f), new Vector2(0.5f)).Turned(180f).With(Image("IconPlay", raycast: true)).Clickable(true),
            new UiNode("PageNext").At(new Vector2(1f, 0.5f), new Vector2(44f, 0f), new Vector2(72f, 120f), new Vector2(0.5f)).With(Image("IconPlay", raycast: true)).Clickable(true));
    }

    /// <summary>The reward and the entry of the challenge shown.</summary>
    private static UiNode RewardNode() =>
        new UiNode("RewardNode").Middle(0f, -530f, 860f, 130f).Add(
            Counter("reward", "IconTrophy", "RewardLable").At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(400f, 110f), new Vector2(0f, 0.5f)),
            Counter("cost", "IconDiamond", "CostText").At(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(400f, 110f), new Vector2(1f, 0.5f)));

    /// <summary>The grey lock button, its label the level after which the challenge opens.</summary>
    private static UiNode LockButton() =>
        new UiNode("LockBtn").With(Image("PillGrey", raycast: true)).Clickable(false).Add(
            new UiNode("Icon").At(new Vector2(0f, 0.5f), new Vector2(40f, 6f), new Vector2(104f), new Vector2(0f, 0.5f)).With(Image("IconLock")),
            new UiNode("LockTipsLable").Fill(146f, 24f, 36f, 14f).With(Text("LockafterLevel", 50f)));
}
