/*
 * Carries no data; UserComponent.Save fires it after storing the profile and recording the ledger.
 */
using Velvora.Framework.Event;

namespace Velvora.Profile;

/// <summary>The profile was saved.</summary>
public sealed class UserDataChangedEvent : GameEventArgs<UserDataChangedEvent>
{
    public static UserDataChangedEvent Create() => Acquire();

    public override void Clear()
    {
    }
}
