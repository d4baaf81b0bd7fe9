using System.Runtime.CompilerServices;
using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.App;

public static partial class UIExtension
{
    // The last key each screen text was localised with, so a change of language can write it again.
    private static readonly ConditionalWeakTable<Text, LocalText> s_LocalTexts = [];

    /// <summary>
    /// Localises again, in the current language, every text under <paramref name="root"/> (hidden ones too) that
    /// still shows what its last <see cref="SetLocalText(Text, string, object?[])"/> wrote; texts set any other way
    /// since are left alone.
    /// </summary>
    public static void Retext(SceneObject root)
    {
        foreach (Text text in root.GetComponentsInChildren<Text>(true))
        {
            if (s_LocalTexts.TryGetValue(text, out LocalText? local) && string.Equals(text.Content, local.Content, StringComparison.Ordinal))
            {
                text.SetLocalText(local.Key, local.Args);
            }
        }
    }

    private static void RememberLocalText(Text text, string key, object?[] args)
    {
        LocalText local = s_LocalTexts.GetValue(text, static _ => new LocalText());
        local.Key = key;
        local.Args = args;
        local.Content = text.Content;
    }

    private sealed class LocalText
    {
        public string Key = string.Empty;
        public object?[] Args = [];
        public string Content = string.Empty;
    }
}
