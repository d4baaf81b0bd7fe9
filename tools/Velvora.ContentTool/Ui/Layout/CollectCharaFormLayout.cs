using System.Numerics;
using Velvora.Engine.Mathematics;
using static Velvora.ContentTool.Ui.Layout.UiKit;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>
/// The character collection: the collected model turning on her stage (the backdrop under "UIBG" draws the stage),
/// the title over her, and the two choices beside her: get her with a video, or give her up.
/// </summary>
public static class CollectCharaFormLayout
{
    public static UiNode Build() =>
        new UiNode("CollectCharaForm").Fill().With(Component("CollectCharaForm")).Add(
            // Where she stands in the models' camera; a drag here turns her.
            new UiNode("ModelView").Middle(-127f, -150f, 560f, 1020f).With(Plain(Color.White with { A = 0f }, raycast: true)).With(Component("DisplayModelView")),
            Ribbon("title", "Pink", "CollectChara.Title", 1000f).Middle(0f, 690f, 1000f, 200f).With(Component("PopIn")),
            new UiNode("sparkle").Middle(330f, 470f, 150f, 150f).With(Image("IconStar")).With(Component("PopIn")),
            Pill("videoBtn", "Mint", "IconVideo", "CollectChara.Get", plainButton: true, labelSize: 54f).Middle(285f, -250f, 470f, 170f),
            Pill("retryText", "Lilac", null, "CollectChara.GiveUp", labelSize: 50f).Middle(285f, -450f, 360f, 136f));
}
