/*
 * Opens a dialog with one or two buttons, taps one and checks the texts, the action that ran and
 * that the dialog closed.
 */
using Velvora.App;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class DialogFormTests
{
    [Theory]
    [InlineData(1, "ConfirmBtn", "confirm")]
    [InlineData(2, "ConfirmBtn", "confirm")]
    [InlineData(2, "CancelBtn", "cancel")]
    public void ADialogShowsItsTextsAndRunsTheTappedButtonsActionWithItsData(int mode, string button, string expected)
    {
        using var host = GameTestHost.Boot();
        var done = new List<string>();
        // ConfirmText is a key that appears as "Retry", while the message appears as given. No
        // title is passed, so "Notice" is the form's own. Both actions are set even in mode 1,
        // where the cancel button must stay hidden.
        var dialog = host.Open<DialogForm>(UIFormId.DialogForm, new DialogParams
        {
            Mode = mode,
            Message = "The level could not be loaded.",
            ConfirmText = "Common.Retry",
            OnClickConfirm = data => done.Add("confirm " + data),
            OnClickCancel = data => done.Add("cancel " + data),
            UserData = 7,
        });
        host.RunFor(0.5f);

        Assert.Equal("Notice", dialog.TextOf("TitleText"));
        Assert.Equal("The level could not be loaded.", dialog.TextOf("MessageText"));
        Assert.Equal("Retry", dialog.TextOf("ConfirmBtn"));
        Assert.Equal(mode == 2, dialog.Shown("CancelBtn"));

        Assert.True(host.Tap(button));

        // The list must hold exactly one entry, such as "confirm 7", so running both actions or
        // losing UserData fails.
        Assert.Equal([expected + " 7"], done);
        Assert.False(host.IsScreenOpen<DialogForm>());
    }
}
