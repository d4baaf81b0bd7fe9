using Velvora.Engine.Core;
using Velvora.Runner;

namespace Velvora.World;

/// <summary>
/// A group of finish effects that go on once, with the finish sound, when the runner passes the group,
/// whatever she carries.
/// </summary>
public sealed class FXListComp : Behaviour
{
    public bool hasOpen;

    protected override void OnFirstFrame() => SetChildrenActive(false);

    protected override void OnUpdate()
    {
        if (hasOpen || ILevelGame.Current?.Player is not { Available: true } runner)
        {
            return;
        }
        if (runner.CachedTransform.Position.Z >= Transform.Position.Z)
        {
            hasOpen = true;
            LevelReader.PlayFinishSound();
            SetChildrenActive(true);
        }
    }

    private void SetChildrenActive(bool active)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(active);
        }
    }
}
