using Velvora.Framework.Event;

namespace Velvora.Shop;

/// <summary>A suit was chosen on the wardrobe; with <see cref="m_Refresh"/> every suit and the progress are shown again.</summary>
public sealed class WardrobeEvent : GameEventArgs<WardrobeEvent>
{
    public DRWardrobe? dRWardrobe { get; private set; }

    public int m_ItemIndex { get; private set; }

    public bool m_Refresh { get; private set; }

    public static WardrobeEvent Create(DRWardrobe row, int index, bool refresh = false)
    {
        WardrobeEvent e = Acquire();
        e.dRWardrobe = row;
        e.m_ItemIndex = index;
        e.m_Refresh = refresh;
        return e;
    }

    public override void Clear()
    {
        dRWardrobe = null;
        m_ItemIndex = 0;
        m_Refresh = false;
    }
}
