/*
 * Runs a finish spectator on top of LampEventListener, which calls OnLamp when the Lamp event
 * arrives. Creation stops the animator and hides the hearts; OnLamp reverses both and starts the
 * timed rose sequence. ShowRose serves that sequence and also a development key, which does not
 * wait for the event.
 */
using System.Collections;
using System.Numerics;
using Tessel;
using Velvora.App;
using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Input;
using Velvora.Engine.Sequences;
using Velvora.Runner;
namespace Velvora.World;

/// <summary>
/// A spectator at the finish: frozen in her pose until the Lamp event, then she cheers with hearts and
/// throws four roses toward the end point, one every 2 s.
/// </summary>
public sealed class NPCComp : LampEventListener
{
    public const int RoseCount = 4;
    public const float RoseInterval = 2f;

    private static readonly WaitForSeconds s_RoseWait = new(RoseInterval);
    private static readonly Vector3 s_ThrowHeight = new(0f, 5f, 0f);
    private static readonly Vector3 s_DevThrowHeight = new(0f, 3f, 0f);

    public Animator? CachedAnimator;

    /// <summary>Her cheers; the third is never drawn.</summary>
    public readonly string[] AnimNames = ["Ani_Manidle1", "Ani_Manidle2", "Ani_Manidle3"];

    /// <summary>The hearts effect, "FX_Heart1".</summary>
    public Transform? m_FX;

    protected override void OnCreate()
    {
        CachedAnimator = GetComponent<Animator>();
        if (CachedAnimator is not null)
        {
            // Zero speed holds the pose; OnLamp must restore it to 1, or the cheer it fades to
            // would stay frozen too.
            CachedAnimator.Speed = 0f;
        }
        m_FX = Transform.Find("FX_Heart1");
        if (m_FX is null)
        {
            Log.Warning($"Spectator '{Name}' has no 'FX_Heart1'; she cheers without hearts.");
        }
        m_FX?.SceneObject.SetActive(false);
    }

    protected override void OnLamp()
    {
        m_FX?.SceneObject.SetActive(true);
        if (CachedAnimator is not null)
        {
            CachedAnimator.Speed = 1f;
            CachedAnimator.CrossFade(AnimNames[MathUtil.Random(0, 2)], 0.2f);
        }
        StartSequence(ThrowRoses());
    }

    protected override void OnUpdate()
    {
        if (DevelopmentKeys.KeyDown(Key.Space))
        {
            ShowRose(s_DevThrowHeight);
        }
    }

    private IEnumerator ThrowRoses()
    {
        for (int i = 0; i < RoseCount; i++)
        {
            // Waiting comes before throwing, so the roses appear about 2, 4, 6 and 8 s after the
            // event.
            yield return s_RoseWait;
            ShowRose(s_ThrowHeight);
        }
    }

    private void ShowRose(Vector3 lift)
    {
        // The start is her position at the moment of the throw plus the lift: standing at y = 1,
        // she throws from y = 6 in the sequence and y = 4 by key.
        var data = new DefaultEntityData(GameEntry.Entity.GenerateSerialId(), EffectIds.Rose)
        {
            m_Position = Transform.Position + lift,
        };
        GameEntry.Entity.ShowRose(data);
    }
}
