namespace Velvora.Games;

/// <summary>A level's kind: a normal level, a challenge or a reward level.</summary>
public enum LevelType
{
    Nomal = 1,
    Challenge = 2,
    Rward = 3,
}
