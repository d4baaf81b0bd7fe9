/*
 * Builds the finish area as a tree of SceneNode objects with component settings as JSON text.
 * Build makes the root, then hangs on it the subtrees its helpers return: line and arch, steps,
 * stage, bleachers, lamps, effects and spectators. The helpers keep no state between calls; they
 * agree through the shared constants, StageTop and LampSpot. Coordinates under the root count from
 * the end line, with z growing along the steps toward the stage, so a change to one size often has
 * to be matched in several helpers.
 */
using System.Globalization;
using System.Numerics;
using static Velvora.LevelTool.Parts;

namespace Velvora.LevelTool.Templates;

/// <summary>
/// The finish area "END", placed with its origin on the end line: the "EndLine" trigger, six steps one unit
/// apart ("Floor0" … "Floor5", 0.2 higher each), the stage with "EndPoint" beyond the last step, the lamps
/// "Lamp1" … "Lamp4", the effects under "FX" and the spectators under "NPC". A static batch on "END" merges
/// the still parts into a few draws and leaves the lamps, effects and spectators as they are.
/// </summary>
public static class FinishPrefab
{
    /// <summary>
    /// Step indexes s_StepColors with every number below this count, so raising it needs more
    /// colours too, or the lookup throws.
    /// </summary>
    public const int StepCount = 6;
    public const float StepRise = 0.2f;
    /// <summary>
    /// The count can serve as a z position only because each step is one unit deep: the last one
    /// covers z 5 to 6 and the stage begins at 6.
    /// </summary>
    public const float StageStart = StepCount;

    /// <summary>Height of the finish arch's pillars; its banner sits on top.</summary>
    private const float ArchHeight = 5.6f;
    public const float StageLength = 7f;
    /// <summary>
    /// Measured from the end line, not from the stage, so it does not follow StepCount. With the
    /// stage covering z 6 to 13, it lies 2 units in.
    /// </summary>
    public const float EndPointZ = 8f;

    private static readonly string[] s_StepColors = ["#FF8CC6", "#C7A4F5", "#8FE3CF", "#FFD56B", "#FFB3D6", "#FFFFFF"];

    /// <summary>
    /// 6 × 0.2 = 1.2, the same height as the top of the last step, so she walks onto the stage
    /// without a ledge.
    /// </summary>
    private static float StageTop => StepCount * StepRise;

    public const string Comment = """
        The finish area "END", placed with its origin on the end line. The runner pays a bag per step
        ("Floor0" … "Floor5", one unit apart from the line) and poses at "EndPoint" on the stage.
        """;

    /// <summary>
    /// The names given to BatchKeeping must match the children added below; a renamed lamp, "NPC"
    /// or "FX" would be merged with the still parts. The lamp poles are not on that list, so they
    /// are merged while the lamps above them stay free.
    /// </summary>
    public static SceneNode Build()
    {
        // The lamps swing, the spectators come alive and the effects switch on: the rest is merged.
        var end = new SceneNode("END").With(BatchKeeping("Lamp1", "Lamp2", "Lamp3", "Lamp4", "NPC", "FX"));
        end.Add(EndLine());
        for (int i = 0; i < StepCount; i++)
        {
            end.Add(Step(i));
        }
        end.Add(Stage());
        end.Add(new SceneNode("EndPoint").At(0, StageTop, EndPointZ));
        end.Add(Stands());
        // LampSpot counts from 0 and the names from 1. Even i gives the left side: lamps 1 and 2
        // stand at z 8.6, lamps 3 and 4 at z 11.8.
        for (int i = 0; i < 4; i++)
        {
            (float x, float z) = LampSpot(i);
            // A pole 3.6 high centred 1.8 above the stage has its foot on the stage floor.
            end.Add(Block("LampPole" + N(i + 1), new Vector3(x, StageTop + 1.8f, z), new Vector3(0.16f, 3.6f, 0.16f), "#FFFFFF", shadow: true));
            end.Add(Lamp(i + 1, x, z));
        }
        end.Add(Effects());
        end.Add(Spectators());
        return end;
    }

