/*
 * Builds the clips for the finish, the cart and the bystanders, each as a ClipDef keyed in code
 * that Authored() collects and All() completes. The photo poses go through Pose, which supplies a
 * neutral start and applies the pose twice; the two falls use the whole-body Key, and the others
 * key their bones directly at a few times. Each looping clip ends on the values it starts with,
 * because ClipDef.Apply wraps Length back to 0 and a difference would show as a jump. The
 * non-looping ones stay on their last key, since Apply clamps the time there.
 */
namespace Velvora.ContentTool.Animation;

/// <summary>The finish: dance, four photo poses, the cart, and the bystanders' idles.</summary>
public static partial class Clips
{
    private static ClipDef Dance()
    {
        var c = new ClipDef("Ani_Dance", 1.0f, true);
        for (int i = 0; i <= 4; i++)
        {
            // Over i = 0 to 4, s runs 0, 1, 0, -1, 0 and b runs 1, 0, 1, 0, 1, so the body sways
            // once to each side per loop while the hips dip twice. Step 4 repeats step 0 at t =
            // 1.0, the clip's length, which closes the loop.
            float t = 0.25f * i, s = MathF.Sin(MathF.Tau * i / 4f), b = MathF.Abs(MathF.Cos(MathF.Tau * i / 4f));
            c.Rot("Hips", t, 0f, 12f * s, 10f * s).Move("Hips", t, 0.04f * s, -0.04f * b);
            c.Rot("Spine", t, -4f, -6f * s, -8f * s).Rot("Chest", t, -4f, -8f * s, -6f * s).Rot("Head", t, -6f, 10f * s, 8f * s);
            // Both arms add s with the same sign, so they sway together instead of mirroring: z is
            // -130 and 170 at s = 1, then -170 and 130 at s = -1.
            c.Rot("UpperArm_L", t, -20f, 0f, -150f + 20f * s).Rot("UpperArm_R", t, -20f, 0f, 150f + 20f * s);
            c.Rot("LowerArm_L", t, -30f, 0f, -20f * b).Rot("LowerArm_R", t, -30f, 0f, 20f * b);
            // The right leg uses 1 - b where the left uses b, so the knees bend in turn: 22 left
            // and 6 right at b = 1, the reverse at b = 0.
            c.Rot("UpperLeg_L", t, -8f * b, 0f, 4f).Rot("UpperLeg_R", t, -8f * (1f - b), 0f, -4f);
            c.Rot("LowerLeg_L", t, 16f * b + 6f).Rot("LowerLeg_R", t, 16f * (1f - b) + 6f);
            c.Rot("Hair_1", t, 6f, 0f, -10f * s).Rot("Skirt_F1", t, 0f, 0f, 8f * s).Rot("Skirt_B1", t, 0f, 0f, 8f * s);
        }
        return c;
    }

    // The photo poses turn the model round to face the photographers, whom the camera stands among.
    private const float FacingCamera = 180f;

    /// <summary>A held pose reached in 0.25 s, turned to face the camera.</summary>
    private static ClipDef Pose(string name, Action<ClipDef, float> pose)
    {
        var c = new ClipDef(name, 1.0f, false);
        Arms(c, 0f);
        // Without a key at 0 a bone would take its first pose value from the very start, as
        // ClipDef.Around falls back to the first key; these give it a rest pose to ease from. A
        // bone listed here that the pose does not key keeps this value to the end.
        c.Rot("Hips", 0f, 0f).Move("Hips", 0f, 0f, 0f).Rot("Spine", 0f, 0f).Rot("Chest", 0f, 0f).Rot("Head", 0f, 0f)
            .Rot("UpperLeg_L", 0f, 0f).Rot("UpperLeg_R", 0f, 0f).Rot("LowerLeg_L", 0f, 4f).Rot("LowerLeg_R", 0f, 4f)
            .Rot("Hand_L", 0f, 0f).Rot("Hand_R", 0f, 0f).Rot("Neck", 0f, 0f);
        // Two equal keys make the stretch from 0.25 to 1.0 constant, so a pose may use t only as
        // its key time. The turn before it takes the shorter way round in Quaternion.Slerp: 170
        // degrees goes one way, while 188 goes the other way through 172.
        pose(c, 0.25f);
        pose(c, 1.0f);
        return c;
    }

