using Velvora.Tables;

namespace Velvora;

/// <summary>A lucky-box prize: the diamonds it pays.</summary>
public sealed class DRLuckyBoxReward : GameDataRow
{
    /// <summary>Diamonds paid.</summary>
    public int CID { get; private set; }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        CID = row.ReadInt();
    }
}
