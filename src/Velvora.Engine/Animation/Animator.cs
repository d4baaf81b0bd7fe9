using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on the bones below its object (found by name),
/// once per frame between the updates and the late updates. <see cref="CrossFade"/> blends from the pose
/// being shown into the new state. There is one layer (0; -1 means the same). Disabling the animator (or
/// deactivating its object) forgets the state; enabling it again starts the default state.
/// </summary>
[DataComponent]
public sealed class Animator : Behaviour
{
    private AnimatorBindings? m_Bindings;
    private AnimatorState? m_Current;
    private float m_CurrentTime;
    private AnimatorState? m_Previous;
    private float m_PreviousTime;
    private bool m_FromSavedPose;
    private float m_FadeDuration;
    private float m_FadeElapsed;

    /// <summary>The states it can play; set in code or loaded from <see cref="ControllerAsset"/>.</summary>
    public AnimatorController? Controller { get; set; }

    /// <summary>In data: the controller asset, loaded when the animator is created.</summary>
    public string? ControllerAsset { get; set; }

    /// <summary>Playback speed of every state and fade; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Run on real time, unaffected by the time scale (screens shown while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The state last played or faded to, or null before any.</summary>
    public AnimatorState? CurrentState => m_Current;

    /// <summary>The name of <see cref="CurrentState"/>, or null.</summary>
    public string? CurrentStateName => m_Current?.Name;

    /// <summary>True while a cross-fade is blending into <see cref="CurrentState"/>.</summary>
    public bool IsInTransition => m_FadeDuration > 0f;

    /// <summary>Seconds into the current state (growing past the clip length while it loops).</summary>
    public float CurrentStateTime => m_CurrentTime;

    /// <summary>Time of the current state in clip lengths (1 = one play-through).</summary>
    public float NormalizedTime => m_Current is { Clip.Length: > 0f } s ? m_CurrentTime / s.Clip.Length : 0f;

    /// <summary>0..1 progress of the running cross-fade (1 when none).</summary>
    public float TransitionProgress => m_FadeDuration > 0f ? m_FadeElapsed / m_FadeDuration : 1f;

    /// <summary>Whether the current state has that name.</summary>
    public bool IsInState(string state) => m_Current?.Name == state;

    /// <summary>Whether the controller has a state of that name.</summary>
    public bool HasState(string state) => Controller?.HasState(state) ?? false;

