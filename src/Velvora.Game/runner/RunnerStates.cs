using Velvora.Engine.Core;
using static Velvora.Runner.PlayerEntity;

namespace Velvora.Runner;

/// <summary>
/// Where the runner is in her run: her state, whether she has started or died, and the bridge, storm and cart
/// sections she is in. It decides which state changes are accepted; the runner's state table does the rest.
/// </summary>
public sealed class RunnerStates
{
    public PlayerState State { get; private set; } = PlayerState.None;

    /// <summary>The first accepted touch has started the run.</summary>
    public bool started { get; private set; }

    /// <summary>She has died; it holds until the next show.</summary>
    public bool dead { get; private set; }

    public bool OnBridge { get; private set; }

    public bool StartStrom { get; private set; }

    public bool StartDrive { get; private set; }

    /// <summary>The cart being ridden.</summary>
    public Transform? CurrentCart { get; private set; }

    /// <summary>
    /// Whether a request for <paramref name="next"/> is taken. A dead runner, or a request for the state she is
    /// in, is ignored; any other request ends a storm, even a walk asked for on the way to the end, which is
    /// ignored too.
    /// </summary>
    public bool Accepts(PlayerState next)
    {
        if (dead || next == State)
        {
            return false;
        }
        StartStrom = false;
        return next != PlayerState.Move || State != PlayerState.MoveToEnd;
    }

    /// <summary>She is in <paramref name="next"/> now; a storm starts one, death ends everything and the ride.</summary>
    public void Enter(PlayerState next)
    {
        if (next == PlayerState.Strom)
        {
            StartStrom = true;
        }
        else if (next == PlayerState.Dead)
        {
            dead = true;
            StartDrive = false;
        }
        State = next;
    }

    /// <summary>The first start of the run; false when she had started already.</summary>
    public bool Start()
    {
        if (started)
        {
            return false;
        }
        started = true;
        return true;
    }

    public void EnterBridge() => OnBridge = true;

    public void LeaveBridge() => OnBridge = false;

    /// <summary>She touched a cart: the ride begins with the next movement step and lasts until she dies.</summary>
    public void BoardCart(Transform cart)
    {
        CurrentCart = cart;
        StartDrive = true;
    }

    /// <summary>The cart went with the hidden runner.</summary>
    public void ForgetCart() => CurrentCart = null;

    /// <summary>
    /// A new run: waiting, alive, on no cart. The bridge and the last cart are left as they were, and a storm
    /// ends with the first state change.
    /// </summary>
    public void ResetForRun()
    {
        started = false;
        dead = false;
        StartDrive = false;
        State = PlayerState.None;
    }
}
