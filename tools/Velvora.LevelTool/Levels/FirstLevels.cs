namespace Velvora.LevelTool.Levels;

/// <summary>Levels 1 to 9: steering, crates, doors, then each kind of moving obstacle, foes and water, one at a time.</summary>
public static class FirstLevels
{
    public static IEnumerable<LevelPlan> All()
    {
        // Steering only: follow the diamonds to the stands.
        yield return new LevelPlan("Level_1", "Runway Debut: steer to the stands; nothing can hurt you yet.")
            .Stand(12, 0, "Girl_Body_2")
            .GemSweep(18, 0, 1.5f)
            .Stand(30, 1.5f, "Girl_Leg_2")
            .GemSweep(36, 1.5f, -1.5f)
            .Stand(48, -1.5f, "Girl_Shoes_2")
            .GemRow(56)
            .Stand(64, -1.5f, "Girl_Body_3").Stand(64, 1.5f, "Girl_Leg_3")
            .Arch(72)
            .GemZigzag(76)
            .Stand(92, 0, "Girl_Suit_1")
            .GemSweep(98, 0, -1.5f, 5)
            .Stand(108, -1.5f, "Girl_Shoes_3")
            .Stand(118, 1.5f, "Girl_Body_4")
            .Finish(130);

        // Crates and thorn bushes: the lane that is free always has the diamonds. Every lane gets a bag before the
        // first thing in it and one between the things after, so a first try that does not steer yet still ends
        // at the stage, with too few bags for the photos.
        yield return new LevelPlan("Level_2", "City Stroll: crates and thorn bushes block one lane at a time.")
            .Stand(10, 0, "Girl_Leg_4")
            .Stand(16, -1.6f, "Girl_Body_5").Stand(16, 1.6f, "Girl_Shoes_4")
            .Box(26, -1.5f).GemSweep(23, 1.5f, 1.5f, 3)
            .Stand(34, 0, "Girl_Body_2")
            .Spikeweed(44, 1.5f).Gems(42, -1.6f, 3)
            .Stand(52, -1.6f, "Girl_Leg_5").Stand(52, 1.6f, "Girl_Shoes_5")
            .Box(62, 0).GemSweep(59, -1.6f, -1.6f, 3)
            .GemZigzag(68, 5)
            .Stand(78, 0, "Girl_Body_3")
            .Spikeweed(86, -1.5f).Box(86, 1.5f).Gems(82, 0, 4)
            .Stand(96, -1.6f, "Girl_Shoes_2").Stand(96, 0, "Girl_Suit_2").Stand(96, 1.6f, "Girl_Leg_2")
            .Box(106, -1.6f).Box(106, 0).GemSweep(102, 1.6f, 1.6f, 4)
            .Arch(112)
            .Stand(116, 1.5f, "Girl_Shoes_3").Stand(124, -1.5f, "Girl_Body_6")
            .Finish(140);

        // Adding doors: the bigger number is worth the detour, and five bags light up the finish.
        yield return new LevelPlan("Level_3", "First Spotlight: adding doors; bring five bags to the stage for the photos.")
            .Stand(10, -1.5f, "Girl_Body_7")
            .GemSweep(14, -1.5f, 1.5f, 5)
            .Doors(26, Door.Add(1), Door.Add(3))
            .Box(38, 1.5f).Stand(40, 0, "Girl_Leg_6")
            .GemRow(48)
            .Spikeweed(56, -1.5f).Spikeweed(56, 0)
            .Key(60, 1.6f)
            .Doors(70, Door.Add(4), Door.Add(2))
            .Stand(82, 0, "Girl_Shoes_6")
            .GemZigzag(88)
            .Box(104, 0).Stand(108, 1.5f, "Girl_Suit_3")
            .Arch(116)
            .Doors(122, Door.Add(2), Door.Add(2))
            .GemSweep(130, 0, 0, 6)
            .Finish(150);

        // Multiplying doors and turnstiles.
        yield return new LevelPlan("Level_4", "Bag Boutique: multiplying doors, and turnstiles to time.")
            .Stand(10, 0, "Girl_Body_8").Stand(16, 1.5f, "Girl_Leg_7")
            .Doors(28, Door.Add(2), Door.Mul(2))
            .Turnstile(42, -1.3f).GemSweep(38, 1.5f, 1.5f, 4)
            .Stand(50, 1.5f, "Girl_Shoes_7")
            .Turnstile(62, 1.3f).Gems(58, -1.6f, 4)
            .Key(70, 0)
            .Doors(80, Door.Mul(2), Door.Add(3))
            .Turnstile(94, -1.3f).Turnstile(94, 1.3f).Gems(90, 0, 3)
            .Stand(104, -1.5f, "Girl_Suit_4").Stand(104, 1.5f, "Girl_Body_9")
            .GemZigzag(112)
            .Box(128, 0).Spikeweed(128, -1.6f)
            .Doors(138, Door.Add(4), Door.Mul(3))
            .Finish(160);

        // Every kind of door: read the sign before you pick a side.
        yield return new LevelPlan("Level_5", "Door Dash: taking and dividing doors join in; read before you choose.")
            .Stand(10, -1.5f, "Girl_Leg_8").Stand(16, 1.5f, "Girl_Body_2")
            .Doors(28, Door.Add(3), Door.Sub(2))
            .GemRow(38)
            .Doors(48, Door.Div(2), Door.Mul(2))
            .Barrier(60, -1.25f).Stand(62, 1.5f, "Girl_Shoes_2")
            .Key(68, -1.6f)
            .Doors(78, Door.Sub(3), Door.Add(2))
            .GemZigzag(88)
            .Barrier(104, 1.25f).Stand(106, -1.5f, "Girl_Suit_5")
            .Doors(116, Door.Mul(3), Door.Div(3))
            .Turnstile(130, 0).Gems(126, -1.8f, 3).Gems(126, 1.8f, 3)
            .Doors(144, Door.Add(5), Door.Sub(5))
            .GemSweep(152, 0, 0, 5)
            .Finish(170);

        // Sliding bars and shuttling blocks: go where they are not.
        yield return new LevelPlan("Level_6", "Sunset Strut: sliding bars and shuttling blocks.")
            .Stand(10, 0, "Girl_Body_3").Stand(18, -1.5f, "Girl_Leg_9")
            .SlideBar(30).Gems(26, -1.9f, 3).Gems(26, 1.9f, 3)
            .Stand(40, 1.5f, "Girl_Shoes_3")
            .Doors(50, Door.Add(2), Door.Mul(2))
            .Shuttle(62).GemRow(70)
            .Stand(76, 0, "Girl_Suit_6")
            .Shuttle(88, firstPhase: false).Shuttle(96)
            .Key(102, 0)
            .SlideBar(112).Box(120, -1.6f)
            .Doors(130, Door.Sub(2), Door.Add(3))
            .Stand(140, -1.5f, "Girl_Body_4").Stand(140, 1.5f, "Girl_Leg_2")
            .SlideBar(150)
            .GemSweep(154, 0, 0, 5)
            .Finish(170);

        // Spikes and bollards that pop up from the floor, left and right in turn.
        yield return new LevelPlan("Level_7", "Lamp Lane: spikes and bollards rise from the floor in turn.")
            .Stand(10, 1.5f, "Girl_Body_5").Stand(16, -1.5f, "Girl_Shoes_4")
            .Spikes(28, -1.25f).Spikes(28, 1.25f, firstPhase: false)
            .Stand(38, 0, "Girl_Leg_3")
            .Doors(48, Door.Add(3), Door.Mul(2))
            .Bollards(60, -1.25f).Bollards(60, 1.25f, firstPhase: false)
            .GemZigzag(66)
            .Spikes(84, -1.25f, firstPhase: false).Spikes(84, 1.25f)
            .Key(90, -1.6f)
            .Stand(96, 1.5f, "Girl_Suit_7")
            .Bollards(106, -1.25f).Bollards(106, 1.25f, firstPhase: false)
            .Bollards(114, -1.25f, firstPhase: false).Bollards(114, 1.25f)
            .Doors(126, Door.Div(2), Door.Add(4))
            .Spikes(138, -1.25f).Spikes(138, 1.25f, firstPhase: false)
            .Stand(146, -1.5f, "Girl_Body_6").Stand(152, 1.5f, "Girl_Leg_4")
            .Arch(158)
            .Finish(175);

        // Rival shoppers snatch a bag if you pass within reach.
        yield return new LevelPlan("Level_8", "Crowd Pleaser: rival shoppers snatch bags; give them room.")
            .Stand(10, 0, "Girl_Body_7").Stand(18, 1.5f, "Girl_Leg_5")
            .Foe(30, -1.5f).GemSweep(26, 1.5f, 1.5f, 4)
            .Stand(40, -1.5f, "Girl_Shoes_5")
            .Doors(50, Door.Add(3), Door.Add(1))
            .Foe(62, 1.6f).Foe(62, -1.6f).Gems(58, 0, 4)
            .Turnstile(74, 0)
            .Stand(84, 1.5f, "Girl_Suit_1")
            .Foe(94, 0).Gems(90, -1.8f, 3).Gems(90, 1.8f, 3)
            .Key(100, 1.8f)
            .Doors(110, Door.Mul(2), Door.Sub(1))
            .Foe(122, -1.6f).Foe(128, 1.6f).Foe(134, -1.6f)
            .Stand(142, 0, "Girl_Body_8")
            .Shuttle(152)
            .GemRow(160)
            .Finish(180);

        // Pools: each tile of water you wade through costs a bag.
        yield return new LevelPlan("Level_9", "Water Walk: wading costs a bag every step; go around when you can.")
            .Stand(10, -1.5f, "Girl_Body_9").Stand(16, 1.5f, "Girl_Leg_6")
            .Water(26, -1.3f).GemSweep(26, 1.6f, 1.6f, 3)
            .Stand(38, -1.5f, "Girl_Shoes_6")
            .Doors(48, Door.Add(3), Door.Mul(2))
            .Water(60, 1.3f, 6).Gems(60, -1.6f, 4)
            .Box(72, -1.6f).Stand(74, 1.5f, "Girl_Suit_2")
            .Water(86, 0, 2)
            .GemZigzag(92)
            .Key(106, 0)
            .Water(112, -1.3f).Water(120, 1.3f)
            .Doors(132, Door.Add(4), Door.Div(2))
            .Stand(142, -1.5f, "Girl_Body_2").Stand(142, 1.5f, "Girl_Leg_7")
            .Water(152, 0, 2)
            .GemSweep(158, 0, 0, 5)
            .Finish(180);
    }
}
