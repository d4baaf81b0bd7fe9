/*
 * Supplies two separate lazy sequences of level plans, Challenges and Rewards, each plan written
 * as one fluent chain from its name and idea to Finish. Distances along the runway come first in
 * each placement call, and Patterns turns the sweeps, zigzags and rows into Gems calls. The two
 * groups differ in their mix: challenges use dividing and subtracting doors and dense obstacles,
 * while rewards use only adding and multiplying doors and one or two obstacles each. Plans share
 * no state, so each can be tuned alone.
 */
namespace Velvora.LevelTool.Levels;

/// <summary>
/// The challenge levels (paid with diamonds, hard and short on mercy) and the reward levels (unlocked by a
/// video, generous with diamonds and doors).
/// </summary>
public static class SpecialLevels
{
    /// <summary>
    /// Plans are built one at a time as the caller enumerates, in the order written, and a second
    /// enumeration builds new ones.
    /// </summary>
    public static IEnumerable<LevelPlan> Challenges()
    {
        // The cart starts at 35, so the rows after it stand at least 15 apart until the staggered
        // trio at 175, 180 and 185. The gem lines pass step by name because the fourth positional
        // argument of Gems is the sideways drift that GemSweep fills in. Boxes at -1.6 and 0 leave
        // lane 1.6 open, and the gems there show it.
        yield return new LevelPlan("Challenge_1", "Speed Catwalk: on a cart from the start, dodging at double speed.")
            .Stand(8, 0, "Girl_Body_3").Stand(14, -1.5f, "Girl_Leg_4")
            .Doors(22, Door.Add(3), Door.Mul(2))
            .Cart(35)
            .Box(55, -1.6f).Box(55, 0).Gems(50, 1.6f, 4, step: 2.4f)
            .Spikeweed(75, 1.6f).Spikeweed(75, 0).Gems(70, -1.6f, 4, step: 2.4f)
            .Shuttle(95)
            .Stand(110, 0, "Girl_Suit_5")
            .Turnstile(125, -1.3f).Turnstile(125, 1.3f)
            .Doors(140, Door.Sub(2), Door.Mul(2))
            .Foe(158, -1.6f).Foe(158, 1.6f)
            .Box(175, 0).Spikeweed(180, -1.6f).Spikeweed(185, 1.6f)
            .Doors(198, Door.Div(2), Door.Add(4))
            .Key(212, 0)
            .GemZigzag(220, 8, 1.8f)
            .Finish(250);

        // Pendulums and axes get only a distance here and no phase, so their spacing is what this
        // plan controls: 6 within the runs at 90 to 102 and 144 to 156, 8 between the axes at 60
        // and 68. Moving one changes the rhythm of its whole run.
        yield return new LevelPlan("Challenge_2", "Stormy Runway: a corridor of pendulums and axes out of step.")
            .Stand(8, 0, "Girl_Body_5").Stand(14, 1.5f, "Girl_Leg_6")
            .Doors(24, Door.Add(4), Door.Add(2))
            .Pendulum(36).Pendulum(42)
            .Stand(50, -1.5f, "Girl_Shoes_4")
            .Axe(60).Axe(68)
            .Doors(78, Door.Mul(2), Door.Sub(3))
            .Pendulum(90).Axe(96).Pendulum(102)
            .Stand(110, 1.5f, "Girl_Suit_6")
            .LiftGate(120).Axe(130)
            .Key(136, -1.6f)
            .Pendulum(144).Pendulum(150).Axe(156)
            .Doors(166, Door.Div(2), Door.Add(3))
            .GemRow(174)
            .Finish(190);

        // Whatever follows a bridge is placed at least 13 beyond the bridge's start, more than the
        // 10 passed to Bridge: 55 to 68, 90 to 106 and 135 to 148. Keep that margin when shifting
        // a bridge. Pools at -1.3 and 1.3 leave the other side to walk on.
        yield return new LevelPlan("Challenge_3", "Water Walk: pools to wade around and bridges to balance over.")
            .Stand(8, -1.5f, "Girl_Body_6").Stand(14, 1.5f, "Girl_Leg_7")
            .Doors(24, Door.Add(4), Door.Mul(2))
            .Water(36, -1.3f, 6).Water(44, 1.3f, 6)
            .Bridge(55, 10)
            .Stand(68, 0, "Girl_Shoes_5")
            .Water(76, 0, 2).Foe(84, 1.6f)
            .Bridge(90, 10)
            .Doors(106, Door.Mul(2), Door.Div(2))
            .Water(116, 1.3f).Water(122, -1.3f)
            .Key(128, 1.6f)
            .Bridge(135, 10)
            .Stand(148, -1.5f, "Girl_Suit_7")
            .Water(156, 0, 2)
            .Doors(164, Door.Add(3), Door.Sub(3))
            .Finish(180);

        // Spikes and bollards come in pairs at one distance with opposite firstPhase values, so
        // the two sides take turns; giving both the same value would lose that. On foot, obstacles
        // come as close as 8 apart (50 and 58), but after Cart(165) the rows are 15 to 20 apart.
        // The last zigzag gem is at 232 + 5 * 1.6 = 240, which leaves 20 before the finish.
        yield return new LevelPlan("Challenge_4", "Ultimate Runway: every obstacle the runway has, back to back.")
            .Stand(8, 0, "Girl_Body_9").Stand(14, -1.5f, "Girl_Leg_8")
            .Doors(22, Door.Mul(2), Door.Add(3))
            .Turnstile(32, 0).Gems(30, -1.8f, 3).Gems(30, 1.8f, 3)
            .Spikes(42, -1.25f).Spikes(42, 1.25f, firstPhase: false)
            .SlideBar(50).Shuttle(58)
            .Stand(64, 1.5f, "Girl_Shoes_6")
            .Bridge(70, 10)
            .Pendulum(84).Axe(92)
            .Doors(100, Door.Sub(3), Door.Mul(2))
            .Foe(110, -1.6f).Foe(110, 1.6f).Water(116, 0, 2)
            .LiftGate(124)
            .Bollards(132, -1.25f).Bollards(132, 1.25f, firstPhase: false)
            .Key(138, 0)
            .Stand(144, -1.5f, "Girl_Suit_1")
            .Doors(152, Door.Div(2), Door.Add(5))
            .Cart(165)
            .Box(185, -1.6f).Box(185, 1.6f).Gems(180, 0, 4, step: 2.4f)
            .Foe(205, 0).Shuttle(220)
            .GemZigzag(232, 6, 1.8f)
            .Finish(260);
    }