    // Hand on hip, weight on the right leg, head tilted.
    private static ClipDef Pose1() => Pose("Ani_Pose_1", (c, t) => c
        .Rot("Hips", t, 0f, FacingCamera - 10f, -7f).Move("Hips", t, 0.04f, -0.01f)
        .Rot("Spine", t, -3f, 4f, 5f).Rot("Chest", t, -4f, 6f, 4f).Rot("Head", t, -6f, -12f, -10f)
        .Rot("UpperArm_L", t, 14f, 0f, -42f).Rot("LowerArm_L", t, -8f, 0f, 96f).Rot("Hand_L", t, 0f, 0f, 20f)
        .Rot("UpperArm_R", t, -6f, 0f, 10f).Rot("LowerArm_R", t, -12f)
        .Rot("UpperLeg_L", t, -14f, -10f, 8f).Rot("LowerLeg_L", t, 22f).Rot("UpperLeg_R", t, 0f, 0f, -2f).Rot("LowerLeg_R", t, 2f));

    // Both hands behind the head, elbows wide.
    private static ClipDef Pose2() => Pose("Ani_Pose_2", (c, t) => c
        .Rot("Hips", t, 0f, FacingCamera + 8f, 6f).Move("Hips", t, -0.03f, -0.01f)
        .Rot("Spine", t, -6f, -4f, -4f).Rot("Chest", t, -8f, -4f, -3f).Rot("Head", t, -10f, 8f, 6f)
        .Rot("UpperArm_L", t, -20f, 0f, -150f).Rot("LowerArm_L", t, 0f, 0f, -120f)
        .Rot("UpperArm_R", t, -20f, 0f, 150f).Rot("LowerArm_R", t, 0f, 0f, 120f)
        .Rot("UpperLeg_R", t, -10f, 12f, -6f).Rot("LowerLeg_R", t, 18f).Rot("UpperLeg_L", t, 0f, 0f, 3f));

    // One arm high in a wave, knee popped forward.
    private static ClipDef Pose3() => Pose("Ani_Pose_3", (c, t) => c
        .Rot("Hips", t, 0f, FacingCamera - 6f, -5f).Move("Hips", t, 0.02f, -0.02f)
        .Rot("Spine", t, -2f, 6f, 6f).Rot("Chest", t, -3f, 8f, 6f).Rot("Head", t, -12f, 10f, 8f)
        .Rot("UpperArm_R", t, -30f, 0f, 160f).Rot("LowerArm_R", t, -20f, 0f, 14f).Rot("Hand_R", t, 0f, 0f, 20f)
        .Rot("UpperArm_L", t, 20f, 0f, -24f).Rot("LowerArm_L", t, -50f)
        .Rot("UpperLeg_L", t, -24f, 0f, 10f).Rot("LowerLeg_L", t, 40f).Rot("Foot_L", t, 30f));

    // The last photo: hands on both hips, chin up, legs crossed.
    private static ClipDef PoseLast() => Pose("Ani_Poselast", (c, t) => c
        .Rot("Hips", t, 0f, FacingCamera - 4f, 4f).Move("Hips", t, -0.01f, -0.015f)
        .Rot("Spine", t, -4f).Rot("Chest", t, -8f).Rot("Head", t, -14f, -6f, 4f)
        .Rot("UpperArm_L", t, 14f, 0f, -42f).Rot("LowerArm_L", t, -8f, 0f, 96f).Rot("Hand_L", t, 0f, 0f, 20f)
        .Rot("UpperArm_R", t, 14f, 0f, 42f).Rot("LowerArm_R", t, -8f, 0f, -96f).Rot("Hand_R", t, 0f, 0f, -20f)
        .Rot("UpperLeg_L", t, -6f, 0f, 14f).Rot("LowerLeg_L", t, 10f).Rot("UpperLeg_R", t, 2f, 0f, -4f));

