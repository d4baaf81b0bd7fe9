namespace Velvora.LevelTool.Templates;

/// <summary>
/// People for the levels, made of the game's own model: a character copy ("Model") dressed in garment copies
/// whose skins are bound to the model's skeleton. The animator sits on the root, where the game looks for
/// it, and drives the model's bones; the copies' own animator and controller are switched off.
/// </summary>
public static class FigurePrefab
{
    private const string Entities = "Assets/GameMain/Entities/";
    private const string Controller = "Assets/GameMain/Animations/Girl.json";

    /// <summary>A spectator: a look (character and garments) and the hearts "FX_Heart1".</summary>
    public static SceneNode Spectator(string character, params string[] outfit)
    {
        SceneNode root = Figure("Spectator", character, outfit);
        root.Add(new SceneNode("FX_Heart1") { Active = false }.At(0, 2.1f, 0).With(Parts.Particles(
            "\"startLifetime\": 1.4, \"startSpeed\": 0.9, \"startSize\": 0.22, \"emissionRate\": 5, \"gravityModifier\": -0.05, \"shape\": \"Sphere\", \"shapeRadius\": 0.25, \"startColor\": \"#FF6FAE\", \"endColor\": \"#FFB3D600\", \"endSize\": 1.4, \"maxParticles\": 12")));
        return root;
    }

    /// <summary>A rival shopper facing the runner, in dark leather and shades.</summary>
    public static SceneNode Foe()
    {
        SceneNode root = Figure("BadMan1", "Player_Ruby", "Girl_Head_7", "Girl_Body_8", "Girl_Leg_6", "Girl_Shoes_5").Turned(0, 180, 0);
        // A coral marker over her head reads as danger from far down the runway.
        root.Add(new SceneNode("Marker").At(0, 2.15f, 0).Turned(180, 0, 0).With(Parts.Round("Cone", 0.13f, 0.24f, 4)).With(Parts.Paint("#FF6B6B", "#802020")));
        root.Children[0].Override("Body/Hips/Spine/Chest/Neck/Head", """{ "children": [ { "name": "Shades", "transform": { "position": [0, 0.1, 0.13] }, "components": [ { "type": "MeshFilter", "shape": "RoundedBox", "size": [0.2, 0.05, 0.04], "cornerRadius": 0.015 }, { "type": "MeshRenderer", "materials": [ { "color": "#16121C" } ] } ] } ] }""");
        return root;
    }

    public const string SpectatorComment = """
        A spectator at the finish: the game's model in a look of her own, frozen until the runner arrives
        with five bags or more; then she cheers and "FX_Heart1" shows hearts.
        """;

    public const string FoeComment = """
        A rival shopper standing on the runway: she snatches a bag from a runner who comes within reach
        and is knocked away.
        """;

    // Figures stand far from the camera: half the segments, which the software renderer feels per vertex.
    private const string LowDetail = """{ "components": [ { "type": "SweptMesh", "detail": 0.34 } ] }""";

    private static SceneNode Figure(string name, string character, params string[] outfit)
    {
        var model = new SceneNode("Model", Entities + character + ".json")
            .With("""{ "type": "CharacterController", "enabled": false }""")
            .Override("Body", """{ "components": [ { "type": "Animator", "enabled": false } ] }""")
            .Override("FX_BigHit_1", """{ "active": false }""")
            .Override("Skin", LowDetail);
        foreach (string part in outfit)
        {
            model.Add(new SceneNode(prefab: Entities + part + ".json")
                .Override("Mesh", """{ "components": [ { "type": "SkinnedMeshRenderer", "rootBone": "../../Body/Hips" }, { "type": "SweptMesh", "detail": 0.34 } ] }"""));
        }
        return new SceneNode(name)
            .With($$"""{ "type": "Animator", "controllerAsset": "{{Controller}}" }""")
            .Add(model);
    }
}
