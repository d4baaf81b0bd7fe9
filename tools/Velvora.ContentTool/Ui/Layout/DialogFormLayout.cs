/*
 * Builds the node tree of the message dialog, which starts in its one-button form: confirm is
 * centred and cancel hidden.
 */
using System.Numerics;
using static Velvora.ContentTool.Ui.Layout.UiKit;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>A message on a panel under a ribbon title, with a confirm button and, for two-button dialogs, a cancel.</summary>
public static class DialogFormLayout
{
    /// <summary>
    /// Confirm spans x -170..170 and cancel -350..-10, so showing both side by side means moving
    /// confirm right as well; at x 180 a 20-unit gap is left. The message's top inset of 130 clears
    /// the ribbon, which hangs 90 units into the panel.
    /// </summary>
    public static UiNode Build() =>
        new UiNode("DialogForm").Fill().With(Component("DialogForm")).Add(
            Dim(),
            Panel("panel").Middle(0f, 40f, 860f, 640f).With(Component("PopIn")).Add(
                new UiNode("title").At(new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(860f, 200f), new Vector2(0.5f))
                    .With(Image("RibbonLilac")).Add(new UiNode("TitleText").Fill(120f, 56f, 120f, 28f).With(Text("Dialog.Title", 70f))),
                new UiNode("MessageText").Fill(70f, 250f, 70f, 130f).With(Text(string.Empty, 50f, color: Ink, outline: 0f)),
                Pill("ConfirmBtn", "Mint", null, "Common.Ok", labelSize: 58f).Bottom(0f, 130f, 340f, 160f),
                Pill("CancelBtn", "Grey", null, "Common.Cancel", labelSize: 58f).Bottom(-180f, 130f, 340f, 160f).Hidden()));
}
