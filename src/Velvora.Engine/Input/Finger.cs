using System.Numerics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Input;

/// <summary>
/// One finger on the screen (the mouse's primary button is finger 0). Screen positions are pixels of the game
/// view, origin bottom-left, y up. <see cref="FingerInput"/> reuses finger objects: read them during an event,
/// keep the <see cref="Index"/> rather than the object.
/// </summary>
public sealed class Finger
{
    private readonly FingerInput m_Owner;

    internal Finger(FingerInput owner) => m_Owner = owner;

    /// <summary>0 for the mouse or the first touch; further touches count up.</summary>
    public int Index { get; private set; }

    /// <summary>Pressed now (false in the frame it was released).</summary>
    public bool IsDown { get; private set; }

    /// <summary>Pressed during this frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>Released during this frame.</summary>
    public bool WentUp { get; private set; }

    /// <summary>Over a screen control now.</summary>
    public bool IsOverGui { get; private set; }

    /// <summary>Was over a screen control when it went down; kept for the finger's whole life.</summary>
    public bool StartedOverGui { get; private set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartScreenPosition { get; private set; }

    /// <summary>Where the finger is now.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Where the finger was in the previous frame (its start in the frame it went down).</summary>
    public Vector2 LastScreenPosition { get; private set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Seconds (real time) since the finger went down.</summary>
    public float Age { get; private set; }

    /// <summary>
    /// The world point under the finger <paramref name="distance"/> units in front of the camera (the main
    /// camera when none is given); zero without a camera.
    /// </summary>
    public Vector3 GetWorldPosition(float distance, Camera? camera = null) => m_Owner.ScreenToWorld(ScreenPosition, distance, camera);

    /// <summary>Like <see cref="GetWorldPosition"/>, where the finger was in the previous frame.</summary>
    public Vector3 GetLastWorldPosition(float distance, Camera? camera = null) => m_Owner.ScreenToWorld(LastScreenPosition, distance, camera);

    /// <summary>
    /// World movement since the previous frame, measured on the plane <paramref name="distance"/> units in
    /// front of the camera: a drag across the whole screen width moves 2 × distance × tan(horizontal fov / 2).
    /// </summary>
    public Vector3 GetWorldDelta(float distance, Camera? camera = null) =>
        GetWorldPosition(distance, camera) - GetLastWorldPosition(distance, camera);

    internal void Begin(int index, Vector2 position, bool overGui)
    {
        Index = index;
        IsDown = true;
        WentDown = true;
        WentUp = false;
        IsOverGui = overGui;
        StartedOverGui = overGui;
        StartScreenPosition = position;
        ScreenPosition = position;
        LastScreenPosition = position;
        Age = 0f;
    }

    /// <summary>Starts a frame of a finger that was already down.</summary>
    internal void Continue(float deltaTime)
    {
        WentDown = false;
        LastScreenPosition = ScreenPosition;
        Age += deltaTime;
    }

    internal void MoveTo(Vector2 position, bool overGui)
    {
        ScreenPosition = position;
        IsOverGui = overGui;
    }

    internal void End()
    {
        IsDown = false;
        WentUp = true;
    }

    public override string ToString() => $"Finger {Index} at {ScreenPosition}";
}