    private static SceneNode EndLine()
    {
        var line = new SceneNode("EndLine") { Layer = "EndLine" }
            .With(TriggerBox(new Vector3(0, 1.5f, 0), new Vector3(5, 3, 0.2f)));
        // Ten tiles of 0.5 span the trigger's width of 5, with centres from x -2.25 to 2.25.
        // Adding column and row before the parity test alternates the colours in both directions.
        for (int i = 0; i < 10; i++)
        {
            for (int row = 0; row < 2; row++)
            {
                string color = (i + row) % 2 == 0 ? "#FFFFFF" : "#4A4060";
                line.Add(Block("Check", new Vector3(-2.25f + i * 0.5f, 0.006f, -0.5f + row * 0.5f + 0.25f), new Vector3(0.5f, 0.012f, 0.5f), color));
            }
        }
        // The banner hangs above the camera, which passes under it following her up the steps.
        line.Add(Block("PillarL", new Vector3(-2.85f, ArchHeight / 2, -0.3f), new Vector3(0.35f, ArchHeight, 0.35f), "#C7A4F5", shadow: true));
        // Centred at half their height, the pillars stand on y 0. Their inner faces are at 2.675,
        // just outside the steps' half width of 2.5.
        line.Add(Block("PillarR", new Vector3(2.85f, ArchHeight / 2, -0.3f), new Vector3(0.35f, ArchHeight, 0.35f), "#C7A4F5", shadow: true));
        line.Add(new SceneNode("Banner").At(0, ArchHeight + 0.1f, -0.3f).With(Rounded(new Vector3(6.1f, 0.7f, 0.2f), 0.2f)).With(Paint("#FF8CC6")));
        line.Add(Solid("BulbL", "Sphere", new Vector3(-2.85f, ArchHeight + 0.55f, -0.3f), 0.3f, 1, "#FFD56B", "#806020"));
        line.Add(Solid("BulbR", "Sphere", new Vector3(2.85f, ArchHeight + 0.55f, -0.3f), 0.3f, 1, "#FFD56B", "#806020"));
        for (int i = 0; i < 5; i++)
        {
            // The banner's front face is at z -0.4, so centres at -0.42 let about half of each
            // star stick out toward the approaching runner.
            line.Add(Solid("Star", "Sphere", new Vector3(-2f + i, ArchHeight + 0.1f, -0.42f), 0.12f, 1, "#FFFFFF", "#707070", 12));
        }
        return line;
    }

    /// <summary>
    /// Every step is a full block down to y -0.5, so no gap shows beneath the higher ones. For i =
    /// 2 the top is 0.6, the height 1.1 and the centre y 0.05, reaching from -0.5 to 0.6.
    /// </summary>
    private static SceneNode Step(int i)
    {
        float top = (i + 1) * StepRise;
        float height = top + 0.5f;
        var center = new Vector3(0, top - height * 0.5f, i + 0.5f);
        var step = new SceneNode("Floor" + N(i)) { Layer = "Ground" }
            .With(SolidBox(center, new Vector3(5, height, 1)));
        step.Add(Block("Tread", center, new Vector3(5, height, 1), s_StepColors[i]));
        // The strip's upper face lies 0.011 above the tread; level with it, the two surfaces would
        // flicker.
        step.Add(Block("Nose", new Vector3(0, top + 0.005f, i + 0.05f), new Vector3(5, 0.012f, 0.1f), "#FFFFFF", "#404040"));
        // The first step gets no label, so the signs run from x1 on "Floor1" to x5 on "Floor5".
        if (i > 0)
        {
            // The step reached multiplies the level's diamonds.
            step.Add(new SceneNode("Times").At(0, top + 0.06f, i + 0.5f).Turned(72, 0, 0)
                .With($"{{ \"type\": \"TextMesh\", \"text\": \"x{N(i)}\", \"fontSize\": 64, \"characterSize\": 0.0095, \"bold\": true, \"color\": \"#FFFFFF\" }}"));
        }
        return step;
    }

    /// <summary>
    /// Uses the steps' block formula, so the base is again at y -0.5: height 1.7, centre y 0.35.
    /// </summary>
    private static SceneNode Stage()
    {
        float top = StageTop;
        float height = top + 0.5f;
        var center = new Vector3(0, top - height * 0.5f, StageStart + StageLength * 0.5f);
        var stage = new SceneNode("Stage") { Layer = "Ground" }
            .With(SolidBox(center, new Vector3(9, height, StageLength)));
        stage.Add(Block("Top", center, new Vector3(9, height, StageLength), "#FFF3F8"));
        stage.Add(new SceneNode("Spot").At(0, top + 0.01f, EndPointZ).With(Round("Cylinder", 1.3f, 0.02f, 32)).With(Paint("#FFD56B", "#403010")));
        // The ring is wider than the spot but its top is 0.01 lower, so only its outer 0.2 shows
        // as a border.
        stage.Add(new SceneNode("SpotRing").At(0, top + 0.005f, EndPointZ).With(Round("Cylinder", 1.5f, 0.01f, 32)).With(Paint("#FF8CC6")));
        // The far edge, z 13. The backdrop's front face comes to 12.55, so the heart and bulbs at
        // 12.5 stand out from it.
        float back = StageStart + StageLength;
        stage.Add(new SceneNode("Backdrop").At(0, top + 2.6f, back - 0.3f).With(Rounded(new Vector3(9, 5.2f, 0.3f), 0.3f)).With(Paint("#C7A4F5")));
        stage.Add(new SceneNode("Heart").At(0, top + 3f, back - 0.5f).Scaled(1.3f, 1.1f, 0.3f).With(Round("Sphere", 1.1f)).With(Paint("#FF8CC6", "#402030")));
        for (int i = 0; i < 9; i++)
        {
            float x = -4f + i;
            stage.Add(Solid("Bulb", "Sphere", new Vector3(x, top + 5.1f, back - 0.5f), 0.16f, 1, "#FFF4B0", "#907030", 12));
        }
        return stage;
    }

