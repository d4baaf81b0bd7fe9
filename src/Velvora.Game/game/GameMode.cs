namespace Velvora.Games;

/// <summary>The kinds of level game; there is one.</summary>
public enum GameMode : byte
{
    Normal = 0,
}
