/*
 * Ends a played bonus level: shows what the run earned, marks the level complete and leaves the
 * paying to RunPayout. OnInit builds the payout with Leave as its callback and ties both buttons
 * to it; OnOpen gives it the run's amount and starts two sequences, one for the late plain button
 * and one for the photograph. The photograph borrows the main camera, and m_PhotoCamera remembers
 * it meanwhile, so that the sequence, OnClose and Leave can each give it back through
 * RestoreCamera.
 */
using System.Collections;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Engine.Sequences;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Runner;

namespace Velvora.Screens.Special;

/// <summary>
/// A played bonus level: a still photograph of the moment it ended, the run's diamonds times the finish floor
/// (nothing when none were picked up), paid plainly after 2 s or three times over with a video.
/// </summary>
[DataComponent]
public sealed class RewarCompleteForm : UGuiForm
{
    #pragma warning disable IDE1006 // names the game's design gives these fields
    private RawImage photograph = null!;
    private Text videoDiamond = null!;
    private Text diamond = null!;
    private Text diamondText = null!;
    private Button videoBtn = null!;
    private Button diamondBtn = null!;
    #pragma warning restore IDE1006
    private Camera? m_PhotoCamera;
    private RunPayout m_Payout = null!;

    /// <summary>
    /// Read through the payout, so it needs OnInit to have built that object, and it stands for the
    /// current run only once OnOpen has called Reset.
    /// </summary>
    public int diamondCountThisTime => m_Payout.Amount;

    public ItemSetting? levelSetting { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        photograph = Find<RawImage>("photograph");
        videoDiamond = Find<Text>("videoText");
        diamond = Find<Text>("normalText");
        diamondText = Find<Text>("diamondText");
        videoBtn = Find<Button>("videoBtn");
        diamondBtn = Find<Button>("diamondBtn");
        m_Payout = new RunPayout(this, Leave);
        videoBtn.OnClick.AddListener(m_Payout.TakeByVideo);
        diamondBtn.OnClick.AddListener(m_Payout.TakePlain);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        GameDataNodeComponent run = GameEntry.GameData;
        // Must come before the texts below, which read the amount back through
        // diamondCountThisTime. With 12 diamonds and a floor count of 3 the amount is 36; with no
        // diamonds it is 0 whatever the floor.
        m_Payout.Reset(run.PlayerDiamondThisTime * run.PlayerFloorCountThisTime);
        StartSequence(SpecialLevel.ShowLater(diamondBtn.SceneObject));
        diamondText.Content = string.Format("{0}", GameEntry.User.Data.Diamond);
        diamond.Content = string.Format("{0}", diamondCountThisTime);
        videoDiamond.Content = string.Format("+{0}", diamondCountThisTime * RunPayout.VideoFactor);
        int special = Game.GetInstance().SpeciallevelId;
        // An id of 0 or less marks no entry. The payout was set above without looking at the
        // entry, so its earlier state does not change the amount.
        if (special > 0)
        {
            levelSetting = GameEntry.User.GetSpicalevelItemSetting(special);
            levelSetting.stats = ContentStats.Complete;
            GameEntry.User.AddSpicalevelItemInfo(levelSetting);
        }
        diamondBtn.SceneObject.SetActive(false);
        StartSequence(TakePhotograph());
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        StopAllSequences();
        // A sequence stopped before the end of the frame does not reach its own RestoreCamera, and
        // the main camera would go on drawing into the texture instead of the screen.
        RestoreCamera();
        base.OnClose(isShutdown, userData);
    }

    /// <summary>
    /// The main camera draws this one frame into the picture "photograph" shows instead of the screen, so the
    /// picture keeps the still of that frame.
    /// </summary>
    private IEnumerator TakePhotograph()
    {
        // Without a render texture on the image, or without a main camera, the picture is skipped
        // and the rest of the screen carries on.
        if (photograph.Texture is not RenderTexture still || Camera.Main is not { } camera)
        {
            yield break;
        }
        m_PhotoCamera = camera;
        camera.TargetTexture = still;
        // The camera has to keep the texture until the frame is drawn; handing it back earlier
        // would leave the picture without this frame.
        yield return new WaitForEndOfFrame();
        RestoreCamera();
    }

    private void RestoreCamera()
    {
        // A camera destroyed in the meantime is left alone and only forgotten. Clearing the field
        // makes a repeated call do nothing, which matters because Leave and OnClose may both
        // follow the sequence's own call.
        if (m_PhotoCamera is { IsDestroyed: false } camera)
        {
            camera.TargetTexture = null;
        }
        m_PhotoCamera = null;
    }

    private void Leave()
    {
        RestoreCamera();
        Game.GetInstance().CompleteGame(new GameResultArgs(true));
    }
}
