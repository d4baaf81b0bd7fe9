using Velvora.Framework.Event;

namespace Velvora.Profile;

/// <summary>The wardrobe changed the worn outfit and saved it; <see cref="Clothes"/> is 0.</summary>
public sealed class UserWardrobeChangedEvent : GameEventArgs<UserWardrobeChangedEvent>
{
    public int Clothes { get; private set; }

    public static UserWardrobeChangedEvent Create(int clothes)
    {
        UserWardrobeChangedEvent e = Acquire();
        e.Clothes = clothes;
        return e;
    }

    public override void Clear() => Clothes = 0;
}
