namespace Velvora.ContentTool.Animation;

/// <summary>
/// Every clip of the model, keyed by hand. Angles are degrees from the rest pose: +x swings a limb back
/// (and tips the spine forward), +z swings the left arm in and the right arm out, +y turns to her right.
/// Nothing keys "Body": the runner tilts and spins that node itself.
/// </summary>
public static partial class Clips
{
    public static IEnumerable<ClipDef> All() => Authored().Select(c => c.Complete());

    private static IEnumerable<ClipDef> Authored() =>
    [
        Idle(), Catwalk("Ani_Move", 0.84f, 1f), Catwalk("Ani_SlowMove", 1.3f, 0.55f, balance: true), HitMove(), Hit(), Jump(),
        BigHit(), Death(), Dance(), Pose1(), Pose2(), Pose3(), PoseLast(), UpCart(), CartDie(),
        ManIdle1(), ManIdle2(), ManIdle3(), ManIdle4(), ManIdle5(), ManDie(),
    ];

    /// <summary>Arms relaxed a little out from the sides, as at rest on the runway.</summary>
    private static void Arms(ClipDef c, float t, float outward = 7f, float elbow = -8f)
    {
        c.Rot("UpperArm_L", t, 0f, 0f, -outward).Rot("UpperArm_R", t, 0f, 0f, outward);
        c.Rot("LowerArm_L", t, elbow).Rot("LowerArm_R", t, elbow);
    }

    private static ClipDef Idle()
    {
        var c = new ClipDef("Ani_Idle", 2.4f, true);
        foreach (float t in new[] { 0f, 1.2f, 2.4f })
        {
            float k = t == 1.2f ? 1f : 0f;
            c.Rot("Hips", t, 0f, 0f, 3f - 6f * k).Move("Hips", t, 0.012f - 0.024f * k, -0.005f * k);
            c.Rot("Spine", t, -1f - k, 0f, -2f + 4f * k).Rot("Chest", t, -2f + 2f * k, 0f, -1f + 2f * k);
            c.Rot("Neck", t, 2f, 0f, 1f - 2f * k).Rot("Head", t, -2f + 3f * k, 4f * k - 2f, 2f - 4f * k);
            c.Rot("UpperLeg_L", t, -2f, 0f, 2f - 4f * k).Rot("UpperLeg_R", t, 2f, 0f, 2f - 4f * k);
            c.Rot("LowerLeg_L", t, 3f + 4f * (1 - k)).Rot("LowerLeg_R", t, 3f + 4f * k);
            c.Rot("UpperArm_L", t, 2f * k, 0f, -13f - 2f * k).Rot("UpperArm_R", t, -2f * k, 0f, 13f + 2f * (1 - k));
            c.Rot("LowerArm_L", t, -12f).Rot("LowerArm_R", t, -10f - 4f * k);
            c.Rot("Hair_1", t, 2f * k).Rot("Skirt_F1", t, 0f).Rot("Skirt_B1", t, 0f);
        }
        return c;
    }

