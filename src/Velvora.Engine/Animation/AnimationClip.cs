using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Animation;

/// <summary>
/// Keyed local poses of named bones over <see cref="Length"/> seconds. A looping clip repeats (its last keys
/// should equal its first); a clamped one holds its last pose. Loaded from JSON (content/README.md).
/// </summary>
public sealed class AnimationClip
{
    private readonly BoneCurve[] m_Curves;

    /// <summary>A clip; a length of 0 or less means "up to the last key".</summary>
    public AnimationClip(string name, BoneCurve[] curves, float length = 0f, bool loop = true)
    {
        Name = name;
        m_Curves = curves ?? [];
        float last = 0f;
        foreach (BoneCurve c in m_Curves)
        {
            last = MathF.Max(last, c.LastKeyTime);
        }
        Length = length > 0f ? length : last;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds; 0 for a single pose.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<BoneCurve> Curves => m_Curves;

    internal BoneCurve[] CurveArray => m_Curves;

    /// <summary>False for a clip that animates nothing.</summary>
    public bool HasKeys
    {
        get
        {
            foreach (BoneCurve c in m_Curves)
            {
                if (c.HasPosition || c.HasRotation)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The time inside the clip for a state time: wrapped when looping, clamped otherwise.</summary>
    public float LocalTime(float stateTime)
    {
        if (Length <= 0f)
        {
            return 0f;
        }
        return Loop ? Mathf.Repeat(stateTime, Length) : Mathf.Clamp(stateTime, 0f, Length);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {(Loop ? "loop" : "clamp")}, {m_Curves.Length} bones)";
}
