namespace Velvora.ContentTool.Animation;

/// <summary>Every clip of the model, keyed by hand.</summary>
public static partial class Clips
{
    public static IEnumerable<ClipDef> All()
    {
        yield return Idle();
    }

    private static ClipDef Idle()
    {
        var c = new ClipDef("Ani_Idle", 2.4f, true);
        c.Rot("Hips", 0f, 0f).Rot("Hips", 2.4f, 0f);
        return c;
    }
}
