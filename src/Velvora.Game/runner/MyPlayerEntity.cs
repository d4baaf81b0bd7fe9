namespace Velvora;

/// <summary>Stand-in until the real runner lands: stands dressed at the start of the runway.</summary>
public sealed class MyPlayerEntity : StandInFigure
{
}
