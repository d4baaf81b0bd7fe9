/*
 * Opens one screen after another over the home screen and checks that the home buttons' positions
 * belong to the covering screen. The theory asks the event system what a ray at each button would
 * hit, without tapping. The wardrobe test really taps those points and compares the list of open
 * screens. IsForm links a screen id to its class, and IsUnder tells whether a hit lies within the
 * cover.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Framework.UI;
using Velvora.Games;
using Velvora.Screens;
using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

/// <summary>A screen over the home screen takes every tap on it, so no home button under it reacts.</summary>
public sealed class CoveringScreenTests
{
    /// <summary>
    /// The flag marks the screens that are opened with a GameResultArgs; the others are opened with
    /// null.
    /// </summary>
    public static TheoryData<UIFormId, bool> Screens => new()
    {
        { UIFormId.ShopForm, false }, { UIFormId.WardrobeFrom, false }, { UIFormId.ShopFormTemplateOne, false },
        { UIFormId.ChallengeForm, false }, { UIFormId.RewarForm, false }, { UIFormId.LuckyBoxForm, false },
        { UIFormId.SuccessForm, true }, { UIFormId.FailForm, true }, { UIFormId.ChanllengeFail, false },
        { UIFormId.ChanllengeSuccess, false }, { UIFormId.RewarCompleteForm, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryHomeButtonUnderTheScreenIsHiddenFromTheRaycast(UIFormId id, bool isResult)
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        HomeForm home = host.Open<HomeForm>(UIFormId.HomeForm);
        // Set before the screen opens, so that a screen that reads the special level finds one:
        // 201 for RewarCompleteForm and 101 for the rest.
        host.Game.SpeciallevelId = id == UIFormId.RewarCompleteForm ? 201 : 101;
        GameEntry.UI.OpenUIForm(id, isResult ? new GameResultArgs(id == UIFormId.SuccessForm) : null);
        Assert.True(host.RunUntil(() => host.OpenScreens.Any(f => IsForm(f, id)), 60), $"{id} did not open");
        // Gives the opening time to play out, so the rays meet the screen in its settled place.
        host.RunFor(0.4f);
        UIForm cover = host.OpenScreens.Last(f => IsForm(f, id));
        EventSystem events = host.Loop.GetSystem<EventSystem>()!;

        // The first case must stay the home screen's, as its node names are looked up on the home
        // form here. The array collects the buttons that fail, so the assertion lists them all.
        string[] reached = [.. ScreenCases.All[0].NamedNodes.Where(button =>
        {
            Assert.True(EventSystem.TryGetScreenPoint(home.Node(button), out Vector2 point), button);
            // A ray that hits nothing counts as a failure too: the cover has to take the tap
            // itself, not merely leave the button unhit.
            return events.Raycast(point) is not { } hit || !IsUnder(hit.SceneObject.Transform, cover.Handle.Transform);
        })];
        Assert.Empty(reached);
    }

    [Fact]
    public void TapsOnTheWardrobesEmptyPartsOpenNothingFromTheHomeScreenUnderIt()
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        Assert.True(host.Tap("WardrobeBtn"));
        Assert.True(host.RunUntil(host.IsScreenOpen<WardrobeForm>, 60));
        host.RunFor(0.4f);
        HomeForm home = (HomeForm)host.OpenScreens.First(f => f.Logic is HomeForm).Logic;
        // Names are kept in order, so a screen that opens, closes or changes place after a tap
        // breaks the comparison. That includes the wardrobe closing.
        string[] screens = [.. host.OpenScreens.Select(f => f.Logic.GetType().Name)];

        foreach (string button in ScreenCases.All[0].NamedNodes)
        {
            Assert.True(EventSystem.TryGetScreenPoint(home.Node(button), out Vector2 point), button);
            host.TapAt(point);
            host.RunFor(0.4f);
            Assert.True(screens.SequenceEqual(host.OpenScreens.Select(f => f.Logic.GetType().Name)), $"the tap on {button} changed the screens");
        }
    }

    /// <summary>
    /// Four ids are spelled differently from their form's class and are mapped by hand; the rest
    /// match by name. A new id whose class is named otherwise needs an entry, or the wait for its
    /// screen runs out.
    /// </summary>
    private static bool IsForm(UIForm form, UIFormId id) => form.Logic.GetType().Name == id switch
    {
        UIFormId.LuckyBoxForm => "LuckyDrawForm",
        UIFormId.WardrobeFrom => "WardrobeForm",
        UIFormId.ChanllengeFail => "ChallengeFailForm",
        UIFormId.ChanllengeSuccess => "ChallengeCompleteForm",
        _ => id.ToString(),
    };

    /// <summary>
    /// Climbs from the node to the top of its tree. The root itself counts as inside, and a null
    /// node gives false.
    /// </summary>
    private static bool IsUnder(Transform? node, Transform root)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node == root)
            {
                return true;
            }
        }
        return false;
    }
}
