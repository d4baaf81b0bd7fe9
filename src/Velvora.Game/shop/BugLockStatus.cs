namespace Velvora.Shop;

/// <summary>What a shop cell shows of its row: nothing, locked, or owned.</summary>
public enum BugLockStatus
{
    None = 0,
    Lock = 1,
    UnLock = 2,
}
