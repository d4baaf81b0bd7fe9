namespace Velvora.Profile;

/// <summary>While it lives, the event it was made for is the cause of every profile change saved; dispose it to end that.</summary>
public readonly struct LedgerScope : IDisposable
{
    private readonly ProfileLedger? m_Ledger;
    private readonly int m_Depth;

    internal LedgerScope(ProfileLedger ledger, int depth)
    {
        m_Ledger = ledger;
        m_Depth = depth;
    }

    public void Dispose() => m_Ledger?.EndScope(m_Depth);
}
