using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>Small steps the screen tests share: opening a screen by id and reading its nodes.</summary>
internal static class ScreenTestHost
{
    /// <summary>Opens the screen and runs frames until it is open; its logic.</summary>
    public static T Open<T>(this GameTestHost host, UIFormId id, object? userData = null) where T : UGuiForm
    {
        GameEntry.UI.OpenUIForm(id, userData);
        Assert.True(host.RunUntil(host.IsScreenOpen<T>, 60), $"{typeof(T).Name} did not open: {string.Join(" | ", host.Errors.Concat(host.Warnings))}");
        return (T)host.OpenScreens.Last(f => f.Logic is T).Logic;
    }

    /// <summary>A node of the screen by name, hidden ones too.</summary>
    public static SceneObject Node(this UGuiForm form, string name) =>
        NodeFinder.FindDeep(form.Transform, name)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"No node '{name}' in {form.SceneObject.Name}.");

    public static string TextOf(this UGuiForm form, string name) => form.Node(name).GetComponentInChildren<Text>(true)!.Content;

    public static bool Shown(this UGuiForm form, string name) => form.Node(name).ActiveInHierarchy;
}
