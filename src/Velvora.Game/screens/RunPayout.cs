using System.Collections;
using Velvora.App;
using Velvora.Engine.Sequences;
using Velvora.Games;
using Velvora.Profile;

namespace Velvora.Screens;

/// <summary>
/// A result screen's payout of the run: the plain amount at once, or three times over after a watched video
/// and a second to see it land; paid once, so a second tap or the plain button after a video pays nothing.
/// </summary>
public sealed class RunPayout
{
    public const int VideoFactor = 3;

    private readonly UGuiForm m_Screen;
    private readonly Action m_Leave;
    private readonly Action? m_Paid;

    /// <param name="screen">hosts the wait after a video</param>
    /// <param name="leave">what the screen does once paid</param>
    /// <param name="paid">runs right after the diamonds are added</param>
    public RunPayout(UGuiForm screen, Action leave, Action? paid = null)
    {
        m_Screen = screen;
        m_Leave = leave;
        m_Paid = paid;
    }

    /// <summary>The plain amount of this run.</summary>
    public int Amount { get; private set; }

    public bool IsPaid { get; private set; }

    /// <summary>A new run's amount, not paid yet.</summary>
    public void Reset(int amount)
    {
        Amount = amount;
        IsPaid = false;
    }

    public void TakePlain()
    {
        if (Pay(Amount))
        {
            m_Leave();
        }
    }

    public void TakeByVideo()
    {
        if (IsPaid)
        {
            return;
        }
        GameEntry.AD.PlayRewardedVideo(() =>
        {
            if (Pay(Amount * VideoFactor))
            {
                m_Screen.StartSequence(LeaveLater());
            }
        });
    }

    private bool Pay(int diamonds)
    {
        if (IsPaid)
        {
            return false;
        }
        IsPaid = true;
        using (LevelGameCause.Of(ProfileCause.Payout))
        {
            GameEntry.User.AddDiamond(diamonds);
        }
        m_Paid?.Invoke();
        return true;
    }

    private IEnumerator LeaveLater()
    {
        yield return new WaitForSeconds(1f);
        m_Leave();
    }
}
