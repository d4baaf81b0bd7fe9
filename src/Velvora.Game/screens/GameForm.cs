/*
 * Runs the in-level HUD from start to win by two routes: per-frame polling in OnUpdate, and player
 * events that drive the finish. OnInit looks up the nodes once, and OnOpen puts them back to the
 * start-of-level state and subscribes to events, which OnClose undoes. Flash events swap the level
 * display for the photo window, and FlashComplete then decides whether an unlock is offered. With
 * or without that offer, the finish ends in OnSkip, which reports the win. The current player is
 * looked up afresh at each use and may be null.
 */
using System.Collections;
using System.Numerics;
using Tessel;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Sequences;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.Event;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Runner;
namespace Velvora.Screens;

/// <summary>
/// The HUD over the runway: diamonds, the level caption, a progress bar that follows the runner and a finger hint
/// until the first touch; at the finish the flashes and the photo window, then either the win at once or, for worn
/// parts not unlocked yet, an unlock by video with a skip that shows 2 s later.
/// </summary>
[DataComponent]
public sealed class GameForm : UGuiForm
{
    /// <summary>
    /// Built once with its handlers in the constructor, but live only between Subscribe in OnOpen
    /// and Unsubscribe in OnClose.
    /// </summary>
    private readonly EventSubscriptions m_Events;

    public GameForm() => m_Events = new EventSubscriptions()
        .On<PlayerEventData>(OnPlayerEvent)
        .On<UserDataChangedEvent>((_, _) => ShowDiamonds());

    // The level under it is touched through its empty parts.
    protected override bool CoversScreensBelow => false;

    private const float HintStartX = 90f;
    private const float HintTravel = 240f;
    private const float HintSpeed = 0.7f;
    private const float SkipDelay = 2f;
    private const int UnlockSoundId = 3;

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Image mLight = null!;
    private RectTransform mPhotoWindow = null!;
    private Image bar = null!;
    private RectTransform finger = null!;
    private Text diamondText = null!;
    private Text levelText = null!;
    private Text levelRewardelText = null!;
    private Text ChallengeText = null!;
    private CommonButton unLockBtn = null!;
    private CommonButton skipBtn = null!;
    private SceneObject progressT = null!;
    private SceneObject levelT = null!;
    /// <summary>
    /// The overlay's colour as read in OnOpen. Only its red, green and blue matter, since both the
    /// flash and the fade replace the alpha.
    /// </summary>
    private Color m_Color = Color.White;
    /// <summary>
    /// Running time that drives the finger hint. OnOpen does not reset it, so it only sets the
    /// phase of the movement.
    /// </summary>
    private float elapseSecondsAddit;
    #pragma warning restore IDE1006

    /// <summary>The flash overlay's alpha at each flash.</summary>
    public float maxAlpha = 1f;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Looked up as a direct child, so a missing node stops the setup with an exception that
        // names it.
        mLight = DirectChild("light").GetComponent<Image>()!;
        mPhotoWindow = (RectTransform)DirectChild("photo").Transform;
        bar = Find<Image>("bar");
        finger = (RectTransform)FindNode("finger").Transform;
        diamondText = Find<Text>("diamondText");
        levelText = Find<Text>("levelText");
        levelRewardelText = Find<Text>("RewardLevelText");
        ChallengeText = Find<Text>("ChallenLevelText");
        // Both buttons are searched for under the photo window, so mPhotoWindow must be set first.
        unLockBtn = CommonButton.On(FindNode(mPhotoWindow, "unLockBtn"));
        // LeaveButtons lists this node name as the way on from this screen, so a rename has to be
        // made in both places.
        skipBtn = CommonButton.On(FindNode(mPhotoWindow, "skipBtn"));
        progressT = FindNode("progress");
        levelT = FindNode("level");
        CommonButton.On(levelT).OnClick.AddListener(() => CurrentPlayer?.RandomBag());
        unLockBtn.OnClick.AddListener(OnUnlockClick);
        skipBtn.OnClick.AddListener(OnSkip);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Events.Subscribe(GameEntry.Event);
        mPhotoWindow.SceneObject.SetActive(false);
        m_Color = mLight.Color;
        bar.FillAmount = 0f;
        // The finger's parent is switched, not the finger alone, so whatever else sits under that
        // node goes with it.
        Show(finger.Parent!.SceneObject, true);
        Show(progressT, true);
        Show(levelT, true);
        Show(diamondText.Transform.Parent!.SceneObject, true);
        Show(unLockBtn.SceneObject, false);
        Show(skipBtn.SceneObject, false);
        // Needed here because the event only reports later changes to the user data.
        ShowDiamonds();
        ShowLevelCaption();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        elapseSecondsAddit += elapseSeconds;
        // A soft flash also fades more gently.
        float alpha = Mathf.Lerp(mLight.Color.A, 0f, Comfort.ReducedMotion ? 0.15f : 0.4f);
        // Each update keeps 60 % of the alpha that is left, so a full flash goes 1, 0.6, 0.36;
        // with reduced motion it keeps 85 %: 1, 0.85, 0.72.
        mLight.Color = m_Color with { A = alpha };
        MyPlayerEntity? player = CurrentPlayer;
        // Without a player the bar keeps its last fill.
        if (player is not null)
        {
            bar.FillAmount = player.LevelProgress;
        }
        Vector3 position = finger.LocalPosition;
        // Only X moves: a loop value of 0.5 puts the finger at 90 + 240 * 0.5 = 210.
        finger.LocalPosition = position with { X = HintStartX + HintTravel * MathUtil.LinearLoop01(elapseSecondsAddit * HintSpeed, 0f) };
        if (player is { TouchStart: true })
        {
            Show(finger.Parent!.SceneObject, false);
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Stops a skip delay still waiting, so it can't show the button after the screen has
        // closed.
        StopAllSequences();
        m_Events.Unsubscribe();
        base.OnClose(isShutdown, userData);
    }

