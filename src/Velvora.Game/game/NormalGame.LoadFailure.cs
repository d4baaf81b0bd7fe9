using Velvora.App;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Scene;
namespace Velvora.Games;

public sealed partial class NormalGame
{
    private const string LoadFailedKey = "Dialog.LevelLoadFailed";

    /// <summary>A level without a scene, or one that fails to load, asks the player to retry rather than leaving a blank level.</summary>
    private void LoadLevelScene(string? sceneName)
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            OnLevelSceneFailed(string.Empty, "the level table gives no scene for this level");
            return;
        }
        LoadScene(sceneName);
    }

    protected override void OnLoadSceneFailure(object? sender, LoadSceneFailureEventArgs e)
    {
        if (IsMine(e.UserData))
        {
            OnLevelSceneFailed(currentLevelName, e.ErrorMessage);
        }
    }

    /// <summary>Logs the scene and the reason and offers a retry; the profile is left as it is.</summary>
    private void OnLevelSceneFailed(string sceneName, string error)
    {
        Log.Error($"Level scene '{sceneName}' can not be loaded: {error}");
        GameEntry.UI.OpenDialog(new DialogParams
        {
            Title = GameEntry.Localization.GetString("Dialog.Title"),
            Message = GameEntry.Localization.GetString(LoadFailedKey),
            ConfirmText = GameEntry.Localization.GetString("Common.Retry"),
            OnClickConfirm = _ => Retry(sceneName),
        });
    }

    private void Retry(string sceneName)
    {
        // The dialog may outlive this game if the app moved on.
        if (TheGame.CurrentGame == this && State == GameState.Loading)
        {
            LoadLevelScene(sceneName);
        }
    }
}
