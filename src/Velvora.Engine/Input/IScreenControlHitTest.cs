using System.Numerics;

namespace Velvora.Engine.Input;

/// <summary>Answers whether a screen position lies over a screen control that takes pointer input.</summary>
public interface IScreenControlHitTest
{
    /// <summary>True when a control that takes pointer input is under the position (pixels, origin bottom-left).</summary>
    bool IsOverScreenControl(Vector2 screenPosition);
}