    // Riding the cart: crouched forward, hands on the handle.
    private static ClipDef UpCart()
    {
        var c = new ClipDef("Ani_UpCart", 0.8f, true);
        foreach (float t in new[] { 0f, 0.4f, 0.8f })
        {
            // The == is reliable because t comes from the same 0.4f literal in the array; a
            // computed time could miss it and leave k at 0 for the whole clip.
            float k = t == 0.4f ? 1f : 0f;
            c.Rot("Hips", t, 24f).Move("Hips", t, 0f, -0.12f - 0.02f * k, -0.03f);
            c.Rot("Spine", t, 10f).Rot("Chest", t, 8f).Rot("Head", t, -22f, 0f, 3f * k);
            c.Rot("UpperArm_L", t, -60f, 0f, -6f).Rot("UpperArm_R", t, -60f, 0f, 6f);
            c.Rot("LowerArm_L", t, -30f).Rot("LowerArm_R", t, -30f);
            c.Rot("UpperLeg_L", t, -40f, 0f, 4f).Rot("UpperLeg_R", t, -34f, 0f, -4f);
            c.Rot("LowerLeg_L", t, 56f).Rot("LowerLeg_R", t, 50f).Rot("Hair_1", t, -16f - 6f * k).Rot("Skirt_F1", t, -10f);
        }
        return c;
    }

    private static ClipDef CartDie()
    {
        var c = new ClipDef("Ani_CartDie", 1.0f, false);
        // Thighs, knees and hip height repeat UpCart's keys at t = 0, so the fall starts from the
        // riding crouch; change them together. Key splits the spine lean evenly, 9 degrees each to
        // Spine and Chest.
        Key(c, 0f, spine: 18f, arms: 30f, legL: -40f, legR: -34f, kneeL: 56f, kneeR: 50f, hipsY: -0.12f);
        Key(c, 0.3f, spine: -30f, arms: 140f, legL: -70f, legR: -20f, kneeL: 20f, kneeR: 60f, head: -30f, hipsY: 0.1f, hipsX: -30f);
        // Key also shifts the hips back in proportion to their pitch: -84 * 0.004 = -0.336, so the
        // body lands behind the spot where it stood.
        Key(c, 1.0f, spine: -10f, arms: 100f, legL: -80f, legR: -60f, kneeL: 10f, kneeR: 30f, head: -10f, hipsY: -0.82f, hipsX: -84f);
        return c;
    }

    // Bystanders: clapping, cheering, waving, looking around, bouncing; and knocked down.
    private static ClipDef ManIdle1()
    {
        var c = new ClipDef("Ani_Manidle1", 0.5f, true);
        foreach (float t in new[] { 0f, 0.25f, 0.5f })
        {
            float k = t == 0.25f ? 1f : 0f;
            // The arms mirror each other and meet at k = 1: z goes from -10 to 2 on the left and
            // from 10 to -2 on the right, one clap per half-second loop.
            c.Rot("UpperArm_L", t, -50f, 0f, -10f + 12f * k).Rot("UpperArm_R", t, -50f, 0f, 10f - 12f * k);
            c.Rot("LowerArm_L", t, -60f, -30f, 0f).Rot("LowerArm_R", t, -60f, 30f, 0f).Rot("Head", t, -4f * k);
        }
        return c;
    }

