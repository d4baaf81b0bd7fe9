using Velvora.App;
using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.Bench.Shop;

/// <summary>
/// The shop open over the waiting level, its display model turning: a tap on the other tag tab refreshes the eight
/// cells of the page (icons, frames, locks, the selection box), then one engine frame draws the change.
/// </summary>
public sealed class ShopPageBenchmark : IBenchmark
{
    private GameTestHost? m_Host;
    private ShopForm? m_Form;

    public string Name => "shop-page";

    public string Description => "switch the shop between two tag tabs (eight cells refreshed, the display model turning) and one engine frame";

    public double? TargetMilliseconds => 2;

    public long? TargetBytes => 0;

    public int Iterations => 1000;

    public void Setup()
    {
        m_Host = GameTestHost.Boot();
        if (!m_Host.RunUntilLevelWaiting())
        {
            throw new InvalidOperationException("The first level never waited for its touch.");
        }
        GameEntry.UI.OpenUIForm(UIFormId.ShopForm, null);
        GameTestHost host = m_Host;
        if (!host.RunUntil(host.IsScreenOpen<ShopForm>, 60))
        {
            throw new InvalidOperationException("The shop did not open.");
        }
        m_Form = (ShopForm)host.OpenScreens.Last(f => f.Logic is ShopForm).Logic;
        ShopForm form = m_Form;
        if (!host.RunUntil(() => form.playerEntity is not null && form.shopContentItems.Count > 0 && form.shopContentItems[0].shopItemChild[7] is not null, 240))
        {
            throw new InvalidOperationException("The shop never showed its page and model.");
        }
        // The first visit of each tag loads its icons; the timed calls are the visits after it.
        foreach (int tag in (int[])[2, 1])
        {
            form.SelectTagItemFunc(tag);
            m_Host.RunFor(0.5f);
        }
    }

    public void Run()
    {
        ShopForm form = m_Form!;
        form.SelectTagItemFunc(form.curSelectTag == 1 ? 2 : 1);
        m_Host!.Step();
    }

    public void Teardown() => m_Host?.Dispose();
}
