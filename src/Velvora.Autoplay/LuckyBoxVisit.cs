using Velvora.Engine.Core;
using Velvora.Screens;

namespace Velvora.Autoplay;

/// <summary>The lucky box: a closed box tapped for each key shown, now and then the video for three keys more, then closed.</summary>
public sealed class LuckyBoxVisit : ScreenVisit
{
    private const double VideoChance = 0.5;

    public LuckyBoxVisit(BotHands hands)
        : base(hands)
    {
    }

    protected override IEnumerable<bool> Plan(Transform root)
    {
        bool videoWatched = false;
        for (int draw = 0; draw < LuckyDrawForm.MaxDraws; draw++)
        {
            if (KeysShown(root) == 0)
            {
                if (videoWatched || !Hands.CanTap(BotHands.Shown(root, "videoBtn")) || !Chance(VideoChance))
                {
                    yield break;
                }
                videoWatched = true;
                yield return Hands.Tap(BotHands.Shown(root, "videoBtn"));
                yield return false;
            }
            SceneObject? box = Pick(ClosedBoxes(root));
            // The last reveal may still hold the boxes for a moment.
            for (int wait = 0; wait < 3 && box is null; wait++)
            {
                yield return false;
                box = Pick(ClosedBoxes(root));
            }
            if (box is null)
            {
                yield break;
            }
            yield return Hands.Tap(box);
            // The box's reveal plays before the next tap counts.
            yield return false;
            yield return false;
        }
    }

    private static int KeysShown(Transform root) =>
        BotHands.Shown(root, "KeyCount") is { } keys ? keys.Transform.Children.Count(static k => k.SceneObject.ActiveSelf) : 0;

    private List<SceneObject> ClosedBoxes(Transform root)
    {
        var closed = new List<SceneObject>();
        for (int i = 1; i <= LuckyDrawForm.BoxCount; i++)
        {
            if (BotHands.Shown(root, "LuckyDrawItem" + i) is { } item && BotHands.Shown(item.Transform, "SecondBG") is { } face && Hands.CanTap(face))
            {
                closed.Add(face);
            }
        }
        return closed;
    }
}