    private static ClipDef ManIdle2()
    {
        var c = new ClipDef("Ani_Manidle2", 0.8f, true);
        foreach (float t in new[] { 0f, 0.4f, 0.8f })
        {
            float k = t == 0.4f ? 1f : 0f;
            c.Rot("UpperArm_L", t, -10f, 0f, -150f - 15f * k).Rot("UpperArm_R", t, -10f, 0f, 150f + 15f * k);
            // The hips rise 0.05 at k = 1 while the knees below straighten from 10 to 2 degrees,
            // which reads as a small hop. The thighs are not keyed here, so Complete holds them at
            // rest.
            c.Rot("LowerArm_L", t, -10f).Rot("LowerArm_R", t, -10f).Move("Hips", t, 0f, 0.05f * k).Rot("Head", t, -12f);
            c.Rot("LowerLeg_L", t, 10f - 8f * k).Rot("LowerLeg_R", t, 10f - 8f * k);
        }
        return c;
    }

    private static ClipDef ManIdle3()
    {
        var c = new ClipDef("Ani_Manidle3", 1.0f, true);
        foreach (float t in new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })
        {
            // Time serves as the phase directly because the clip lasts one second; with another
            // length, t would have to be divided by it for the wave to close.
            float s = MathF.Sin(MathF.Tau * t);
            c.Rot("UpperArm_R", t, -10f, 0f, 150f).Rot("LowerArm_R", t, 0f, 0f, 25f * s).Rot("Hand_R", t, 0f, 0f, 10f * s);
            c.Rot("UpperArm_L", t, 0f, 0f, -8f).Rot("Head", t, -4f, 6f * s, 0f);
        }
        return c;
    }

    private static ClipDef ManIdle4()
    {
        var c = new ClipDef("Ani_Manidle4", 3.0f, true);
        foreach (float t in new[] { 0f, 1f, 2f, 3f })
        {
            // The head looks 35 degrees one way at 1 s, 30 the other way at 2 s and is back at 0
            // by 3 s; the chest follows with 0.3 of that, 10.5 and -9.
            float y = t == 1f ? 35f : t == 2f ? -30f : 0f;
            c.Rot("Head", t, -3f, y, 0f).Rot("Chest", t, 0f, y * 0.3f, 0f);
            Arms(c, t, 6f, -10f);
        }
        return c;
    }

    private static ClipDef ManIdle5()
    {
        var c = new ClipDef("Ani_Manidle5", 0.6f, true);
        foreach (float t in new[] { 0f, 0.3f, 0.6f })
        {
            float k = t == 0.3f ? 1f : 0f;
            // Hips, knees and thighs share one k so that the legs extend as the body rises: from k
            // = 0 to 1 the hips go from -0.05 to 0.03, the knees from 20 to 4 and the thighs from
            // -10 to -2.
            c.Move("Hips", t, 0f, -0.05f + 0.08f * k).Rot("LowerLeg_L", t, 20f - 16f * k).Rot("LowerLeg_R", t, 20f - 16f * k);
            c.Rot("UpperLeg_L", t, -10f + 8f * k).Rot("UpperLeg_R", t, -10f + 8f * k);
            c.Rot("UpperArm_L", t, -30f, 0f, -30f - 20f * k).Rot("UpperArm_R", t, -30f, 0f, 30f + 20f * k);
            c.Rot("LowerArm_L", t, -40f).Rot("LowerArm_R", t, -40f);
        }
        return c;
    }

    private static ClipDef ManDie()
    {
        var c = new ClipDef("Ani_ManDie", 0.9f, false);
        Key(c, 0f, arms: 8f);
        // Key writes its whole set of bones on every call, so an argument left out is a key at the
        // default and not a carry-over: here legR is 0 and kneeR is 4.
        Key(c, 0.2f, spine: -25f, arms: 80f, legL: -30f, kneeL: 30f, head: -25f, hipsY: -0.1f, hipsX: -25f);
        Key(c, 0.9f, spine: -4f, arms: 95f, legL: -60f, legR: -30f, kneeL: 20f, kneeR: 20f, head: -4f, hipsY: -0.84f, hipsX: -86f);
        return c;
    }
}
