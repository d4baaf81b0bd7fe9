namespace Velvora;

/// <summary>Stand-in until the finish lands: a rose thrown by a spectator.</summary>
public sealed class RoseEntity : Entity
{
}