    // Bleachers for the spectators on both sides of the steps.
    private static SceneNode Stands()
    {
        // Rows 0.9 wide and 0.9 apart touch without overlapping. Spectators repeats the x and top
        // formulas used here, so change both together or the figures will float or sink.
        var stands = new SceneNode("Bleachers");
        foreach (float side in new[] { -1f, 1f })
        {
            for (int row = 0; row < 2; row++)
            {
                float x = side * (3.6f + row * 0.9f);
                float top = 0.35f + row * 0.45f;
                stands.Add(Block(side < 0 ? "RowL" : "RowR", new Vector3(x, top * 0.5f - 0.25f, 3f), new Vector3(0.9f, top + 0.5f, 7f), row == 0 ? "#FFFFFF" : "#F6A6C8"));
            }
        }
        return stands;
    }

    // The front pair stands past where the camera's circle round her walk to the end point ends (about 1.6
    // short of the end point, 4 to her side), so the camera never passes through a lamp.
    private static (float X, float Z) LampSpot(int i) => (i % 2 == 0 ? -4.1f : 4.1f, i < 2 ? EndPointZ + 0.6f : StageStart + StageLength - 1.2f);

    // A spot lamp: the node turns and sways, the head points down and in toward the stage.
    private static SceneNode Lamp(int index, float x, float z)
    {
        float inward = x < 0 ? -35f : 35f;
        // The tilt is on the head, not on the lamp node, so turning the lamp node does not
        // overwrite it.
        var head = new SceneNode("Head").Turned(0, 0, inward);
        head.Add(Solid("Housing", "Cylinder", new Vector3(0, -0.2f, 0), 0.22f, 0.4f, "#4A4060"));
        head.Add(Solid("Lens", "Cylinder", new Vector3(0, -0.41f, 0), 0.18f, 0.03f, "#FFF4B0", "#C0A040"));
        head.Add(new SceneNode("Beam").At(0, -2.4f, 0).Turned(180, 0, 0).With(Round("Cone", 0.9f, 4f, 20)).With(Paint("#4A4020", kind: "Additive")));
        // The lamp's pivot is 3.7 above the stage, 0.1 over the top of its pole.
        return new SceneNode("Lamp" + N(index)).At(x, StageTop + 3.7f, z).Add(head);
    }