    private static MyPlayerEntity? CurrentPlayer => Game.GetInstance().CurrentGame?.Player;

    private void OnPlayerEvent(object? sender, PlayerEventData e)
    {
        switch (e.EType)
        {
            case PlayerEventType.Flash:
                Show(diamondText.Transform.Parent!.SceneObject, false);
                Show(progressT, false);
                Show(levelT, false);
                Show(mPhotoWindow.SceneObject, true);
                // Every Flash event lifts the alpha again, and OnUpdate fades it from there, so
                // repeated flashes need no timer.
                mLight.Color = m_Color with { A = maxAlpha * Comfort.FlashStrength };
                break;
            case PlayerEventType.FlashComplete:
                // An empty list means there is nothing to offer, so the win is reported at once
                // and neither button appears.
                if (GetLockedParts().Count == 0)
                {
                    OnSkip();
                    break;
                }
                Show(unLockBtn.SceneObject, true);
                StartSequence(ShowSkipLater());
                break;
        }
    }

    private IEnumerator ShowSkipLater()
    {
        yield return new WaitForSeconds(SkipDelay);
        Show(skipBtn.SceneObject, true);
    }

    /// <summary>
    /// The click itself unlocks nothing; the work is in the callback handed to the video call. The
    /// locked parts are gathered again there, into a new list, so changing their state does not
    /// disturb the loop.
    /// </summary>
    private void OnUnlockClick() => GameEntry.AD.PlayRewardedVideo(() =>
    {
        foreach (ItemSetting part in GetLockedParts())
        {
            part.stats = ContentStats.UnLock;
            GameEntry.User.SetPartUnLock(part);
        }
        GameEntry.Sound.PlayUISound(UnlockSoundId);
        OnSkip();
    });

    private static void OnSkip() => Game.GetInstance().SuccessGame(new GameResultArgs(true));

    /// <summary>The profile entries of the worn parts still locked; a part never seen before is recorded as locked.</summary>
    private static List<ItemSetting> GetLockedParts()
    {
        var locked = new List<ItemSetting>();
        MyPlayerEntity? player = CurrentPlayer;
        if (player is null)
        {
            // With no player the list is empty, which FlashComplete treats as nothing to unlock.
            return locked;
        }
        foreach (PlayerPartDressedData? dressed in player.Parts.Values)
        {
            // Skips entries that are null or hold no part row, as there is no id to look up.
            if (dressed?.Part is not { } row)
            {
                continue;
            }
            ItemSetting item = GameEntry.User.GetPartUnLockByID(row.Id);
            if (item.stats == ContentStats.Lock)
            {
                locked.Add(item);
            }
        }
        return locked;
    }

    private void ShowDiamonds() => diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);

    /// <summary>
    /// Shows one of three captions by hiding the parent nodes of the other two. A special level id
    /// above 0 picks the challenge or reward caption; otherwise the numbered one shows.
    /// </summary>
    private void ShowLevelCaption()
    {
        int special = Game.GetInstance().SpeciallevelId;
        if (special > 0)
        {
            Show(levelText.Transform.Parent!.SceneObject, false);
            DRRwardLevel? row = GameEntry.DataTable.GetDataTable<DRRwardLevel>()?.GetDataRow(special);
            // A missing row gives null, which never equals the challenge type, so the reward
            // caption shows with the text it already has.
            bool challenge = row?.LevelType == (int)LevelType.Challenge;
            Show(ChallengeText.Transform.Parent!.SceneObject, challenge);
            Show(levelRewardelText.Transform.Parent!.SceneObject, !challenge);
            if (row is not null)
            {
                (challenge ? ChallengeText : levelRewardelText).SetLocalText(row.Desc);
            }
            return;
        }
        Show(levelText.Transform.Parent!.SceneObject, true);
        Show(ChallengeText.Transform.Parent!.SceneObject, false);
        Show(levelRewardelText.Transform.Parent!.SceneObject, false);
        levelText.SetLocalText("home_level", Game.GetInstance().LevelNumberShown);
    }

    private SceneObject DirectChild(string name) =>
        Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException($"Screen '{SceneObject.Name}' has no child '{name}'.");

    private static void Show(SceneObject node, bool visible) => node.SetActive(visible);
}
