/*
 * Builds the clothes as lists of SweptPiece keyed by asset name. All is the entry point: it calls
 * the private recipes with colours and sizes, and they assemble pieces with the helpers of
 * GarmentKit, Shapes and BodyShape. Positions along the body are fractions: torso values rise from
 * the hips towards the neck, leg values run down towards the foot. The third number given to Torso
 * is how far the cloth grows out from the body, so where two layers overlap the larger one shows.
 * Pieces are mutable and With changes them in place, so the recipes make fresh ones on each call.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using static Velvora.ContentTool.Figures.GarmentKit;
using static Velvora.ContentTool.Figures.Shapes;

namespace Velvora.ContentTool.Figures;

/// <summary>
/// Tops ("Girl_Body_N"), bottoms ("Girl_Leg_N"), shoes ("Girl_Shoes_N") and suits ("Girl_Suit_N"): each
/// changes the outline as well as the colour.
/// </summary>
public static class Garments
{
    /// <summary>
    /// The list is built in full on each call, with new pieces each time. Recipes return sequences,
    /// while Skirt returns a single piece, which is why the plain skirts are wrapped in brackets.
    /// The asset name becomes the entity path in Generate.Templates, so a duplicate name would lead
    /// to the same path.
    /// </summary>
    public static IEnumerable<(string, IEnumerable<SweptPiece>)> All() =>
    [
        ("Girl_Body_1", FittedTee(C("#F7F5F2"))),
        ("Girl_Body_2", CropTop(C("#C7A4F5"))),
        ("Girl_Body_3", Blouse(C("#8FE3CF"))),
        ("Girl_Body_4", PuffTop(C("#F6A6C8"))),
        ("Girl_Body_5", Jacket(C("#4F78B5"), C("#6F95CF"), SweptPattern.Speckle, C("#F3D27A"))),
        ("Girl_Body_6", TubeTop(C("#E04F9A"), C("#FFD0EA"))),
        ("Girl_Body_7", StripedKnit(C("#2E3A6B"), C("#F3EEDF"))),
        ("Girl_Body_8", Jacket(C("#2B2B30"), C("#55555E"), SweptPattern.None, C("#C9CDD6"))),
        ("Girl_Body_9", Corset(C("#FFC93C"), C("#D9A020"))),
        ("Girl_Leg_1", Trousers(C("#3D6FB6"), C("#5683C6"), 0.008f, 0f, SweptPattern.Speckle)),
        ("Girl_Leg_2", [Skirt(0.27f, C("#F6A6C8"), new(0f, 0.145f, 0.108f), new(0.18f, 0.17f, 0.125f), new(1f, 0.215f, 0.175f))]),
        ("Girl_Leg_3", Trousers(C("#F5F3EE"), C("#F5F3EE"), 0.016f, 0.085f, SweptPattern.None, flareFrom: 0.08f)),
        ("Girl_Leg_4", [Skirt(0.3f, C("#FFFFFF"), new(0f, 0.145f, 0.108f), new(0.16f, 0.17f, 0.125f), new(1f, 0.24f, 0.2f))
            .With(SweptPattern.Bands, C("#E4E0F2"), 15f)]),
        ("Girl_Leg_5", Cargo(C("#8A8B5A"))),
        ("Girl_Leg_6", Shorts(C("#2B2B30"))),
        ("Girl_Leg_7", Trousers(C("#C7A4F5"), C("#C7A4F5"), 0.008f, 0.075f, SweptPattern.None, flareFrom: 0.55f)),
        ("Girl_Leg_8", [Skirt(0.56f, C("#F9D7E6"), new(0f, 0.145f, 0.108f), new(0.12f, 0.2f, 0.16f), new(0.6f, 0.28f, 0.25f), new(1f, 0.3f, 0.27f))
            .With(SweptPattern.Fade, C("#F0A9C6"), 1f)]),
        ("Girl_Leg_9", Trousers(C("#E8B83A"), C("#FFF1B0"), 0.004f, 0f, SweptPattern.Speckle)),
        ("Girl_Shoes_1", Sneakers()),
        ("Girl_Shoes_2", Heels(C("#F06A9E"), SweptPattern.None)),
        ("Girl_Shoes_3", Boots(0.84f, C("#6B4A3A"))),
        ("Girl_Shoes_4", Sandals(C("#C89060"))),
        ("Girl_Shoes_5", Boots(0.44f, C("#242428"))),
        ("Girl_Shoes_6", Loafers(C("#6E2233"))),
        ("Girl_Shoes_7", Heels(C("#CFEFFF"), SweptPattern.Speckle)),
        ("Girl_Suit_1", PartyDress(C("#F6A6C8"), C("#FFD0E4"))),
        ("Girl_Suit_2", SunDress(C("#8FE3CF"), C("#FFFFFF"))),
        ("Girl_Suit_3", Gown(C("#D7263D"), C("#A01228"), 0.3f, mermaid: true)),
        ("Girl_Suit_4", Jumpsuit(C("#C7A4F5"))),
        ("Girl_Suit_5", Overall(C("#4F78B5"), C("#6F95CF"))),
        ("Girl_Suit_6", MiniDress(C("#F2C4E0"), C("#FFFFFF"))),
        ("Girl_Suit_7", Gown(C("#FFC93C"), C("#E09A20"), 0.44f, mermaid: false)),
    ];

    /// <summary>
    /// The hem sits at 0.1 and the neck at 0.81 of the torso; the trousers' waistband reaches up to
    /// 0.13, so the two overlap and leave no bare strip.
    /// </summary>
    private static IEnumerable<SweptPiece> FittedTee(Color c) =>
        [Torso(0.1f, 0.81f, 0.008f, c), .. Sleeves(0.24f, 0.006f, c)];

    /// <summary>
    /// Starting at 0.4 instead of the tee's 0.1 is what bares the midriff; the top edge is the same
    /// 0.81.
    /// </summary>
    private static IEnumerable<SweptPiece> CropTop(Color c) =>
        [Torso(0.4f, 0.81f, 0.009f, c), .. Sleeves(0.14f, 0.007f, c)];

    /// <summary>
    /// The collar is mixed halfway to white, so it follows whatever colour the blouse is given.
    /// </summary>
    private static IEnumerable<SweptPiece> Blouse(Color c) =>
        [Torso(0.04f, 0.82f, 0.014f, c), .. Sleeves(0.93f, 0.012f, c, 0.012f), Collar(Color.Lerp(c, Color.White, 0.5f))];

    /// <summary>
    /// The torso stops at 0.79, a little lower than the tee, and the short sleeves grow 0.012
    /// against the torso's 0.009, so they stand looser than the body.
    /// </summary>
    private static IEnumerable<SweptPiece> PuffTop(Color c) =>
        [Torso(0.12f, 0.79f, 0.009f, c), .. Puffs(0.07f, c), .. Sleeves(0.2f, 0.012f, c)];

    /// <summary>
    /// Torso and sleeves get the same pattern, second colour and scale so that the cloth matches
    /// across the seam. With SweptPattern.None the second colour is still handed over. The trim
    /// tube follows the torso chain, and its ring shift of 0.1 to 0.106 moves it off the chain's
    /// axis to the front of the jacket; changing the torso's growth of 0.022 means checking that
    /// shift too.
    /// </summary>
    private static IEnumerable<SweptPiece> Jacket(Color c, Color c2, SweptPattern pattern, Color trim) =>
    [
        Torso(0.0f, 0.82f, 0.022f, c).With(pattern, c2, 0.05f),
        .. Sleeves(0.92f, 0.018f, c, 0.006f).Select(p => p.With(pattern, c2, 0.05f)),
        Collar(Color.Lerp(c, Color.Black, 0.15f), 0.03f),
        // Buttons or a zip down the front.
        Tube(BodyShape.TorsoChain, Vector3.Zero, [Ring(0.02f, 0.006f, 0.002f, 0.1f), Ring(0.7f, 0.006f, 0.002f, 0.106f)], trim, 6),
    ];

    /// <summary>
    /// Ending at 0.7, with no sleeves, leaves the shoulders bare.
    /// </summary>
    private static IEnumerable<SweptPiece> TubeTop(Color c, Color glint) =>
        [Torso(0.34f, 0.7f, 0.008f, c).With(SweptPattern.Speckle, glint, 1f)];

    /// <summary>
    /// The sleeves repeat the torso's stripe scale of 0.07 so the stripes keep one rhythm, and the
    /// collar is cut from the stripe colour instead of the base.
    /// </summary>
    private static IEnumerable<SweptPiece> StripedKnit(Color c, Color stripe) =>
    [
        Torso(0.02f, 0.82f, 0.02f, c).With(SweptPattern.Stripes, stripe, 0.07f),
        .. Sleeves(0.95f, 0.018f, c).Select(p => p.With(SweptPattern.Stripes, stripe, 0.07f)),
        Collar(stripe, 0.022f),
    ];

    private static IEnumerable<SweptPiece> Corset(Color c, Color seam)
    {
        // Built straight from a cut of the torso profile instead of through Torso, which lets the
        // recipe choose 24 segments itself.
        SweptPiece body = Tube(BodyShape.TorsoChain, Vector3.Zero, BodyShape.Cut(BodyShape.Torso, 0.12f, 0.69f, 0.008f), c, 24);
        // The result can be dropped because With changes body itself and returns the same object.
        body.With(SweptPattern.Bands, seam, 12f);
        return [body];
    }

    /// <summary>
    /// Makes a seat, a waistband over the lowest 0.13 of the torso, and two legs, all in one
    /// pattern. Only the seat is capped: a grow of 0.004 gives 0.010, while 0.008 would give 0.014
    /// and is held at 0.012. The waistband keeps the full grow + 0.006. The flare is the extra
    /// given to the legs, starting at flareFrom, so 0.08 widens them almost from the top and 0.55
    /// only from about the middle.
    /// </summary>
    private static IEnumerable<SweptPiece> Trousers(Color c, Color c2, float grow, float flare, SweptPattern pattern, float flareFrom = 0.5f) =>
    [
        // Loose legs do not make a loose seat: it stays close over the hips.
        Seat(MathF.Min(grow + 0.006f, 0.012f), c).With(pattern, c2, 1f),
        Torso(0f, 0.13f, grow + 0.006f, c).With(pattern, c2, 1f),
        .. Legs(0.97f, grow, c, flare, flareFrom).Select(p => p.With(pattern, c2, 1f)),
    ];

    /// <summary>
    /// Takes the plain trousers and adds a thigh pocket. The pocket is written for the left leg,
    /// where x is negative, and Both supplies the right one at x = +0.07 on UpperLeg_R. A power of
    /// 3 makes it boxier than the round default of 2.
    /// </summary>
    private static IEnumerable<SweptPiece> Cargo(Color c) =>
    [
        .. Trousers(c, c, 0.02f, 0.012f, SweptPattern.None),
        .. Both(Blob("UpperLeg_L", new(-0.07f, -0.24f, 0.01f), new(0.03f, 0.055f, 0.05f), Color.Lerp(c, Color.Black, 0.12f), 3f, 12)),
    ];

    /// <summary>
    /// The legs end at 0.2 instead of the trousers' 0.97, and flareFrom is 0 so the small flare has
    /// the whole short leg to open in. Seat and waistband share the legs' growth of 0.014, which is
    /// more than the cap in Trousers would allow the seat.
    /// </summary>
    private static IEnumerable<SweptPiece> Shorts(Color c) =>
        [Seat(0.014f, c), Torso(0f, 0.13f, 0.014f, c), .. Legs(0.2f, 0.014f, c, 0.012f, 0f)];

    /// <summary>
    /// Shoe, sole and side accent are single left-foot pieces and go through Both. Shaft already
    /// returns a sequence, so it is spread in directly; starting at 0.95 of the leg it covers just
    /// the ankle.
    /// </summary>
    private static IEnumerable<SweptPiece> Sneakers()
    {
        Color white = C("#FAFAFA"), sole = C("#E8E2DA"), accent = C("#F6A6C8");
        return
        [
            .. Both(Shoe(white, 0.012f)),
            .. Both(Sole(sole, 0.022f, 0.01f)),
            .. Both(Blob("Foot_L", new(-0.03f, -0.03f, 0.03f), new(0.012f, 0.018f, 0.05f), accent, 2f, 10)),
            .. Shaft(0.95f, 0.012f, white),
        ];
    }

    /// <summary>
    /// The pattern is set on the left piece before Both sees it, because Mirror copies the pattern
    /// as it stands at that moment. Setting it on one side afterwards would leave the pair
    /// mismatched. The sizes here are the shoe body first, then the heel, then a smaller toe that
    /// reaches further forward along z.
    /// </summary>
    private static IEnumerable<SweptPiece> Heels(Color c, SweptPattern pattern) =>
    [
        .. Both(Blob("Foot_L", new(0f, -0.038f, 0.055f), new(0.039f, 0.036f, 0.106f), c, 2.6f, 16).With(pattern, Color.White, 1f)),
        .. Both(Heel(c, 0.009f)),
        .. Both(Blob("Foot_L", new(0f, -0.03f, 0.14f), new(0.022f, 0.015f, 0.04f), c, 2f, 10).With(pattern, Color.White, 1f)),
    ];

    /// <summary>
    /// A smaller from gives a taller boot, since leg fractions run downwards: 0.44 starts just
    /// above the middle of the leg, 0.84 near the ankle. The heel is the boot colour darkened by
    /// 0.3.
    /// </summary>
    private static IEnumerable<SweptPiece> Boots(float from, Color c) =>
        [.. Shaft(from, 0.012f, c), .. Both(Shoe(c, 0.01f)), .. Both(Heel(Color.Lerp(c, Color.Black, 0.3f), 0.02f))];

    /// <summary>
    /// Leaves the foot open between the sole and its straps. The ankle strap is a thin slice of the
    /// leg profile, from 0.93 to 0.97, grown by 0.008 so that it lies on top of the skin; the other
    /// two straps are flat blobs across the foot.
    /// </summary>
    private static IEnumerable<SweptPiece> Sandals(Color c) =>
    [
        .. Both(Sole(c, 0.018f, 0.006f)),
        .. Both(Heel(c, 0.014f)),
        .. Both(Tube(BodyShape.LegChainL, Vector3.Zero, BodyShape.Cut(BodyShape.Leg, 0.93f, 0.97f, 0.008f), c, 14)),
        .. Both(Blob("Foot_L", new(0f, -0.03f, 0.09f), new(0.038f, 0.016f, 0.024f), c, 3f, 12)),
        .. Both(Blob("Foot_L", new(0f, -0.028f, 0.03f), new(0.037f, 0.018f, 0.012f), c, 3f, 12)),
    ];

    /// <summary>
    /// The gold piece is a shallow blob, 0.008 high, on top of the shoe.
    /// </summary>
    private static IEnumerable<SweptPiece> Loafers(Color c) =>
        [.. Both(Shoe(c, 0.01f)), .. Both(Sole(C("#2A1A1E"), 0.04f, 0.012f)), .. Both(Blob("Foot_L", new(0f, -0.016f, 0.06f), new(0.03f, 0.008f, 0.02f), C("#FFC93C"), 2f, 8))];

    /// <summary>
    /// The white sash is a slice of the same torso profile grown by 0.02. The bodice grows by 0.01,
    /// so the sash stands 0.01 outside it and stays visible; a bodice grown past 0.02 would swallow
    /// it. The skirt rings open quickly, from 0.14 to 0.25 in the first 0.12 of its length, which
    /// gives the full shape.
    /// </summary>
    private static IEnumerable<SweptPiece> PartyDress(Color c, Color c2) =>
    [
        Torso(0.0f, 0.79f, 0.01f, c),
        .. Puffs(0.065f, c),
        Skirt(0.42f, c, new(0f, 0.14f, 0.105f), new(0.12f, 0.25f, 0.2f), new(0.55f, 0.36f, 0.32f), new(1f, 0.37f, 0.33f))
            .With(SweptPattern.Fade, c2, 1f),
        Tube(BodyShape.TorsoChain, Vector3.Zero, BodyShape.Cut(BodyShape.Torso, 0.22f, 0.27f, 0.02f), C("#FFFFFF"), 20),
    ];

    /// <summary>
    /// The bodice ends at 0.74, so two thin straps on the Chest bone carry it over the shoulders.
    /// Mirror flips the strap's End as well, which turns -0.07 into +0.07 for the right side.
    /// </summary>
    private static IEnumerable<SweptPiece> SunDress(Color c, Color dots) =>
    [
        Torso(0.0f, 0.74f, 0.01f, c).With(SweptPattern.Speckle, dots, 1f),
        Skirt(0.5f, c, new(0f, 0.14f, 0.105f), new(0.15f, 0.18f, 0.14f), new(1f, 0.27f, 0.24f)).With(SweptPattern.Speckle, dots, 1f),
        .. Both(Tube(["Chest"], new Vector3(-0.07f, 0.16f, 0f), [Ring(0f, 0.012f, 0.004f), Ring(1f, 0.012f, 0.004f)], c, 6)),
    ];

    /// <summary>
    /// The two skirts differ in where they widen. The mermaid cut stays narrow, 0.24 at 0.6 of its
    /// length, and opens only towards the hem; the other is already 0.36 wide halfway down. The
    /// last ring takes its depth from hem: 0.3 gives 0.33 for the mermaid cut, 0.44 gives 0.418 for
    /// the full one. The neckline band grows by 0.018 against the bodice's 0.01, so it sits
    /// outside.
    /// </summary>
    private static IEnumerable<SweptPiece> Gown(Color c, Color c2, float hem, bool mermaid) =>
    [
        Torso(0.0f, 0.75f, 0.01f, c),
        mermaid
            ? Skirt(0.94f, c, new(0f, 0.14f, 0.105f), new(0.2f, 0.2f, 0.16f), new(0.6f, 0.24f, 0.23f), new(1f, hem, hem * 1.1f))
                .With(SweptPattern.Fade, c2, 1f)
            : Skirt(0.94f, c, new(0f, 0.14f, 0.105f), new(0.12f, 0.24f, 0.2f), new(0.5f, 0.36f, 0.33f), new(1f, hem, hem * 0.95f))
                .With(SweptPattern.Fade, c2, 1f),
        // A folded band along the neckline.
        Tube(BodyShape.TorsoChain, Vector3.Zero, BodyShape.Cut(BodyShape.Torso, 0.71f, 0.75f, 0.018f), Color.Lerp(c, Color.White, 0.25f), 22),
    ];

    /// <summary>
    /// Trousers brings its own waistband, grown by 0.018 + 0.006 = 0.024, which lies over the
    /// torso's 0.012 between 0 and 0.13 and hides the join.
    /// </summary>
    private static IEnumerable<SweptPiece> Jumpsuit(Color c) =>
        [Torso(0.0f, 0.8f, 0.012f, c), .. Trousers(c, c, 0.018f, 0.07f, SweptPattern.None, 0.3f), .. Sleeves(0.12f, 0.012f, c)];

    /// <summary>
    /// The white shirt runs from 0.34 to 0.81 and the denim bib from 0 to 0.6. Where they overlap
    /// the bib wins, because it grows by 0.018 against 0.007, and the shirt shows from 0.6 upwards.
    /// The shirt has to start below 0.6 or a gap would open above the bib.
    /// </summary>
    private static IEnumerable<SweptPiece> Overall(Color denim, Color fleck) =>
    [
        Torso(0.34f, 0.81f, 0.007f, C("#FAFAFA")),
        .. Sleeves(0.22f, 0.01f, C("#FAFAFA")),
        Torso(0.0f, 0.6f, 0.018f, denim).With(SweptPattern.Speckle, fleck, 1f),
        Skirt(0.33f, denim, new(0f, 0.15f, 0.115f), new(1f, 0.22f, 0.18f)).With(SweptPattern.Speckle, fleck, 1f),
        .. Both(Tube(["Chest"], new Vector3(-0.06f, 0.15f, 0f), [Ring(0f, 0.014f, 0.005f), Ring(1f, 0.014f, 0.005f)], denim, 6)),
    ];

    /// <summary>
    /// Bodice and skirt share the same speckle settings so that the dress reads as one cloth.
    /// </summary>
    private static IEnumerable<SweptPiece> MiniDress(Color c, Color glint) =>
    [
        Torso(0.0f, 0.72f, 0.009f, c).With(SweptPattern.Speckle, glint, 1f),
        Skirt(0.26f, c, new(0f, 0.145f, 0.108f), new(1f, 0.185f, 0.15f)).With(SweptPattern.Speckle, glint, 1f),
    ];
}