    /// <summary>
    /// Effect switches off each emitter by itself, while "FX" and "FX_List" stay active; an emitter
    /// shows only once its own node is turned on.
    /// </summary>
    private static SceneNode Effects()
    {
        var fx = new SceneNode("FX");
        // At 14 particles a second living 3 seconds, about 42 are in the air, which stays under
        // the limit of 60.
        fx.Add(Effect("FX_Ribbon1", new Vector3(-2.5f, 6, EndPointZ), "\"startLifetime\": 3, \"startSpeed\": 0.5, \"startSize\": 0.22, \"emissionRate\": 14, \"gravityModifier\": 0.12, \"randomness\": 0.6, \"shape\": \"Box\", \"shapeSize\": [3, 0.2, 4], \"startColor\": \"#FF8CC6\", \"endColor\": \"#C7A4F5\", \"maxParticles\": 60"));
        fx.Add(Effect("FX_Ribbon2", new Vector3(2.5f, 6, EndPointZ), "\"startLifetime\": 3, \"startSpeed\": 0.5, \"startSize\": 0.22, \"emissionRate\": 14, \"gravityModifier\": 0.12, \"randomness\": 0.6, \"shape\": \"Box\", \"shapeSize\": [3, 0.2, 4], \"startColor\": \"#8FE3CF\", \"endColor\": \"#FFD56B\", \"maxParticles\": 60"));
        fx.Add(Effect("FX_END1", new Vector3(0, StageTop + 0.1f, EndPointZ + 2.2f), "\"startLifetime\": 1.2, \"startSpeed\": 5, \"startSize\": 0.16, \"emissionRate\": 40, \"gravityModifier\": 0.8, \"shape\": \"Cone\", \"shapeAngle\": 18, \"shapeRadius\": 0.2, \"startColor\": \"#FFF4B0\", \"endColor\": \"#FF8CC600\", \"maxParticles\": 80"));
        // The box covers z 0 to 5 above the left bleachers. A particle lives 0.18 and 2.5 are born
        // per second, so there is darkness between most flashes.
        fx.Add(Effect("FX_Flash1", new Vector3(-4f, 1.9f, 2.5f), "\"startLifetime\": 0.18, \"startSpeed\": 0, \"startSize\": 0.9, \"endSize\": 0.2, \"emissionRate\": 2.5, \"shape\": \"Box\", \"shapeSize\": [0.6, 0.6, 5], \"startColor\": \"#FFFFFF\", \"maxParticles\": 4"));
        fx.Add(Effect("FX_Flash2", new Vector3(4f, 1.9f, 2.5f), "\"startLifetime\": 0.18, \"startSpeed\": 0, \"startSize\": 0.9, \"endSize\": 0.2, \"emissionRate\": 2.5, \"shape\": \"Box\", \"shapeSize\": [0.6, 0.6, 5], \"startColor\": \"#FFFFFF\", \"maxParticles\": 4, \"seed\": 7"));
        // Confetti as the runner crosses the line, whatever she carries.
        var list = new SceneNode("FX_List");
        // With a rate of 0 and no looping, the single burst of 70 is all it emits; the limit of 80
        // must stay above that count.
        list.Add(Effect("Confetti_L", new Vector3(-2.85f, 4.2f, 0), "\"looping\": false, \"duration\": 1.5, \"startLifetime\": 2.2, \"startSpeed\": 6, \"startSize\": 0.14, \"randomness\": 0.6, \"emissionRate\": 0, \"bursts\": [ { \"time\": 0, \"count\": 70 } ], \"gravityModifier\": 0.5, \"shape\": \"Cone\", \"shapeAngle\": 35, \"startColor\": \"#FF8CC6\", \"endColor\": \"#FFD56B\", \"maxParticles\": 80"));
        list.Add(Effect("Confetti_R", new Vector3(2.85f, 4.2f, 0), "\"looping\": false, \"duration\": 1.5, \"startLifetime\": 2.2, \"startSpeed\": 6, \"startSize\": 0.14, \"randomness\": 0.6, \"emissionRate\": 0, \"bursts\": [ { \"time\": 0, \"count\": 70 } ], \"gravityModifier\": 0.5, \"shape\": \"Cone\", \"shapeAngle\": 35, \"startColor\": \"#8FE3CF\", \"endColor\": \"#C7A4F5\", \"maxParticles\": 80, \"seed\": 5"));
        fx.Add(list);
        return fx;
    }

    // Effects wait switched off until the game turns them on.
    private static SceneNode Effect(string name, Vector3 at, string keys) =>
        new SceneNode(name) { Active = false }.At(at.X, at.Y, at.Z).With(Particles(keys));

    private static SceneNode Spectators()
    {
        var npc = new SceneNode("NPC");
        string[] looks = [Kit.Folder + "Spectator_A.json", Kit.Folder + "Spectator_B.json", Kit.Folder + "Spectator_C.json"];
        // Runs on through all three loops, so the eight names stay unique and the three looks
        // repeat in turn: A, B, C, A, B, C, A, B.
        int n = 0;
        foreach (float side in new[] { -1f, 1f })
        {
            for (int row = 0; row < 2; row++)
            {
                for (int k = 0; k < 2; k++)
                {
                    // The front row stands at z 1.2 and 4.2, the back row at 2.7 and 5.7. The
                    // shift of 1.5 is half the spacing, so nobody stands directly behind another.
                    float z = 1.2f + k * 3f + row * 1.5f;
                    float x = side * (3.6f + row * 0.9f);
                    float y = 0.35f + row * 0.45f;
                    // The opposite quarter turns make both sides face the steps.
                    npc.Add(new SceneNode("Spectator" + N(n + 1), looks[n % looks.Length]).At(x, y, z).Turned(0, side < 0 ? 90 : -90, 0));
                    n++;
                }
            }
        }
        return npc;
    }

    /// <summary>
    /// Formats the numbers in node names and step signs the same way whatever the machine's
    /// culture.
    /// </summary>
    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