    /// <summary>
    /// A confident catwalk: feet crossing onto one line, hips rolling and swaying, shoulders countering, arms
    /// swinging close, head level. Two steps per <paramref name="period"/>.
    /// </summary>
    private static ClipDef Catwalk(string name, float period, float amount, bool balance = false)
    {
        var c = new ClipDef(name, period, true);
        // Phase of the left leg at eight keys: thigh swing, knee bend, foot.
        float[] thigh = [-26f, -12f, 4f, 18f, 22f, 6f, -14f, -24f];
        float[] knee = [4f, 12f, 8f, 6f, 22f, 42f, 30f, 10f];
        float[] foot = [-6f, 4f, 6f, 14f, 28f, 8f, -10f, -12f];
        for (int i = 0; i <= 8; i++)
        {
            float t = period * i / 8f;
            int l = i % 8, r = (i + 4) % 8;
            float s = MathF.Sin(MathF.Tau * i / 8f);
            float bob = 0.018f * MathF.Abs(MathF.Cos(MathF.Tau * i / 8f)) * amount;
            c.Rot("UpperLeg_L", t, thigh[l] * amount, 0f, 5f * amount).Rot("UpperLeg_R", t, thigh[r] * amount, 0f, -5f * amount);
            c.Rot("LowerLeg_L", t, knee[l] * amount).Rot("LowerLeg_R", t, knee[r] * amount);
            c.Rot("Foot_L", t, foot[l] * amount).Rot("Foot_R", t, foot[r] * amount);
            c.Rot("Hips", t, 2f, 9f * s * amount, 6f * s * amount).Move("Hips", t, 0.022f * s * amount, 0.012f - bob);
            c.Rot("Spine", t, -3f, -5f * s * amount, -3f * s * amount).Rot("Chest", t, -2f, -7f * s * amount, -3f * s * amount);
            c.Rot("Neck", t, 3f, 2f * s * amount, 1f * s).Rot("Head", t, -3f, 4f * s * amount, 1.5f * s);
            if (balance)
            {
                // Arms out for balance, wobbling a little with each step.
                c.Rot("UpperArm_L", t, -6f, 0f, -68f + 6f * s).Rot("UpperArm_R", t, -6f, 0f, 68f + 6f * s);
                c.Rot("LowerArm_L", t, -10f, 0f, -8f).Rot("LowerArm_R", t, -10f, 0f, 8f);
            }
            else
            {
                // Arms swing close and easy; the hands turn back against the swing, so bags hang nearly plumb.
                float swingL = -thigh[l] * 0.5f, swingR = -thigh[r] * 0.5f;
                float elbowL = -14f - 8f * MathF.Max(0f, -thigh[r] / 26f), elbowR = -14f - 8f * MathF.Max(0f, -thigh[l] / 26f);
                c.Rot("UpperArm_L", t, swingL, 0f, -12f).Rot("UpperArm_R", t, swingR, 0f, 12f);
                c.Rot("LowerArm_L", t, elbowL).Rot("LowerArm_R", t, elbowR);
                c.Rot("Hand_L", t, -(swingL + elbowL) * 0.85f, 0f, 6f).Rot("Hand_R", t, -(swingR + elbowR) * 0.85f, 0f, -6f);
            }
            float lag = MathF.Sin(MathF.Tau * i / 8f - 1f);
            c.Rot("Hair_1", t, 4f + 3f * MathF.Abs(lag), 0f, 4f * lag).Rot("Hair_2", t, 3f, 0f, 3f * lag);
            // The skirt's front is pushed by whichever leg is ahead, its back by the one behind.
            float ahead = MathF.Min(thigh[l], thigh[r]) * amount, behind = MathF.Max(thigh[l], thigh[r]) * amount;
            c.Rot("Skirt_F1", t, ahead * 0.9f).Rot("Skirt_F2", t, ahead * 0.3f);
            c.Rot("Skirt_B1", t, behind * 0.9f).Rot("Skirt_B2", t, behind * 0.3f);
        }
        return c;
    }

    private static ClipDef HitMove()
    {
        var c = new ClipDef("Ani_HitMove", 0.6f, false);
        Key(c, 0f, spine: 0f, arms: 10f);
        Key(c, 0.12f, spine: -16f, arms: 55f, legL: -20f, legR: 20f, kneeL: 20f, kneeR: 30f, head: -12f);
        Key(c, 0.3f, spine: 10f, arms: 35f, legL: 15f, legR: -20f, kneeL: 30f, kneeR: 10f, head: 6f);
        Key(c, 0.6f, spine: -2f, arms: 10f, legL: -10f, legR: 10f, kneeL: 8f, kneeR: 8f);
        return c;
    }

