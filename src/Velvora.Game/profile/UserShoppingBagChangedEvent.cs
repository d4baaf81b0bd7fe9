using Velvora.Framework.Event;

namespace Velvora.Profile;

/// <summary>A bag was selected; <see cref="BagId"/> is the new one.</summary>
public sealed class UserShoppingBagChangedEvent : GameEventArgs<UserShoppingBagChangedEvent>
{
    public int BagId { get; private set; }

    public static UserShoppingBagChangedEvent Create(int bagId)
    {
        UserShoppingBagChangedEvent e = Acquire();
        e.BagId = bagId;
        return e;
    }

    /// <summary>
    /// Resets the id so a pooled instance does not keep an old selection.
    /// </summary>
    public override void Clear() => BagId = 0;
}
