/*
 * Checks what screens get from their shared base, using the home screen: the fade on opening and
 * closing, the canvas sorting order and the main fonts. Each test boots its own host, but the
 * fonts are static members of UGuiForm.
 */
using Velvora.App;
using Velvora.Engine.UI;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class ScreenBaseTests
{
    [Fact]
    public void AScreenFadesInOnEveryOpenAndAFadingCloseClosesWhenTheFadeEnds()
    {
        using var host = GameTestHost.Boot();
        HomeForm home = host.Open<HomeForm>(UIFormId.HomeForm);
        CanvasGroup group = home.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.True(group.Alpha < 0.2f, $"alpha {group.Alpha} just after the open");
        host.RunFor(0.15f);
        // Halfway bounds: the fade must be under way at 0.15 s and complete by 0.35 s.
        Assert.InRange(group.Alpha, 0.35f, 0.7f);
        host.RunFor(0.2f);
        Assert.Equal(1f, group.Alpha);

        home.Close();
        host.RunFor(0.15f);
        // Close() without an argument only starts the fade, so the screen still counts as open
        // here.
        Assert.True(host.IsScreenOpen<HomeForm>());
        Assert.InRange(group.Alpha, 0.3f, 0.65f);
        host.RunFor(0.25f);
        Assert.False(host.IsScreenOpen<HomeForm>());

        // The pooled instance fades in again; closing without the fade is immediate.
        home = host.Open<HomeForm>(UIFormId.HomeForm);
        // The group was read from the first instance; it can show this open's alpha only because
        // the same instance returns.
        Assert.True(group.Alpha < 0.2f);
        home.Close(true);
        Assert.False(host.IsScreenOpen<HomeForm>());
    }

    [Fact]
    public void TheScreenCanvasIsSortedByItsGroupAndPlace()
    {
        using var host = GameTestHost.Boot();
        HomeForm home = host.Open<HomeForm>(UIFormId.HomeForm);

        // "Default" is the second group (depth 1); the home screen is the only one in it.
        Assert.Equal((1 * 10000) + (1 * 100), home.Depth);
        // Both come to 10100, while the depth the template itself brings stays 0.
        Assert.Equal(home.Depth, home.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(0, home.OriginalDepth);
    }

    [Fact]
    public void AnAbsentMainFontIsRefusedWithTheMessage()
    {
        using var host = GameTestHost.Boot();
        FontAsset? before = UGuiForm.MainFont;

        UGuiForm.SetMainFont(null);
        UGuiForm.SetMainTextFont(null);

        Assert.True(host.HasLog("Main font is invalid."));
        // A null font is logged and dropped, so the font set at boot stays in use.
        Assert.Same(before, UGuiForm.MainFont);
        Assert.NotNull(UGuiForm.MainTextFont);
    }
}
