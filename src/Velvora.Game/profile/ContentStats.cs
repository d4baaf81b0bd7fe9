namespace Velvora.Profile;

/// <summary>Progress state of a profile entry.</summary>
public enum ContentStats
{
    None = 0,
    Lock = 1,
    UnLock = 2,
    Complete = 3,
    Fail = 4,
}
