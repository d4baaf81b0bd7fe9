namespace Velvora.GameTests.Support;

/// <summary>
/// A part of the level scenes. A test that walks every level is written once for any part and run by one test class
/// per part: a class runs its cases one after another, and the parts run side by side.
/// </summary>
public interface ILevelPart
{
    static abstract IEnumerable<string> Scenes { get; }
}
