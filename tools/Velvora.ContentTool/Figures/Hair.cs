/*
 * Builds the hair styles as SweptPiece sequences keyed by asset name. All calls one recipe per
 * style, and the recipes start with Shell, the cap over the skull, then add volumes, tails, buns
 * or ornaments. Pieces on the Head bone move rigidly with it, while tails run along the Hair_1 to
 * Hair_3 chain. Strands goes on after a piece's colour is set, because it derives its darker bands
 * from that colour.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using static Velvora.ContentTool.Figures.Shapes;

namespace Velvora.ContentTool.Figures;

/// <summary>The ten hair styles ("Girl_Head_N"), each recognisable from behind and above.</summary>
public static class Hair
{
    /// <summary>
    /// This is an iterator, and so are the private recipes, so pieces are made only while a caller
    /// enumerates them, and a second pass makes new ones.
    /// </summary>
    public static IEnumerable<(string, IEnumerable<SweptPiece>)> All()
    {
        yield return ("Girl_Head_1", Bob(C("#D9A35B")));
        yield return ("Girl_Head_2", Long(C("#D8D8E8"), waves: 0.012f, width: 0.11f));
        yield return ("Girl_Head_3", Puff(C("#3B2417")));
        yield return ("Girl_Head_4", Ponytail(C("#6B3A1E")));
        yield return ("Girl_Head_5", Crown(C("#E3A36E")));
        yield return ("Girl_Head_6", Long(C("#E8C07A"), waves: 0.018f, width: 0.125f));
        yield return ("Girl_Head_7", Pixie(C("#C8322D")));
        // Overrides the default length of 0.12, which pushes the tube's end further down; with
        // waves at 0 the sides stay straight.
        yield return ("Girl_Head_8", Long(C("#1E1A22"), waves: 0f, width: 0.1f, length: 0.2f));
        yield return ("Girl_Head_9", Updo(C("#E6D3A8"), high: true));
        yield return ("Girl_Head_10", Updo(C("#5A2A1A"), high: false));
    }

    /// <summary>Long hair falling down the back along the hair chain, so it swings.</summary>
    private static IEnumerable<SweptPiece> Long(Color c, float waves, float width, float length = 0.12f)
    {
        yield return Shell(c, 0.014f);
        SweptPiece sides = Blob("Head", BodyShape.HeadCenter + new Vector3(0f, -0.03f, -0.03f), new Vector3(0.108f, 0.13f, 0.1f), c, 2f, 24);
        // A bare Blob does not get the hairline that Shell sets, so this one needs its own to keep
        // the face clear.
        sides.Hairline = new Vector4(0.6f, 0.1f, 0.1f, 0.7f);
        yield return Strands(sides);
        var rings = new List<Vector4>();
        // Eleven rings, with t running from 0 to 1 inclusive, so both ends of the tube are
        // covered.
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            // Tapers to three quarters of the width and adds a ripple of almost three waves, since
            // the sine runs to 18 radians. With width 0.11 and waves 0.012, t = 0.5 gives 0.096 +
            // 0.005, about 0.101.
            float w = width * (1f - 0.25f * t) + waves * MathF.Sin(t * 18f);
            // The floor of 0.02 stops a deep ripple from pinching the tube shut. The last ring is
            // then narrowed to 0.7 of its width so the ends close in, and the depth shrinks from
            // 0.06 to 0.033.
            rings.Add(Ring(t, MathF.Max(w, 0.02f) * (i == 10 ? 0.7f : 1f), 0.06f * (1f - 0.45f * t), 0.025f));
        }
        yield return Strands(Tube(["Hair_1", "Hair_2", "Hair_3"], new Vector3(0f, -length, 0f), rings.ToArray(), c, 20));
    }

    private static IEnumerable<SweptPiece> Puff(Color c)
    {
        yield return Shell(c, 0.016f, bumps: 0.03f);
        // A large lumpy ball above the shell. Its centre is given directly on the Head bone, not
        // relative to HeadCenter.
        SweptPiece puff = Blob("Head", new Vector3(0f, 0.2f, -0.05f), new Vector3(0.13f, 0.11f, 0.12f), c, 2f, 26);
        puff.Bumps = 0.07f;
        puff.BumpCount = 8;
        yield return puff;
    }

    /// <summary>
    /// The shell grows by only 0.008, so the hair looks pulled tight. The tie and the tail both
    /// start on Hair_1, which keeps them together when the chain swings. The tail swells to 0.05
    /// just below the tie and narrows to 0.01 at the tip.
    /// </summary>
    private static IEnumerable<SweptPiece> Ponytail(Color c)
    {
        yield return Shell(c, 0.008f, hairline: 0.45f);
        yield return Blob("Hair_1", new Vector3(0f, 0.01f, -0.01f), new Vector3(0.03f, 0.03f, 0.03f), C("#F06A9E"), 2f, 10);
        yield return Strands(Tube(["Hair_1", "Hair_2", "Hair_3"], new Vector3(0f, -0.06f, 0f),
            [Ring(0f, 0.03f, 0.03f), Ring(0.15f, 0.05f, 0.045f), Ring(0.5f, 0.045f, 0.04f), Ring(0.9f, 0.025f, 0.022f), Ring(1f, 0.01f, 0.01f)], c, 14));
    }

    private static IEnumerable<SweptPiece> Crown(Color c)
    {
        yield return Shell(c, 0.01f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve blobs, 30 degrees apart. For i = 0 the offset is (0, 0.08, 0.09) and for i =
            // 6 it is (0, 0.04, -0.11), so the ring is tilted, higher at the front than at the
            // back.
            float a = MathF.Tau * i / 12f;
            var at = BodyShape.HeadCenter + new Vector3(MathF.Sin(a) * 0.09f, 0.06f + 0.02f * MathF.Cos(a), MathF.Cos(a) * 0.1f - 0.01f);
            // The factor 57.3 turns radians into degrees, so each blob is turned to follow the
            // ring. Odd ones are 12% lighter, which makes the braid readable.
            yield return Blob("Head", at, new Vector3(0.03f, 0.024f, 0.03f), Color.Lerp(c, Color.White, (i & 1) * 0.12f), 2f, 10, new(0f, a * 57.3f, 0f));
        }
    }

    private static IEnumerable<SweptPiece> Pixie(Color c)
    {
        SweptPiece shell = Shell(c, 0.014f, hairline: 0.5f, bumps: 0.06f);
        // Has to come after Shell, which sets its own count of 14.
        shell.BumpCount = 7;
        yield return shell;
        yield return Blob("Head", BodyShape.HeadCenter + new Vector3(0.03f, 0.09f, 0.06f), new Vector3(0.07f, 0.03f, 0.05f), c, 2f, 12, new(0f, 0f, -15f));
    }

    private static IEnumerable<SweptPiece> Updo(Color c, bool high)
    {
        yield return Shell(c, 0.01f, hairline: 0.42f);
        // The high bun sits on top of the head; the low one sits behind it at z = -0.12.
        Vector3 at = high ? new Vector3(0f, 0.23f, -0.03f) : new Vector3(0f, 0.07f, -0.12f);
        SweptPiece bun = Blob("Head", at, new Vector3(0.06f, 0.055f, 0.06f), c, 2f, 18);
        bun.Bumps = 0.05f;
        bun.BumpCount = 5;
        yield return bun;
        if (!high)
        {
            // A tiara for the queen.
            yield return Blob("Head", BodyShape.HeadCenter + new Vector3(0f, 0.1f, 0.03f), new Vector3(0.07f, 0.018f, 0.06f), C("#FFC93C"), 2f, 16, new(-25f, 0f, 0f));
            // A small jewel, higher and further forward than the tiara so that it shows in front.
            yield return Blob("Head", BodyShape.HeadCenter + new Vector3(0f, 0.125f, 0.075f), new Vector3(0.014f, 0.014f, 0.01f), C("#5FF2FF"), 2f, 8);
        }
    }

    /// <summary>A shell over the skull whose front sinks in below the hairline, framing the face.</summary>
    public static SweptPiece Shell(Color color, float grow = 0.012f, float hairline = 0.3f, float faceFront = 0.22f, float bumps = 0.01f)
    {
        // Grows the skull's radii, a little less in height than sideways: the default 0.012 adds
        // 0.0096 in y.
        SweptPiece p = Blob("Head", BodyShape.HeadCenter + new Vector3(0f, 0.004f, -0.006f),
            BodyShape.HeadRadii + new Vector3(grow, grow * 0.8f, grow), color, 2f, 40);
        p.Hairline = new Vector4(hairline, faceFront, 0.08f, 0.88f);
        p.Bumps = bumps;
        p.BumpCount = 14;
        // Strands replaces the pattern, so a caller that wants another one must call With on the
        // returned piece.
        return Strands(p);
    }

    /// <summary>Fine darker bands around the piece, read as strands.</summary>
    public static SweptPiece Strands(SweptPiece p) => p.With(SweptPattern.Bands, Color.Lerp(p.Color, Color.Black, 0.13f), 20f);

    /// <summary>
    /// Uses the shell with its default settings, then adds the volume below it.
    /// </summary>
    private static IEnumerable<SweptPiece> Bob(Color c)
    {
        yield return Shell(c);
        // The bob's volume: a wider, shorter blob cut to chin length around the back and sides.
        SweptPiece volume = Blob("Head", BodyShape.HeadCenter + new Vector3(0f, -0.02f, -0.02f), new Vector3(0.112f, 0.12f, 0.112f), c, 2.2f, 26);
        volume.Hairline = new Vector4(0.55f, 0.05f, 0.1f, 0.72f);
        yield return Strands(volume);
    }
}
