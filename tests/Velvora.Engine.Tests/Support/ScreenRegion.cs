using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;

namespace Velvora.Engine.Tests.Support;

/// <summary>A stand-in for the UI event system: everything left of <see cref="Right"/> is a screen control.</summary>
internal sealed class ScreenRegion : IEngineSystem, IScreenControlHitTest
{
    public float Right { get; set; } = 200f;

    public int Order => -50;

    public bool IsOverScreenControl(Vector2 screenPosition) => screenPosition.X < Right;
}
