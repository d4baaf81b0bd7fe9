/*
 * Builds the screens' and list items' node trees and saves each one as JSON under a content root.
 * Write takes the trees from All and Items, turns each into JSON with ToJson, and names its file
 * after the root node. It ends with a small file that holds only the photograph's width and
 * height.
 */
using Velvora.ContentTool.Templates;

namespace Velvora.ContentTool.Ui.Layout;

/// <summary>Writes the screen templates into the folder the "UIForm" table's templates are read from.</summary>
public static class UiTemplates
{
    public const string Folder = "Assets/GameMain/UI/UIForms";

    /// <summary>
    /// Each call runs every Build again, so the caller gets new trees. A screen that isn't listed
    /// here isn't written.
    /// </summary>
    public static IEnumerable<UiNode> All() =>
    [
        HomeFormLayout.Build(), GameFormLayout.Build(), SuccessFormLayout.Build(), FailFormLayout.Build(), DialogFormLayout.Build(),
        SettingsFormLayout.Build(),
        LuckyDrawFormLayout.Build(), CollectCharaFormLayout.Build(), ChallengeFormLayout.Build(), ChallengeStartFormLayout.Build(),
        ChallengeCompleteFormLayout.Build(), ChallengeFailFormLayout.Build(), RewarFormLayout.Build(), RewarStartFormLayout.Build(),
        RewarCompleteFormLayout.Build(), ShopFormLayout.Build(), ShopFormTemplateOneLayout.Build(), WardrobeFormLayout.Build(),
    ];

    /// <summary>The lists' items, instantiated by their screens from the entities folder.</summary>
    public static IEnumerable<UiNode> Items() => [ShopContentLayout.Build(), WardrobeItemLayout.Build(), RewarFormLayout.Item()];

    public static void Write(string content)
    {
        foreach (UiNode screen in All())
        {
            // The root node's name decides the path: "WardrobeForm" becomes WardrobeForm.json in
            // Folder, so two screens must not share a name.
            Json.Write(Path.Combine(content, Folder, screen.Name + ".json"), screen.ToJson());
        }
        foreach (UiNode item in Items())
        {
            Json.Write(Path.Combine(content, Templates.ContentPaths.Entity(item.Name)), item.ToJson());
        }
        // The photograph is a render texture.
        Json.Write(Path.Combine(content, RewarCompleteFormLayout.Photograph),
            new System.Text.Json.Nodes.JsonObject { ["width"] = RewarCompleteFormLayout.PhotoWidth, ["height"] = RewarCompleteFormLayout.PhotoHeight });
    }
}
