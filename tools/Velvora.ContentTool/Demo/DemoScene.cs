/*
 * Builds the demo scene as a tree of JSON nodes and turns it into text. FileText puts Header above
 * one root object, whose "objects" list comes from Objects. That method adds the world first, then
 * the door, the pickups, the obstacle, the figure and the screen; Door and Screen each return one
 * nested node. The unqualified helpers such as Node, Shape, Rect and Text come from DemoSceneNodes
 * through the static using. No state is kept between calls: the JSON is built anew each time, and
 * DemoContent.Write stores the text at its ScenePath.
 */
using System.Text.Json.Nodes;
using Velvora.ContentTool.Templates;
using static Velvora.ContentTool.Demo.DemoSceneNodes;

namespace Velvora.ContentTool.Demo;

/// <summary>
/// The scene the desktop host shows until the game boots itself: a pink runway over water, the game's model
/// walking, pickups, a door with its value, sparkles, and a screen with a button.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Goes above the JSON as a line comment, so whatever parses the scene must accept comments.
    /// Edits made by hand in the written scene are lost at the next run, because DemoContent.Write
    /// replaces the whole file.
    /// </summary>
    public const string Header = "// Made by the content tool (`-- demo`); edit tools/Velvora.ContentTool/Demo and run it again.";

    /// <summary>
    /// Kept as strings, so that assigning one into the JSON makes a new node each time. A shared
    /// JsonNode would throw when given a second parent.
    /// </summary>
    private const string Pink = "#F6A6C8", Lilac = "#C7A4F5", Mint = "#8FE3CF", Sun = "#FFD56B", Water = "#5EC8F2", Cyan = "#5FF2FF", Coral = "#FF6B6B";

    /// <summary>The scene file's text.</summary>
    public static string FileText() =>
        Header + "\n" + Json.Text(new JsonObject { ["name"] = "Demo", ["objects"] = Objects() });

    /// <summary>
    /// Links between objects are plain strings that nothing here checks: a DemoFollow target has to
    /// match an object's name, and a texture path has to match in the camera and the picture that
    /// shows it.
    /// </summary>
    private static JsonArray Objects()
    {
        // The runway's top is the zero height for everything on it: its centre at -0.2 plus half
        // of 0.4 gives 0. Along z it runs from 34 - 42 = -8 to 34 + 42 = 76.
        JsonArray objects =
        [
            Node("Main Camera", [0, 3.6, -5.0], tag: "MainCamera", components:
            [
                new JsonObject
                {
                    // From its start at z = -5 the far plane reaches about z = 105, past the
                    // runway's end at 76, while the water goes on to 160. Lengthening the runway
                    // may need a larger value here.
                    ["type"] = "Camera", ["fieldOfView"] = 52, ["nearClipPlane"] = 0.3, ["farClipPlane"] = 110,
                    ["backgroundColor"] = new JsonArray(0.4, 0.76, 1.0),
                },
                new JsonObject { ["type"] = "DemoFollow", ["target"] = "Figure" },
            ]),
            // Looks back at her face from ahead of her and draws into a texture the screen shows in a corner.
            Node("Portrait Camera", [0, 1.6, 1.6], components:
            [
                new JsonObject
                {
                    // The target texture must be the same path that the "Photo" RawImage in Screen
                    // names, or the corner shows something other than this camera's view. Change
                    // the two together.
                    ["type"] = "Camera", ["fieldOfView"] = 30, ["nearClipPlane"] = 0.2, ["farClipPlane"] = 40,
                    ["backgroundColor"] = "#FFD9EA", ["targetTextureAsset"] = DemoFolder + "Portrait.json",
                },
                new JsonObject { ["type"] = "DemoFollow", ["target"] = "Figure", ["offset"] = new JsonArray(0, 1.55, 1.5), ["lookAhead"] = new JsonArray(0, 1.45, 0) },
            ]),
            Node("Sun", rotation: [48, -28, 0], components: [new JsonObject { ["type"] = "Light", ["lightType"] = "Directional", ["color"] = "#FFF0DC", ["intensity"] = 0.72 }]),
            Node("Ambient", components: [new JsonObject { ["type"] = "Light", ["lightType"] = "Ambient", ["color"] = new JsonArray(0.46, 0.5, 0.64), ["intensity"] = 1.0 }]),
            Node("Water", [0, -0.7, 50], components: Shape("Plane", Water, sizes: ("size", new JsonArray(160, 1, 220)))),
            Node("Runway", [0, -0.2, 34], components: Shape("Box", Pink, sizes: ("size", new JsonArray(3.2, 0.4, 84)))),
            Node("Edge L", [-1.56, 0.006, 34], components: Shape("Box", "#FFFFFF", "Unlit", sizes: ("size", new JsonArray(0.1, 0.02, 84)))),
            Node("Edge R", [1.56, 0.006, 34], components: Shape("Box", "#FFFFFF", "Unlit", sizes: ("size", new JsonArray(0.1, 0.02, 84)))),
        ];
        for (int i = 0; i < 16; i++)
        {
            objects.Add(Node($"Stripe {i}", [0, 0.004, 2 + i * 5], components: Shape("Box", "#FAC4DC", sizes: ("size", new JsonArray(3.0, 0.01, 1.2)))));
        }
        // Pillars beside the runway, alternating lilac and mint, standing in the water.
        for (int i = 0; i < 12; i++)
        {
            // Even pillars stand on the left and odd ones on the right, at x = ±2.6; with a
            // half-width of 0.35 they clear the runway's edge at 1.6.
            int side = i % 2 == 0 ? -1 : 1;
            // Integer division groups the pillars in pairs: 0 and 1 are lilac, 2 and 3 mint. Using
            // i % 2 here would follow the side and give each side a single colour.
            string color = i / 2 % 2 == 0 ? Lilac : Mint;
            // Heights cycle through 1.2, 1.7 and 2.2. The centre at h / 2 - 0.7 keeps each foot at
            // the water's level: for 1.7 the centre is 0.15, so the pillar spans -0.7 to 1.0.
            double h = 1.2 + i % 3 * 0.5;
            objects.Add(Node($"Pillar {i}", [side * 2.6, h / 2 - 0.7, 4 + i * 6],
                components: Shape("RoundedBox", color, sizes: [("size", new JsonArray(0.7, h, 0.7)), ("cornerRadius", 0.18)])));
        }
        // The door's pieces are placed relative to its own node at z = 11, so moving that node
        // moves them together. The panel's width of 2.62 exactly fills the gap between the posts,
        // whose inner faces are at ±1.31.
        objects.Add(Door());
        // Shopping bags and diamonds to collect.
        (JsonNode X, JsonNode Z)[] bags = [(-0.8, 5.5), (0.9, 7.5), (-0.5, 16), (0.6, 19)];
        for (int i = 0; i < bags.Length; i++)
        {
            // The spin sits on the parent, so bag and handle turn as one. The bag's underside is
            // at 0.35 - 0.23 = 0.12, which leaves room for the bob above the runway.
            objects.Add(Node($"Bag {i}", [bags[i].X, 0.35, bags[i].Z], children:
            [
                Node("Bag", components: Shape("RoundedBox", Sun, shadows: true, sizes: [("size", new JsonArray(0.42, 0.46, 0.2)), ("cornerRadius", 0.05)])),
                Node("Handle", [0, 0.27, 0], components: Shape("Cylinder", "#FFFFFF", sizes: [("radius", 0.1), ("height", 0.05), ("segments", 12)]),
                    rotation: [90, 0, 0]),
            ], components: [new JsonObject { ["type"] = "DemoSpin", ["speed"] = 70, ["bob"] = 0.06 }]));
        }
        (JsonNode X, JsonNode Z)[] diamonds = [(0.9, 3.5), (-0.9, 9), (0.9, 13.5), (0.5, 22), (-0.7, 25)];
        for (int i = 0; i < diamonds.Length; i++)
        {
            // Made inside the loop because a JsonArray can have only one parent. Just six segments
            // leave the sphere coarse and faceted, and the taller y scale below stretches it
            // towards a gem.
            JsonArray components = Shape("Sphere", Cyan, shadows: true, emission: [0.1, 0.25, 0.3], sizes: [("radius", 0.17), ("segments", 6)]);
            components.Add(new JsonObject { ["type"] = "DemoSpin", ["speed"] = 120, ["bob"] = 0.08 });
            objects.Add(Node($"Diamond {i}", [diamonds[i].X, 0.55, diamonds[i].Z], scale: [1, 1.35, 1], components: components));
        }
        // Rests on the runway (0.4 - 0.4 = 0) and covers x from 0.1 to 1.3, leaving the centre
        // line and the left half open.
        objects.Add(Node("Obstacle", [0.7, 0.4, 28], components: Shape("RoundedBox", Coral, shadows: true, sizes: [("size", new JsonArray(1.2, 0.8, 0.5)), ("cornerRadius", 0.12)])));
        // Both cameras follow the name "Figure", so renaming it here means changing their targets
        // too. The body comes from the prefab, while the outfit and the walk are added as
        // components.
        objects.Add(new JsonObject
        {
            ["name"] = "Figure", ["prefab"] = "Assets/GameMain/Entities/Player_Mia.json",
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "DemoOutfit", ["parts"] = new JsonArray("Girl_Head_1", "Girl_Body_1", "Girl_Leg_1", "Girl_Shoes_1") },
                new JsonObject { ["type"] = "DemoWalk", ["speed"] = 1.6, ["length"] = 30 }),
        });
        // Inside the screen each "Shadow" is listed before the panel or face it belongs under;
        // keep that order when adding widgets, since siblings are normally drawn in turn.
        objects.Add(Screen());
        return objects;
    }

    /// <summary>A door that adds bags, with its value on a label.</summary>
    private static JsonObject Door() => Node("Door", [0, 0, 11], children:
    [
        Node("Post L", [-1.42, 1.15, 0], components: Shape("RoundedBox", Lilac, shadows: true, sizes: [("size", new JsonArray(0.22, 2.3, 0.22)), ("cornerRadius", 0.08)])),
        Node("Post R", [1.42, 1.15, 0], components: Shape("RoundedBox", Lilac, shadows: true, sizes: [("size", new JsonArray(0.22, 2.3, 0.22)), ("cornerRadius", 0.08)])),
        Node("Lintel", [0, 2.35, 0], components: Shape("RoundedBox", Lilac, sizes: [("size", new JsonArray(3.1, 0.26, 0.26)), ("cornerRadius", 0.1)])),
        Node("Panel", [0, 1.15, 0], components: Shape("Box", new JsonArray(0.56, 0.89, 0.81, 0.38), "Transparent", sizes: ("size", new JsonArray(2.62, 2.2, 0.04)))),
        Node("Value", [0, 1.5, -0.06], components:
        [
            new JsonObject
            {
                // The label's node is at z = -0.06, in front of the panel's near face at -0.02, so
                // the main camera sees the text before the tinted pane.
                ["type"] = "TextMesh", ["text"] = "+5", ["fontSize"] = 64, ["characterSize"] = 0.014,
                ["bold"] = true, ["color"] = "#FFFFFF", ["anchor"] = "MiddleCenter",
            },
        ]),
        Node("Sparkles", [0, 1.2, 0], components:
        [
            new JsonObject
            {
                // The emitter's box matches the doorway. At 26 a second and a life of about 1.4 s,
                // roughly 36 sparkles are alive at once. The end colour has zero alpha, so they
                // fade out instead of vanishing, and the negative gravity makes them drift
                // upwards.
                ["type"] = "ParticleSystem", ["shape"] = "Box", ["shapeSize"] = new JsonArray(2.6, 2.2, 0.1),
                ["startLifetime"] = 1.4, ["startSpeed"] = 0.35, ["startSize"] = 0.14, ["endSize"] = 0.2,
                ["startColor"] = Sun, ["endColor"] = "#FFFFFF00", ["emissionRate"] = 26,
                ["gravityModifier"] = -0.05, ["randomness"] = 0.6,
                ["material"] = new JsonObject { ["color"] = "#FFFFFF", ["kind"] = "Additive" },
            },
        ]),
    ]);

    /// <summary>The screen over it: title, a progress bar, the diamond counter, her portrait, a button and a hint.</summary>
    private static JsonObject Screen() => Node("Demo Screen", rect: Full(), components:
    [
        new JsonObject { ["type"] = "Canvas", ["sortingOrder"] = 0 },
        new JsonObject { ["type"] = "CanvasScaler", ["scaleMode"] = "ScaleWithScreenSize", ["referenceResolution"] = new JsonArray(1080, 1920), ["matchWidthOrHeight"] = 0 },
        new JsonObject { ["type"] = "GraphicRaycaster" },
    ], children:
    [
        Node("Title", rect: Rect([0.5, 1], [0, -250], [1000, 140]), components: [Text("VELVORA", 120, outline: 5)]),
        Node("Subtitle", rect: Rect([0.5, 1], [0, -355], [1000, 70]), components: [Text("Runway demo · 时尚跑道", 46, "#FFFFFF", outline: 3)]),
        Node("Progress", rect: Rect([0.5, 1], [0, -405], [520, 30]), children:
        [
            Node("Track", rect: Full(), components: [Image("Panel.json", "#3A2350A8", sliced: true, raycast: false)]),
            Node("Fill", rect: Inset([6, 6], [-6, -6]), components:
            [
                new JsonObject { ["type"] = "Image", ["color"] = "#8FE3CF", ["imageType"] = "Filled", ["fillMethod"] = "Horizontal", ["fillAmount"] = 0.62, ["raycastTarget"] = false },
            ]),
        ]),
        Node("Diamonds", rect: Rect([0, 1], [40, -40], [290, 104], [0, 1]), children:
        [
            Node("Shadow", rect: Grown(44, -6), components: [Image("Shadow.json", sliced: true, raycast: false)]),
            Node("Panel", rect: Full(), components: [Image("Panel.json", "#3A2350B8", sliced: true, raycast: false)]),
            Node("Icon", rect: Rect([0, 0.5], [62, 0], [84, 84]), components: [Image("Diamond.png", raycast: false)]),
            Node("Count", rect: Inset([112, 0], [-20, 0]), components: [Text("128", 64, align: "MiddleLeft")]),
        ]),
        Node("Portrait", rect: Rect([1, 1], [-40, -40], [210, 210], [1, 1]), children:
        [
            Node("Shadow", rect: Grown(44, -6), components: [Image("Shadow.json", sliced: true, raycast: false)]),
            Node("Frame", rect: Full(), components: [Image("Panel.json", "#FFFFFF", sliced: true, raycast: false)]),
            Node("Photo", rect: Inset([10, 10], [-10, -10]), components:
                [new JsonObject { ["type"] = "RawImage", ["textureName"] = DemoFolder + "Portrait.json", ["raycastTarget"] = false }]),
        ]),
        Node("Play", rect: Rect([0.5, 0], [0, 215], [560, 160]), components:
        [
            new JsonObject { ["type"] = "DemoButton" },
            new JsonObject { ["type"] = "Button" },
        ], children:
        [
            Node("Shadow", rect: Grown(60, -10), components: [Image("Shadow.json", sliced: true, raycast: false)]),
            Node("Face", rect: Full(), components: [Image("PillPink.json", sliced: true)]),
            Node("Label", rect: Full(), components: [Text("PAUSE", 78, outline: 4)]),
        ]),
        Node("Hint", rect: Rect([0.5, 0], [0, 80], [1000, 70]), components: [Text("Tap the button to stop or start her walk", 40, "#FFFFFFE0", outline: 2)]),
    ]);
}
