namespace Velvora;

public enum PlayerPartGender
{
    Boy = 0,
    Girl = 1,
}
