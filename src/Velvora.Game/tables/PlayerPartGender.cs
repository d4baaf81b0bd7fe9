namespace Velvora.Tables;

/// <summary>Whom an outfit part is for (<see cref="DRPlayerPart.PartGender"/>).</summary>
public enum PlayerPartGender
{
    Boy = 0,
    Girl = 1,
}
