using Velvora.Engine.Rendering;
using Velvora.Engine.UI;

namespace Velvora.App;

public static partial class UIExtension
{
    /// <summary>Screen text: the dictionary string for the key, formatted with any arguments; an unknown key leaves the text as it is.</summary>
    public static void SetLocalText(this Text text, string key, params object?[] pars)
    {
        if (!GameEntry.Localization.HasRawString(key))
        {
            return;
        }
        text.Content = pars.Length == 0 ? GameEntry.Localization.GetString(key) : GameEntry.Localization.GetString(key, pars);
        RememberLocalText(text, key, pars);
    }

    /// <summary>Scene text: the dictionary string for the key (the framework's placeholder for an unknown key).</summary>
    public static void SetLocalText(this TextMesh text, string key) => text.Text = GameEntry.Localization.GetString(key);
}
