/*
 * Checks the helpers that screens use to open forms, look up forms and groups, set texts, fade
 * canvas groups and load pictures. The tests run on a host with the data tables loaded, and reach
 * the services through GameEntry. Opening a form and setting a picture take effect over later
 * frames, so those tests step the host before reading the result. Texts and zero-length fades are
 * read back at once.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.App;

public sealed class ScreenHelperTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees the screens another one
    /// opened.
    /// </summary>
    private readonly GameTestHost m_Host = GameTestHost.WithTables();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void ASingleInstanceScreenOpensOnceWhileItIsLoadingOrOpen()
    {
        int? first = GameEntry.UI.OpenUIForm(UIFormId.HomeForm);
        Assert.NotNull(first);
        // No frame has run since the first call, so the form is still loading and the refusal
        // can't rest on an open form.
        Assert.Null(GameEntry.UI.OpenUIForm(UIFormId.HomeForm));
        m_Host.Step(3);
        Assert.True(GameEntry.UI.HasUIForm(first.Value));
        Assert.Null(GameEntry.UI.OpenUIForm(101));

        GameEntry.UI.CloseUIForm(first.Value);
        // Closing frees the screen at once, without a step between, and the new opening gets a
        // serial id of its own.
        int? again = GameEntry.UI.OpenUIForm(UIFormId.HomeForm);
        Assert.NotNull(again);
        Assert.NotEqual(first, again);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("Default", true)]
    [InlineData("Popup", false)]
    [InlineData("NoSuchGroup", false)]
    public void AnOpenScreenIsFoundInItsOwnGroupOrAnywhere(string? group, bool found)
    {
        GameEntry.UI.OpenUIForm(UIFormId.HomeForm);
        m_Host.Step(3);
        // A null or empty group searches everywhere. A group that exists without the form and a
        // group that doesn't exist both answer false rather than throwing.
        Assert.Equal(found, GameEntry.UI.HasUIForm(UIFormId.HomeForm, group));
        Assert.Equal(found, GameEntry.UI.GetUIForm(UIFormId.HomeForm, group) is HomeForm);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.SuccessForm, group));
    }

    [Fact]
    public void EveryGroupTheTablesAndHelpersNameExistsAtStartUp()
    {
        Assert.All(GameEntry.DataTable.GetDataTable<DRUIForm>()!.GetAllDataRows(), row => Assert.True(GameEntry.UI.HasUIGroup(row.UIGroupName), row.UIGroupName));
        Assert.All(new[] { "Default", "PlayerPart", "Bag", "UIShop" }, group => Assert.True(GameEntry.Entity.HasEntityGroup(group), group));
    }

    [Fact]
    public void AScreenIdWithoutARowOpensNothingAndSaysSo()
    {
        Assert.Null(GameEntry.UI.OpenUIForm(77));
        Assert.True(m_Host.HasLog("Can not load UI form '77' from data table."));
        Assert.False(GameEntry.UI.HasUIForm((UIFormId)77));
        m_Host.Step(3);
        Assert.Empty(m_Host.OpenScreens);
    }

    [Theory]
    [InlineData("NotAKey", new object[0], "authored")]
    [InlineData("Common.Retry", new object[0], "Retry")]
    [InlineData("home_level", new object[] { 7 }, "Level 7")]
    public void ScreenTextTakesTheDictionaryStringOnlyForAKnownKey(string key, object[] pars, string shown)
    {
        var text = new SceneObject("Label").AddComponent<Text>();
        text.Content = "authored";
        // An unknown key leaves the authored text alone, and the parameters fill the placeholders,
        // so 7 gives "Level 7".
        text.SetLocalText(key, pars);
        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void SceneTextTakesTheDictionaryStringWithoutACheck()
    {
        var label = new SceneObject("Label").AddComponent<TextMesh>();
        label.SetLocalText("Common.Retry");
        Assert.Equal("Retry", label.Text);
        label.SetLocalText("NotAKey");
        // Unlike the screen text above, a scene text is overwritten even for an unknown key. Only
        // the change is checked here, not what is shown instead.
        Assert.NotEqual("Retry", label.Text);
    }

    [Fact]
    public void AHalfSecondFadeAtSixtyFramesAStepsAboutThirtyTimesAndEndsOnItsTarget()
    {
        var host = new SceneObject("Fader").AddComponent<Fader>();
        CanvasGroup group = host.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        var seen = new List<float>();
        host.StartSequence(group.FadeToAlpha(0.25f, 0.5f));
        // The fade needs about 30 frames, so 40 leave some at the end in which the value has to
        // stay still.
        for (int i = 0; i < 40; i++)
        {
            seen.Add(group.Alpha);
            m_Host.Step();
        }
        // Counts the frames on which alpha moved. The first sample is taken before any step, so a
        // fade that already moved inside StartSequence is caught by the extra term. Half a second
        // at 60 frames makes 30 changes, with one either way allowed for rounding.
        int changes = seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second) + (seen[0] != 1f ? 1 : 0);
        Assert.InRange(changes, 29, 31);
        Assert.Equal(0.25f, group.Alpha);
        Assert.All(seen, a => Assert.InRange(a, 0.25f, 1f));
    }

    [Fact]
    public void AFadeWithNoDurationSetsTheTargetAtOnce()
    {
        var host = new SceneObject("Fader").AddComponent<Fader>();
        CanvasGroup group = host.SceneObject.AddComponent<CanvasGroup>();
        host.StartSequence(group.FadeToAlpha(0.4f, 0f));
        // No step is run first, so the target must be set inside StartSequence itself.
        Assert.Equal(0.4f, group.Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APictureSetterPutsTheWholePictureOnTheImage(bool nativeSize)
    {
        SceneObject node = SceneObject.Create<RectTransform>("Icon", GameEntry.UI.InstanceRoot.Transform);
        Image image = node.AddComponent<Image>();
        if (nativeSize)
        {
            UIExtension.SetWardrobeFromSprite("suit_1", node);
        }
        else
        {
            UIExtension.SetImageSprite(AssetUtility.GetWardrobeFormAsset("suit_1"), node);
        }
        Assert.Null(image.Sprite);
        m_Host.Step(3);
        Sprite sprite = Assert.IsType<Sprite>(image.Sprite);
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
        Assert.Equal(new Rect(0, 0, sprite.Texture.Width, sprite.Texture.Height), sprite.Rect);
        // Only the wardrobe setter resizes the image to the picture. The plain setter must leave
        // the size as it was, so here the comparison has to come out false.
        Assert.Equal(nativeSize, image.RectTransform!.SizeDelta == image.NativeSize);
    }

    /// <summary>A plain scene object to run sequences on.</summary>
    private sealed class Fader : Behaviour
    {
    }
}
