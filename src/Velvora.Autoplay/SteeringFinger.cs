using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Runner;

namespace Velvora.Autoplay;

/// <summary>
/// The one finger that steers: pressed on the level view where no screen control lies, then slid sideways each
/// frame by the pixels that move the runner's steering target to the x asked for, as a thumb on a phone would.
/// </summary>
public sealed class SteeringFinger
{
    private readonly EngineLoop m_Loop;
    private Vector2 m_At;

    public SteeringFinger(EngineLoop loop) => m_Loop = loop;

    public bool IsDown { get; private set; }

    private ScriptedFingers Fingers => m_Loop.GetOrAddSystem<ScriptedFingers>();

    private Vector2 ScreenSize => m_Loop.GetOrAddSystem<InputSystem>().ScreenSize;

    /// <summary>Puts the finger down on a free spot of the level view; false when every spot is a screen control.</summary>
    public bool Press()
    {
        if (FreeSpot() is not { } spot)
        {
            return false;
        }
        m_At = spot;
        Fingers.Press(0, spot);
        IsDown = true;
        return true;
    }

    public void Release()
    {
        if (IsDown)
        {
            Fingers.Release(0);
            IsDown = false;
        }
    }

    /// <summary>Slides the finger this frame so the steering target <paramref name="current"/> moves toward <paramref name="wanted"/>.</summary>
    public void SteerTo(float current, float wanted)
    {
        float perPixel = WorldPerPixel();
        float gap = wanted - current;
        if (!IsDown || MathF.Abs(gap) < 0.01f || MathF.Abs(perPixel) < 1e-6f)
        {
            return;
        }
        Vector2 size = ScreenSize;
        float pixels = Math.Clamp(gap / perPixel, -0.05f * size.X, 0.05f * size.X);
        float x = m_At.X + pixels;
        if (x < 0.1f * size.X || x > 0.9f * size.X)
        {
            // Out of room at the screen's edge: lift the thumb and put it down again in the middle.
            Release();
            Press();
            return;
        }
        m_At = new Vector2(x, m_At.Y);
        Fingers.MoveTo(0, m_At);
    }

    // The runner moves her target by the finger's movement on a plane in front of the camera.
    private float WorldPerPixel()
    {
        FingerInput fingers = m_Loop.GetOrAddSystem<FingerInput>();
        Vector3 a = fingers.ScreenToWorld(m_At, MyPlayerEntity.FingerPlaneDistance);
        Vector3 b = fingers.ScreenToWorld(m_At + Vector2.UnitX, MyPlayerEntity.FingerPlaneDistance);
        return b.X - a.X;
    }

    private Vector2? FreeSpot()
    {
        IScreenControlHitTest? controls = m_Loop.FindSystem<IScreenControlHitTest>();
        Vector2 size = ScreenSize;
        for (float y = 0.3f; y < 0.9f; y += 0.1f)
        {
            for (float x = 0.5f; x < 0.95f; x += 0.2f)
            {
                var point = new Vector2(size.X * x, size.Y * y);
                if (controls?.IsOverScreenControl(point) != true)
                {
                    return point;
                }
            }
        }
        return null;
    }
}
