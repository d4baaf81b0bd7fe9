using Velvora.Framework;
using Velvora.Tables;

namespace Velvora;

/// <summary>
/// A lucky box: the prize ids of its six draws, each a <see cref="DRLuckyBoxReward"/> id or 7 for a bag.
/// </summary>
public sealed class DRLuckyBox : GameDataRow
{
    private readonly KeyValuePair<int, int>[] m_CIDs = new KeyValuePair<int, int>[6];

    public int CID1 { get; private set; }

    public int CID2 { get; private set; }

    public int CID3 { get; private set; }

    public int CID4 { get; private set; }

    public int CID5 { get; private set; }

    public int CID6 { get; private set; }

    /// <summary>Number of draws (6).</summary>
    public int CIDCount => m_CIDs.Length;

    /// <summary>The prize of draw <paramref name="id"/> (1 to 6); any other id is a programming error.</summary>
    public int GetCID(int id)
    {
        foreach (KeyValuePair<int, int> pair in m_CIDs)
        {
            if (pair.Key == id)
            {
                return pair.Value;
            }
        }
        throw new FrameworkException($"GetCID with invalid id '{id}'.");
    }

    /// <summary>The prize of the draw at <paramref name="index"/> (0 to 5).</summary>
    public int GetCIDAt(int index)
    {
        if (index < 0 || index >= m_CIDs.Length)
        {
            throw new FrameworkException($"GetCIDAt with invalid index '{index}'.");
        }
        return m_CIDs[index].Value;
    }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        CID1 = row.ReadInt();
        CID2 = row.ReadInt();
        CID3 = row.ReadInt();
        CID4 = row.ReadInt();
        CID5 = row.ReadInt();
        CID6 = row.ReadInt();
        GeneratePairs();
    }

    private void GeneratePairs()
    {
        m_CIDs[0] = new KeyValuePair<int, int>(1, CID1);
        m_CIDs[1] = new KeyValuePair<int, int>(2, CID2);
        m_CIDs[2] = new KeyValuePair<int, int>(3, CID3);
        m_CIDs[3] = new KeyValuePair<int, int>(4, CID4);
        m_CIDs[4] = new KeyValuePair<int, int>(5, CID5);
        m_CIDs[5] = new KeyValuePair<int, int>(6, CID6);
    }
}
