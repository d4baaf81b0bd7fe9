using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>The challenge offer: its picture and title, the reward and the entry, pay to play, and skip after 2 s.</summary>
public static class ChallengeStartFormLayout
{
    public static UiNode Build() =>
        new UiNode("ChallengeStartForm").Fill().With(Component("ChallengeStartForm")).Add(
            Dim(0.84f),
            DiamondCounter(),
            Ribbon("title", "Coral", "Challenge.Title").Middle(0f, 720f, 860f, 200f).With(Component("PopIn")),
            LevelCard("levelImage", "levelText").Middle(0f, 170f, 760f, 860f),
            Counter("reward", "IconTrophy", "RewardText").Middle(-210f, -360f, 400f, 110f),
            Counter("cost", "IconDiamond", "CostText").Middle(210f, -360f, 400f, 110f),
            Breathing(Pill("videoBtn", "Mint", "IconDiamond", "Challenge.Start", labelSize: 54f)).Middle(0f, -560f, 760f, 180f),
            Pill("skipBtn", "Lilac", null, "Common.Skip").Middle(0f, -760f, 440f, 140f));

    /// <summary>A level's picture on a panel with its title under it.</summary>
    public static UiNode LevelCard(string imageName, string titleName) =>
        Panel("card").Add(
            new UiNode(imageName).Middle(0f, 50f, 680f, 680f).With(Plain(White)),
            new UiNode(titleName).Fill(30f, 20f, 30f, 740f).With(Text("challenge_101", 64f, color: Ink, outline: 0f)));
}