    /// <summary>
    /// Switches to a state at once. A normalised time of 0 or more starts it there; unset (negative
    /// infinity) keeps its time if it is already playing, else starts it at the beginning.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Resolve(state, layer, out AnimatorState target))
        {
            return;
        }
        m_CurrentTime = StartTime(target, normalizedTime >= 0f ? normalizedTime * target.Clip.Length : float.NegativeInfinity);
        m_Current = target;
        EndFade();
    }

    /// <summary>
    /// Blends into a state over <paramref name="normalizedTransition"/> lengths of the current clip. A
    /// normalised time offset of 0 or more starts the state there ("from start" is 0); unset keeps its time
    /// if it is already playing. Fading to the state already playing without an offset changes nothing.
    /// </summary>
    public void CrossFade(string state, float normalizedTransition, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (Resolve(state, layer, out AnimatorState target))
        {
            float duration = m_Current is null ? 0f : normalizedTransition * m_Current.Clip.Length;
            float offset = normalizedTimeOffset >= 0f ? normalizedTimeOffset * target.Clip.Length : float.NegativeInfinity;
            StartFade(target, duration, offset);
        }
    }

    /// <summary>As <see cref="CrossFade"/>, with the fade and the offset in seconds.</summary>
    public void CrossFadeInFixedTime(string state, float seconds, int layer = -1, float timeOffset = float.NegativeInfinity)
    {
        if (Resolve(state, layer, out AnimatorState target))
        {
            StartFade(target, seconds, timeOffset);
        }
    }

    private void StartFade(AnimatorState target, float duration, float timeOffset)
    {
        bool restart = timeOffset >= 0f;
        if (target == m_Current && !restart)
        {
            return;
        }
        float startTime = StartTime(target, timeOffset);
        if (m_Current is null || duration <= 0f || !float.IsFinite(duration))
        {
            m_Current = target;
            m_CurrentTime = startTime;
            EndFade();
            return;
        }
        if (IsInTransition)
        {
            // Interrupting a fade: fade on from exactly what is shown now.
            Bindings.For(target.Clip);
            Bindings.SavePose();
            m_FromSavedPose = true;
            m_Previous = null;
        }
        else
        {
            m_Previous = m_Current;
            m_PreviousTime = m_CurrentTime;
            m_FromSavedPose = false;
        }
        m_Current = target;
        m_CurrentTime = startTime;
        m_FadeDuration = duration;
        m_FadeElapsed = 0f;
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>) and poses the bones.</summary>
    public void Evaluate(float deltaTime)
    {
        if (m_Current is null)
        {
            return;
        }
        float step = deltaTime * Speed;
        m_CurrentTime += step * m_Current.Speed;
        AnimatorBindings bindings = Bindings;
        if (m_FadeDuration > 0f)
        {
            m_FadeElapsed += step;
            float weight = m_FadeElapsed / m_FadeDuration;
            // Frame times summed in floats fall a hair short of a whole fade.
            if (weight >= 0.9999f)
            {
                EndFade();
                bindings.Apply(m_Current.Clip, m_CurrentTime, 1f);
                return;
            }
            if (m_FromSavedPose)
            {
                bindings.RestorePose();
            }
            else if (m_Previous is not null)
            {
                m_PreviousTime += step * m_Previous.Speed;
                bindings.Apply(m_Previous.Clip, m_PreviousTime, 1f);
            }
            bindings.Apply(m_Current.Clip, m_CurrentTime, weight);
            return;
        }
        bindings.Apply(m_Current.Clip, m_CurrentTime, 1f);
    }

    /// <summary>Looks the bones up again on the next frame (after nodes were added, renamed or removed).</summary>
    public void Rebind() => m_Bindings?.Clear();

    private AnimatorBindings Bindings => m_Bindings ??= new AnimatorBindings(Transform);

    /// <summary>Where a state starts: at the offset (seconds) if one is given, else where it already is.</summary>
    private float StartTime(AnimatorState target, float timeOffset)
    {
        if (timeOffset >= 0f)
        {
            return timeOffset;
        }
        if (target == m_Current)
        {
            return m_CurrentTime;
        }
        // A state still fading out keeps its time when it is faded back in.
        return target == m_Previous && IsInTransition ? m_PreviousTime : 0f;
    }

    private void EndFade()
    {
        m_FadeDuration = 0f;
        m_FadeElapsed = 0f;
        m_Previous = null;
        m_FromSavedPose = false;
    }

    private bool Resolve(string state, int layer, out AnimatorState target)
    {
        target = null!;
        if (layer > 0)
        {
            Log.Error($"Animator '{Name}': there is no layer {layer}; only layer 0.");
            return false;
        }
        if (Controller is null)
        {
            Log.Error($"Animator '{Name}' has no controller; can not play '{state}'.");
            return false;
        }
        if (!Controller.TryGetState(state, out target))
        {
            // A state whose clip could not be read was named when the controller loaded; it stays still quietly.
            if (!Controller.IsUnreadable(state))
            {
                Log.Error($"Animator '{Name}' has no state '{state}'.");
            }
            return false;
        }
        if (!target.Clip.HasKeys)
        {
            Log.Error($"Animator '{Name}': the clip '{target.Clip.Name}' of state '{state}' has no keys.");
        }
        return true;
    }

    protected internal override void OnCreate()
    {
        if (Controller is null && !string.IsNullOrEmpty(ControllerAsset))
        {
            AnimationSystem.For(Loop);
            if (Loop.Assets.TryLoad(ControllerAsset, out AnimatorController? controller, out string error))
            {
                Controller = controller;
            }
            else if (Loop.Assets.IsFirstFailureOf(ControllerAsset))
            {
                Log.Error($"Animator '{Name}': {error}");
            }
        }
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.For(Loop).Register(this);
        if (m_Current is null && Controller?.DefaultState is { } state)
        {
            Play(state);
        }
    }

    protected internal override void OnDisable()
    {
        AnimationSystem.For(Loop).Unregister(this);
        // As on a phone: an animator switched off and on again starts over from its default state, so a pooled
        // entity shown again does not fade in from the pose it was hidden in.
        m_Current = null;
        m_CurrentTime = 0f;
        EndFade();
    }
}
