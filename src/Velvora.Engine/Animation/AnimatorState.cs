namespace Velvora.Engine.Animation;

/// <summary>A named state of an animator controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    /// <summary>A state playing <paramref name="clip"/> at <paramref name="speed"/>.</summary>
    public AnimatorState(string name, AnimationClip clip, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The name animators play it by.</summary>
    public string Name { get; }

    /// <summary>The clip it plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Multiplies the animator's speed for this state.</summary>
    public float Speed { get; }

    public override string ToString() => $"{Name} ({Clip.Name})";
}
