using Velvora.Profile;

namespace Velvora.Screens;

/// <summary>
/// The events that paid something lately, each with what it paid, to tell a second payment of the same thing.
/// It holds the last <see cref="Capacity"/> and forgets the oldest first, so a long run does not grow it: a double
/// payment comes close after the first, within a level or two, not hundreds of payments later.
/// </summary>
internal sealed class PaidKeys
{
    public const int Capacity = 1024;

    private readonly HashSet<Paid> m_Set = new(Capacity);
    private readonly Paid[] m_Order = new Paid[Capacity];
    private long m_Count;

    /// <summary>False when the same event paid the same thing before.</summary>
    public bool Add(ProfileCause cause, long key, ProfileField field, int id)
    {
        var paid = new Paid(cause, key, field, id);
        if (m_Set.Contains(paid))
        {
            return false;
        }
        int slot = (int)(m_Count % Capacity);
        if (m_Count >= Capacity)
        {
            m_Set.Remove(m_Order[slot]);
        }
        m_Order[slot] = paid;
        m_Set.Add(paid);
        m_Count++;
        return true;
    }

    private readonly record struct Paid(ProfileCause Cause, long Key, ProfileField Field, int Id);
}