    /// <summary>
    /// Doors in these plans only add or multiply, so neither side of a pair lowers the bag count.
    /// Keep to that when adding one, as the idea text of Reward_2 promises it.
    /// </summary>
    public static IEnumerable<LevelPlan> Rewards()
    {
        // The long sweep at 62 crosses from 1.8 to -1.8 in 10 gems, a drift of -3.6 / 9 = -0.4
        // each. The 12-gem zigzag ends at 100 + 11 * 1.6 = 117.6, well before the crate at 130.
        yield return new LevelPlan("Reward_1", "Diamond Rush: a cart ride through diamond lines.")
            .Stand(8, 0, "Girl_Suit_2")
            .Doors(18, Door.Mul(3), Door.Add(4))
            .Cart(30)
            .GemSweep(40, 0, 1.8f, 8).GemSweep(62, 1.8f, -1.8f, 10)
            .Stand(90, -1.5f, "Girl_Shoes_7")
            .GemZigzag(100, 12, 1.8f)
            .Box(130, 0)
            .GemSweep(136, -1.8f, 1.8f, 10)
            .Doors(165, Door.Mul(2), Door.Mul(2))
            .GemRow(180).GemRow(186).GemRow(192)
            .Key(200, 0)
            .Finish(220);

        // The one thorn bush stands in the middle lane with gems on both sides, so either way
        // round it pays. The second zigzag ends at 128.4, just short of the arch at 132.
        yield return new LevelPlan("Reward_2", "Gem Garden: diamond beds around flower arches, and doors that only give.")
            .Stand(8, -1.5f, "Girl_Body_4").Stand(8, 1.5f, "Girl_Leg_5")
            .GemZigzag(16)
            .Arch(32).Doors(36, Door.Add(3), Door.Mul(2))
            .GemRow(46).GemRow(50).GemRow(54)
            .Spikeweed(62, 0).Gems(60, -1.6f, 4).Gems(60, 1.6f, 4)
            .Stand(72, 0, "Girl_Shoes_2")
            .Arch(80).GemSweep(82, -1.6f, 1.6f, 8)
            .Doors(100, Door.Mul(2), Door.Add(5))
            .Key(108, 1.6f)
            .GemZigzag(114, 10)
            .Arch(132).Stand(136, -1.5f, "Girl_Suit_3")
            .GemRow(146).GemRow(150)
            .Finish(165);

        // The key at 30 lies in lane -1.6 while the sweep beside it starts at 0 and drifts 0.4 per
        // gem to 1.6, which pulls the player away from the key.
        yield return new LevelPlan("Reward_3", "Treasure Parade: keys, stands and diamonds behind gentle obstacles.")
            .Stand(8, 0, "Girl_Body_6").Stand(14, -1.5f, "Girl_Leg_7").Stand(20, 1.5f, "Girl_Shoes_3")
            .Key(30, -1.6f).GemSweep(30, 0, 1.6f, 5)
            .Doors(44, Door.Add(4), Door.Mul(2))
            .Turnstile(56, 0).Gems(54, -1.8f, 4).Gems(54, 1.8f, 4)
            .Stand(66, 0, "Girl_Suit_4")
            .Key(76, 1.6f).GemZigzag(80)
            .Pendulum(96).GemRow(100)
            .Doors(110, Door.Mul(2), Door.Add(3))
            .Key(120, 0)
            .GemSweep(126, -1.6f, 1.6f, 8)
            .Stand(142, -1.5f, "Girl_Body_8").Stand(142, 1.5f, "Girl_Leg_9")
            .Finish(160);

        // Both first doors multiply, so the stands at 8 come before them: a multiplier does
        // nothing for a count of zero.
        yield return new LevelPlan("Reward_4", "Golden Gala: a red-carpet walk of doors and diamonds to a sure photo finish.")
            .Stand(8, -1.5f, "Girl_Suit_5").Stand(8, 1.5f, "Girl_Shoes_6")
            .Doors(18, Door.Mul(2), Door.Mul(3))
            .GemZigzag(26, 10)
            .Arch(44).Doors(50, Door.Add(5), Door.Add(4))
            .GemRow(60).GemRow(64).GemRow(68)
            .Stand(76, 0, "Girl_Body_9")
            .SlideBar(86).Gems(84, -1.9f, 4).Gems(84, 1.9f, 4)
            .Doors(98, Door.Mul(2), Door.Add(6))
            .Key(108, 0).Key(112, 0)
            .GemSweep(118, 1.6f, -1.6f, 10)
            .Arch(140).Stand(144, 0, "Girl_Suit_6")
            .GemRow(152).GemRow(156)
            .Finish(175);
    }
}
