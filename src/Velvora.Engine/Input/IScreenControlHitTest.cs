using System.Numerics;

namespace Velvora.Engine.Input;

/// <summary>Answers whether a screen position lies over a screen control that takes pointer input.</summary>
public interface IScreenControlHitTest
{
    bool IsOverScreenControl(Vector2 screenPosition);
}
