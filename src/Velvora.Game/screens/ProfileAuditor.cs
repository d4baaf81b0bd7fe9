using Velvora.App;
using Velvora.Engine.Diagnostics;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Tables;

namespace Velvora.Screens;

/// <summary>
/// Checks each save's changes against the game's rules: every change has a cause and is one that cause makes
/// (a pickup gives one diamond or key, a draw takes one key for a prize, a payout pays the run, …), nothing the
/// player owns is taken back, nothing goes below zero or past its limit, and no event pays the same thing twice.
/// Each fault is a break; the first ones are logged as errors and kept to look at.
/// </summary>
public sealed partial class ProfileAuditor : IProfileAuditor
{
    /// <summary>Breaks kept (and logged) in full; later ones are only counted.</summary>
    public const int KeptBreaks = 20;

    private readonly List<string> m_First = [];
    private readonly PaidKeys m_Paid = new();

    /// <summary>Faults found so far.</summary>
    public int Breaks { get; private set; }

    /// <summary>The first <see cref="KeptBreaks"/> faults, each with the change it is about.</summary>
    public IReadOnlyList<string> FirstBreaks => m_First;

    public void Check(UserSetting user, IReadOnlyList<LedgerChange> changes)
    {
        foreach (LedgerChange change in changes)
        {
            if (Fault(user, change) is { } fault)
            {
                Break($"{change}: {fault}");
            }
        }
    }

    /// <summary>What is wrong with the change, or null.</summary>
    private string? Fault(UserSetting user, in LedgerChange c)
    {
        if (c.Cause == ProfileCause.Setup)
        {
            return null;
        }
        if (c.Cause == ProfileCause.None)
        {
            return "changed without a cause";
        }
        if (OutOfRange(user, c) is { } range)
        {
            return range;
        }
        if (TakenBack(c))
        {
            return "something the player had was taken back";
        }
        if (IsSelection(c.Field))
        {
            return ChoiceFault(user, c);
        }
        if (!Allowed(c) && !IsFirstLook(c))
        {
            return $"a {c.Cause} does not make this change";
        }
        if (PaysOnce(c.Cause) && c.Key != 0 && !m_Paid.Add(c.Cause, c.Key, c.Field, c.Id))
        {
            return "paid twice";
        }
        return null;
    }

    private void Break(string text)
    {
        Breaks++;
        if (m_First.Count < KeptBreaks)
        {
            m_First.Add(text);
            Log.Error($"Ledger break: {text}");
        }
    }
}
