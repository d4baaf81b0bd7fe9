/*
 * Checks how a lucky door changes the runner's stack, how it reads its label and what opening it
 * does. BagChange returns a signed difference, not the new count, so the tests add it to the bags
 * held before comparing. The arithmetic tests set DoorType and Times on a bare node after adding
 * the component. The kit tests work the other way round: they prepare the label first, because the
 * door reads it when the component is added.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
using Velvora.Engine.Rendering;
using Velvora.World;

namespace Velvora.GameTests.World;

public sealed class DoorTests
{
    /// <summary>
    /// Div rounds up: 5 bags through ÷ 2 leave 3, a change of -2, and 10 through ÷ 3 leave 4. The
    /// last case casts 0, which is none of the four types, and expects the stack to stay at 4.
    /// </summary>
    [Theory]
    [InlineData(DoorType.Add, 3, 2, 5)]
    [InlineData(DoorType.Add, 2, 0, 2)]
    [InlineData(DoorType.Sub, 2, 5, 3)]
    [InlineData(DoorType.Sub, 4, 1, 0)]
    [InlineData(DoorType.Mul, 2, 3, 6)]
    [InlineData(DoorType.Mul, 1, 7, 7)]
    [InlineData(DoorType.Mul, 5, 0, 0)]
    [InlineData(DoorType.Div, 2, 5, 3)]
    [InlineData(DoorType.Div, 2, 6, 3)]
    [InlineData(DoorType.Div, 3, 10, 4)]
    [InlineData(DoorType.Div, 1, 7, 7)]
    [InlineData(DoorType.Div, 4, 0, 0)]
    [InlineData((DoorType)0, 9, 4, 4)]
    public void DoorsChangeTheBagCount(DoorType type, int times, int bags, int after)
    {
        using var world = new WorldScene();
        LuckyDoorComp door = WorldScene.Node("Door1").AddComponent<LuckyDoorComp>();
        door.DoorType = type;
        door.Times = times;
        // The runner drops nothing once her stack is empty: a Sub past zero leaves zero.
        Assert.Equal(after, Math.Max(0, bags + door.BagChange(bags)));
        // Ordinary numbers must not warn, and neither must the type that matches no door.
        Assert.Empty(world.Host.Warnings);
    }

    /// <summary>
    /// Sweeps 10 numbers against 201 stack sizes. Unlike the table above, nothing is clamped here,
    /// so BagChange itself must stop a Sub at minus the bags held: 1 bag through - 4 has to give
    /// -1, not -4.
    /// </summary>
    [Theory]
    [InlineData(DoorType.Add)]
    [InlineData(DoorType.Sub)]
    [InlineData(DoorType.Mul)]
    [InlineData(DoorType.Div)]
    public void EveryDoorGivesTheWholeNumberResultForEveryStackAndNumber(DoorType type)
    {
        using var world = new WorldScene();
        LuckyDoorComp door = WorldScene.Node("Door1").AddComponent<LuckyDoorComp>();
        door.DoorType = type;
        // Mismatches are gathered and not asserted one by one, so a failure reports how many there
        // are and shows the first eight.
        var wrong = new List<string>();
        for (int times = 1; times <= 10; times++)
        {
            door.Times = times;
            for (int bags = 0; bags <= 200; bags++)
            {
                int expected = type switch
                {
                    DoorType.Add => bags + times,
                    DoorType.Sub => Math.Max(bags - times, 0),
                    DoorType.Mul => bags * times,
                    _ => FewestCovering(bags, times),
                };
                int after = bags + door.BagChange(bags);
                if (after != expected)
                {
                    wrong.Add($"{bags} through {LuckyDoorComp.FormatLabel(type, times)} leave {after}, not {expected}");
                }
            }
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} wrong, such as:\n  " + string.Join("\n  ", wrong.Take(8)));
    }

    /// <summary>
    /// Results are held between 0 and int.MaxValue. Multiplying 3 by int.MaxValue stops at the top,
    /// and 3 times -2 stops at 0. Subtracting int.MinValue adds, although that number has no
    /// positive counterpart in 32 bits, so it also ends at the top. Dividing by int.MaxValue leaves
    /// 1, since one bag already covers the stack.
    /// </summary>
    [Theory]
    [InlineData(DoorType.Mul, int.MaxValue, 3, int.MaxValue)]
    [InlineData(DoorType.Add, int.MaxValue, 3, int.MaxValue)]
    [InlineData(DoorType.Sub, int.MinValue, 3, int.MaxValue)]
    [InlineData(DoorType.Sub, int.MaxValue, 3, 0)]
    [InlineData(DoorType.Mul, -2, 3, 0)]
    [InlineData(DoorType.Div, int.MaxValue, 3, 1)]
    public void AHugeOrNegativeNumberNeitherWrapsNorLeavesTheStackBelowEmpty(DoorType type, int times, int bags, int after)
    {
        using var world = new WorldScene();
        LuckyDoorComp door = WorldScene.Node("Door1").AddComponent<LuckyDoorComp>();
        (door.DoorType, door.Times) = (type, times);
        Assert.Equal(after, bags + door.BagChange(bags));
    }

    /// <summary>
    /// A divisor of 1 leaves the stack alone, so the change for 5 bags is 0. The warning quotes the
    /// number as it was set, not the 1 used in its place.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void ADoorDividingByLessThanOneCountsAsOneAndNamesItself(int times)
    {
        using var world = new WorldScene();
        LuckyDoorComp door = WorldScene.Node("Door7").AddComponent<LuckyDoorComp>();
        door.DoorType = DoorType.Div;
        door.Times = times;
        Assert.Equal(0, door.BagChange(5));
        Assert.Contains($"Door 'Door7' divides by {times}; it counts as 1.", world.Host.Warnings);
    }

    [Theory]
    [InlineData("Door_Add", "3", DoorType.Add, "+ 3")]
    [InlineData("Door_Sub", "2", DoorType.Sub, "- 2")]
    [InlineData("Door_Mul", "2", DoorType.Mul, "x 2")]
    [InlineData("Door_Div", "2", DoorType.Div, "÷ 2")]
    [InlineData("Door_Add", "12", DoorType.Add, "+ 12")]
    public void AKitDoorReadsItsLabelAndShowsItsSign(string prefab, string number, DoorType type, string shown)
    {
        using var world = new WorldScene();
        SceneObject obj = world.Kit(prefab);
        TextMesh label = obj.GetComponentInChildren<TextMesh>(true)!;
        // Must be set before the component is added: the door takes Times from this bare number
        // and then overwrites the text with sign and number.
        label.Text = number;
        LuckyDoorComp door = obj.AddComponent<LuckyDoorComp>();
        Assert.Equal(type, door.DoorType);
        Assert.Equal(int.Parse(number, System.Globalization.CultureInfo.InvariantCulture), door.Times);
        Assert.Equal(shown, label.Text);
        Assert.Same(label, door.text);
        // A closed door starts with its effect hidden and its panel showing.
        Assert.False(door.fx!.SceneObject.ActiveSelf);
        Assert.True(door.door!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The type comes from the label node's name and the number from its text, so either can spoil
    /// the door: "x" names no type and "two" is no whole number.
    /// </summary>
    [Theory]
    [InlineData("x", "2")]
    [InlineData("3", "two")]
    public void ADoorWithAnUnreadableLabelShowsNothingAndChangesNothing(string labelName, string number)
    {
        using var world = new WorldScene();
        SceneObject obj = world.Kit("Door_Mul");
        TextMesh label = obj.GetComponentInChildren<TextMesh>(true)!;
        label.SceneObject.Name = labelName;
        label.Text = number;
        LuckyDoorComp door = obj.AddComponent<LuckyDoorComp>();
        Assert.Equal(string.Empty, label.Text);
        Assert.Equal(0, door.BagChange(4));
        Assert.Contains($"Door 'Door1' has the label '{labelName}' / '{number}', not a type and a whole number; it changes nothing.", world.Host.Warnings);
    }

    // Dividing rounds up: the fewest bags whose T-fold covers the stack.
    private static int FewestCovering(int bags, int times)
    {
        // Counts up with multiplication alone, so the expected value does not depend on a rounding
        // formula. For 10 bags and 3: 3 * 3 = 9 falls short and 4 * 3 = 12 covers, giving 4. No
        // bags give 0 at once. With bags to cover, times must be at least 1 or the loop would not
        // end properly; the sweep starts at 1.
        int m = 0;
        while (m * times < bags)
        {
            m++;
        }
        return m;
    }

    [Fact]
    public void OpeningADoorShowsItsEffectHidesItsPanelAndClosesItsVolume()
    {
        using var world = new WorldScene();
        SceneObject obj = world.Kit("Door_Add");
        LuckyDoorComp door = obj.AddComponent<LuckyDoorComp>();
        door.Open();
        Assert.True(door.fx!.SceneObject.ActiveSelf);
        Assert.False(door.door!.SceneObject.ActiveSelf);
        // With its collider disabled, the opened door no longer takes part in triggers.
        Assert.False(obj.GetComponent<BoxCollider>()!.Enabled);
    }
}
