using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>A played bonus level: the photograph of its end in a frame, the diamonds, triple by video or claim.</summary>
public static class RewarCompleteFormLayout
{
    /// <summary>The render texture the main camera draws the photograph into.</summary>
    public const string Photograph = "Assets/GameMain/UI/RenderTextures/Photograph.json";

    public const int PhotoWidth = 540, PhotoHeight = 720;

    public static UiNode Build() =>
        new UiNode("RewarCompleteForm").Fill().With(Component("RewarCompleteForm")).Add(
            Dim(),
            DiamondCounter(),
            Ribbon("title", "Pink", "Reward.Complete").Middle(0f, 700f, 900f, 200f).With(Component("PopIn")),
            Panel("frame").Middle(0f, 180f, 600f, 780f).With(Component("PopIn")).Add(
                new UiNode("photograph").Fill(30f, 30f, 30f, 30f)
                    .With(new() { ["type"] = "RawImage", ["textureName"] = Photograph, ["raycastTarget"] = false })),
            SuccessFormLayout.TripleButton().Middle(0f, -420f, 720f, 196f),
            SuccessFormLayout.ClaimButton().Middle(0f, -640f, 420f, 124f));
}
