using Velvora.Engine.Templates;
using Velvora.Engine.UI;

namespace Velvora;

/// <summary>Stand-in until the real in-level screen lands: the level number at the top.</summary>
[DataComponent]
public sealed class GameForm : UGuiForm
{
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Transform.FindDeep("LevelText")!.SceneObject.GetComponent<Text>()!.SetLocalText("home_level", GameEntry.User.GetLevelIndexForUI());
    }
}
