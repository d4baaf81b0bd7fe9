using System.Numerics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using static Velvora.ContentTool.Figures.Shapes;

namespace Velvora.ContentTool.Figures;

/// <summary>The ten hair styles ("Girl_Head_N"), each recognisable from behind and above.</summary>
public static class Hair
{
    public static IEnumerable<(string, IEnumerable<SweptPiece>)> All()
    {
        yield return ("Girl_Head_1", Bob(C("#D9A35B")));
    }

    /// <summary>A shell over the skull whose front sinks in below the hairline, framing the face.</summary>
    public static SweptPiece Shell(Color color, float grow = 0.012f, float hairline = 0.38f, float faceFront = -0.05f, float bumps = 0f)
    {
        SweptPiece p = Blob("Head", BodyShape.HeadCenter + new Vector3(0f, 0.004f, -0.006f),
            BodyShape.HeadRadii + new Vector3(grow, grow * 0.8f, grow), color, 2f, 28);
        p.Hairline = new Vector4(hairline, faceFront, 0.1f, 0.88f);
        p.Bumps = bumps;
        p.BumpCount = 9;
        return p;
    }

    private static IEnumerable<SweptPiece> Bob(Color c)
    {
        yield return Shell(c);
        // The bob's volume: a wider, shorter blob cut to chin length around the back and sides.
        SweptPiece volume = Blob("Head", BodyShape.HeadCenter + new Vector3(0f, -0.02f, -0.02f), new Vector3(0.112f, 0.12f, 0.112f), c, 2.2f, 26);
        volume.Hairline = new Vector4(0.55f, -0.15f, 0.12f, 0.72f);
        yield return volume;
    }
}