    private static ClipDef Hit()
    {
        var c = new ClipDef("Ani_Hit", 0.6f, false);
        Key(c, 0f, spine: 0f, arms: 8f);
        Key(c, 0.1f, spine: -24f, arms: 40f, legL: -14f, kneeL: 14f, kneeR: 20f, head: -18f, hipsY: -0.03f);
        Key(c, 0.28f, spine: 14f, arms: 20f, legL: 8f, legR: -12f, kneeL: 24f, kneeR: 12f, head: 8f, hipsY: -0.05f);
        Key(c, 0.6f, spine: 0f, arms: 8f);
        c.Rot("LowerArm_L", 0.1f, -70f).Rot("LowerArm_R", 0.1f, -70f).Rot("LowerArm_L", 0.6f, -10f).Rot("LowerArm_R", 0.6f, -10f);
        return c;
    }

    private static ClipDef Jump()
    {
        var c = new ClipDef("Ani_Jump", 0.6f, false);
        Key(c, 0f, spine: 0f, arms: 8f);
        Key(c, 0.1f, spine: 18f, arms: 20f, legL: -30f, legR: -30f, kneeL: 50f, kneeR: 50f, hipsY: -0.14f);
        Key(c, 0.28f, spine: -6f, arms: 120f, legL: -40f, legR: 10f, kneeL: 80f, kneeR: 70f, hipsY: 0.28f, head: -8f);
        Key(c, 0.45f, spine: 10f, arms: 40f, legL: -20f, legR: -20f, kneeL: 40f, kneeR: 40f, hipsY: -0.08f);
        Key(c, 0.6f, spine: 0f, arms: 8f);
        return c;
    }

    private static ClipDef BigHit()
    {
        var c = new ClipDef("Ani_BigHit", 0.5f, true);
        for (int i = 0; i <= 4; i++)
        {
            float t = 0.125f * i, s = MathF.Sin(MathF.Tau * i / 4f);
            Key(c, t, spine: -10f, arms: 88f + 10f * s, legL: -8f + 6f * s, legR: 8f + 6f * s, kneeL: 12f, kneeR: 12f, head: -14f, hipsY: 0.04f);
            c.Rot("Hair_1", t, -30f, 0f, 12f * s).Rot("Hair_2", t, -20f);
            c.Rot("Skirt_F1", t, -20f).Rot("Skirt_B1", t, 20f);
        }
        return c;
    }

    private static ClipDef Death()
    {
        var c = new ClipDef("Ani_Death", 1.2f, false);
        Key(c, 0f, spine: 0f, arms: 8f);
        Key(c, 0.25f, spine: -20f, arms: 70f, legL: -30f, kneeL: 30f, kneeR: 40f, head: -20f, hipsY: -0.2f, hipsX: -20f);
        Key(c, 0.7f, spine: -6f, arms: 100f, legL: -60f, legR: -40f, kneeL: 20f, kneeR: 30f, head: -10f, hipsY: -0.78f, hipsX: -78f);
        Key(c, 1.2f, spine: -2f, arms: 95f, legL: -70f, legR: -50f, kneeL: 15f, kneeR: 40f, head: -4f, hipsY: -0.84f, hipsX: -86f);
        return c;
    }

    /// <summary>A whole-body key: spine lean (+ forward), arms raised sideways, thighs, knees, head nod, hips drop and pitch.</summary>
    private static void Key(ClipDef c, float t, float spine = 0f, float arms = 8f, float legL = 0f, float legR = 0f, float kneeL = 4f,
        float kneeR = 4f, float head = 0f, float hipsY = 0f, float hipsX = 0f)
    {
        c.Rot("Hips", t, hipsX).Move("Hips", t, 0f, hipsY, hipsX * 0.004f);
        c.Rot("Spine", t, spine * 0.5f).Rot("Chest", t, spine * 0.5f).Rot("Head", t, head);
        c.Rot("UpperArm_L", t, -arms * 0.1f, 0f, -arms).Rot("UpperArm_R", t, -arms * 0.1f, 0f, arms);
        c.Rot("LowerArm_L", t, -12f).Rot("LowerArm_R", t, -12f);
        c.Rot("UpperLeg_L", t, legL).Rot("UpperLeg_R", t, legR).Rot("LowerLeg_L", t, kneeL).Rot("LowerLeg_R", t, kneeR);
    }
}
