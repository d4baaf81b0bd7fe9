using Velvora.Engine.Core;

namespace Velvora.Engine.Animation;

/// <summary>
/// Steps every enabled animator once per frame, after the updates and sequences and before the late
/// updates. <see cref="For"/> also teaches the asset store to load clips and controllers.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animator> m_Animators = [];
    private EngineLoop? m_Loop;

    public IReadOnlyList<Animator> Animators => m_Animators;

    public static AnimationSystem For(EngineLoop loop)
    {
        AnimationSystem? system = loop.GetSystem<AnimationSystem>();
        if (system is not null && system.m_Loop == loop)
        {
            return system;
        }
        system ??= loop.AddSystem(new AnimationSystem());
        system.m_Loop = loop;
        loop.Assets.RegisterLoader(AnimationClipReader.Read);
        loop.Assets.RegisterLoader(AnimatorController.Read);
        return system;
    }

    public void OnAnimate()
    {
        if (m_Loop is null)
        {
            return;
        }
        float scaled = m_Loop.Time.DeltaTime;
        float unscaled = m_Loop.Time.UnscaledDeltaTime;
        // Index loop: an animator's pose never enables or disables others, but stay safe if it does.
        for (int i = 0; i < m_Animators.Count; i++)
        {
            Animator a = m_Animators[i];
            a.Evaluate(a.UseUnscaledTime ? unscaled : scaled);
        }
    }

    internal void Register(Animator animator)
    {
        if (!m_Animators.Contains(animator))
        {
            m_Animators.Add(animator);
        }
    }

    internal void Unregister(Animator animator) => m_Animators.Remove(animator);
}
