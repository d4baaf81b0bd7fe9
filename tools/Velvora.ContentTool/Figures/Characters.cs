using Velvora.Engine.Mathematics;
using static Velvora.ContentTool.Figures.Shapes;

namespace Velvora.ContentTool.Figures;

/// <summary>The ten models: template name, skin tone and the parts she wears by default (from the player table).</summary>
public static class Characters
{
    /// <summary>A skin tone; the skin mesh is shared by every model of the tone.</summary>
    public sealed record Tone(string Name, Color Skin);

    /// <summary>A model; her own eye and lip colours make her face hers.</summary>
    public sealed record Character(int Id, string Asset, Tone Tone, string Head, string Body, string Leg, string Shoes, string Iris, string Lips)
    {
        public string Name => Asset["Player_".Length..];
    }

    public static readonly Tone Light = new("Light", C("#F7D5BE"));
    public static readonly Tone Warm = new("Warm", C("#E3AE85"));
    public static readonly Tone Deep = new("Deep", C("#9A6544"));

    /// <summary>In the order of the game's skin colours (White, Yellow, Black); the game knows them by name.</summary>
    public static readonly Tone[] Tones = [Light, Warm, Deep];

    public static readonly Character[] All =
    [
        new(1000, "Player_Mia", Light, "Girl_Head_1", "Girl_Body_1", "Girl_Leg_1", "Girl_Shoes_1", "#5A3A2A", "#D8607A"),
        new(1001, "Player_Luna", Light, "Girl_Head_2", "Girl_Body_2", "Girl_Leg_2", "Girl_Shoes_2", "#5C7FC8", "#C8709A"),
        new(1002, "Player_Zoe", Deep, "Girl_Head_3", "Girl_Body_5", "Girl_Leg_5", "Girl_Shoes_1", "#3A2418", "#A8464E"),
        new(1003, "Player_Ivy", Warm, "Girl_Head_4", "Girl_Body_3", "Girl_Leg_3", "Girl_Shoes_4", "#4E7A3A", "#C4505A"),
        new(1004, "Player_Nora", Light, "Girl_Head_5", "Girl_Body_7", "Girl_Leg_4", "Girl_Shoes_6", "#6A8FB0", "#E0707A"),
        new(1005, "Player_Chloe", Warm, "Girl_Head_6", "Girl_Suit_2", "", "Girl_Shoes_4", "#3E6A8A", "#E06A70"),
        new(1006, "Player_Ruby", Light, "Girl_Head_7", "Girl_Body_8", "Girl_Leg_6", "Girl_Shoes_5", "#3F8A5A", "#C0283A"),
        new(1007, "Player_Aria", Warm, "Girl_Head_8", "Girl_Suit_3", "", "Girl_Shoes_2", "#2A1A12", "#B8203A"),
        new(1008, "Player_Stella", Light, "Girl_Head_9", "Girl_Body_6", "Girl_Leg_8", "Girl_Shoes_7", "#7A9CD0", "#E87AA0"),
        new(1009, "Player_Vera", Deep, "Girl_Head_10", "Girl_Suit_7", "", "Girl_Shoes_7", "#4A2A18", "#8A2A48"),
    ];

    /// <summary>The parts she wears, suits leaving the legs bare of trousers.</summary>
    public static IEnumerable<string> Parts(Character c) =>
        new[] { c.Head, c.Body, c.Leg, c.Shoes }.Where(p => p.Length > 0);
}
