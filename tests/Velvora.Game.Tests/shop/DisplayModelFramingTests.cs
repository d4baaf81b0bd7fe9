/*
 * Opens one of three screens over a waiting level, lets its display model settle, and projects the
 * model's head and feet through the model camera into screen points. These are compared with the
 * screen size and with the top edge of the form's board. Screen Y grows upwards here, so standing
 * above the board means a larger Y.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Shop;
using Velvora.Shop.Tabbed;
using Velvora.Testing;

namespace Velvora.GameTests.Shop;

/// <summary>The model of the shop, the boutique and the wardrobe stands whole on screen, above their boards.</summary>
public sealed class DisplayModelFramingTests
{
    public static TheoryData<string> Screens() => ["shop", "boutique", "wardrobe"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheWholeModelIsOnScreenAboveTheBoard(string screen)
    {
        // A fresh host per screen, so no model from another screen can be found by mistake.
        using var host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        UGuiForm form = screen switch
        {
            "shop" => host.Open<ShopForm>(UIFormId.ShopForm),
            "boutique" => host.Open<ShopFormTemplateOne>(UIFormId.ShopFormTemplateOne),
            _ => host.Open<WardrobeForm>(UIFormId.WardrobeFrom),
        };
        Assert.True(host.RunUntil(() => Model(host) is not null, 120), "no model came");
        // Gives the form and the model further frames to reach their final place before anything
        // is measured.
        host.Step(30);
        ShopPlayerEntity model = Model(host)!;
        Camera camera = SceneObject.Find("UIModelCamera")!.GetComponent<Camera>()!;
        Vector2 size = host.Loop.GetOrAddSystem<Engine.Input.InputSystem>().ScreenSize;
        Rect board = ((RectTransform)form.Node("Board").Transform).WorldRect;

        // The crown a hand's width over the head bone, the soles at the foot bones.
        Vector3 crown = camera.WorldToScreenPoint(Bone(model, "Head") + new Vector3(0f, 0.25f, 0f), size);
        // Both feet are measured, since the pose may put one lower or further out than the other.
        foreach (string foot in (string[])["Foot_L", "Foot_R"])
        {
            Vector3 sole = camera.WorldToScreenPoint(Bone(model, foot), size);
            Assert.InRange(sole.X, 0f, size.X);
            Assert.True(sole.Y > board.YMax, $"{screen}: her {foot} at {sole.Y:0} is behind the board (top {board.YMax:0})");
        }
        Assert.InRange(crown.X, 0f, size.X);
        // Feet above the board and crown below the top edge together bound her height on screen.
        Assert.True(crown.Y < size.Y, $"{screen}: her head at {crown.Y:0} is above the screen ({size.Y:0})");
    }

    /// <summary>
    /// Null until a shown model is Available, which is what the wait in the test polls for.
    /// </summary>
    private static ShopPlayerEntity? Model(GameTestHost host) =>
        host.ShownEntities.Select(e => e.Logic).OfType<ShopPlayerEntity>().FirstOrDefault(m => m.Available);

    /// <summary>
    /// Searches the whole tree below the model; a bone name that is not found fails on the null
    /// result.
    /// </summary>
    private static Vector3 Bone(ShopPlayerEntity model, string name) => NodeFinder.FindDeep(model.CachedTransform, name)!.Position;
}
