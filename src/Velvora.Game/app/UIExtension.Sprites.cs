using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;
using Velvora.Tables;

namespace Velvora.App;

public static partial class UIExtension
{
    /// <summary>Load priority of the pictures the setters put on screen images.</summary>
    public const int PicturePriority = 60;

    /// <summary>A shop row's icon: character icons for kind 1, bag icons for kind 2.</summary>
    /// <summary>The shop row's icon on the object's image; <paramref name="shown"/> gets the sprite once it is on.</summary>
    public static void SetImageSprite(DRShop drshop, SceneObject obj, Action<Sprite>? shown = null)
    {
        string? path = (ShopItemType)drshop.CID switch
        {
            ShopItemType.Character => AssetUtility.GetShopCharacterIconAsset(drshop.Texture),
            ShopItemType.Bag => AssetUtility.GetShopBagIconAsset(drshop.Texture),
            _ => null,
        };
        if (path is null)
        {
            Log.Warning($"Shop item '{drshop.Id}' of kind '{drshop.CID}' has no icon.");
            return;
        }
        LoadSprite(path, obj, false, shown);
    }

    public static void SetRewarStartSprite(DRRwardLevel drshop, SceneObject obj) =>
        LoadSprite(AssetUtility.GetRewarStartAsset(drshop.StartImage), obj, false);

    public static void SetRewarFromSprite(string name, SceneObject obj) => LoadSprite(AssetUtility.GetRewarFromAsset(name), obj, true);

    public static void SetChallengeFromSprite(string name, SceneObject obj, Action<Sprite>? shown = null) =>
        LoadSprite(AssetUtility.GetChallengeFromAsset(name), obj, true, shown);

    public static void SetWardrobeFromSprite(string name, SceneObject obj) => LoadSprite(AssetUtility.GetWardrobeFormAsset(name), obj, true);

    public static void SetImageSprite(string path, SceneObject obj) => LoadSprite(path, obj, false);

    /// <summary>Loads the picture and, once it is there, shows all of it (pivot at the lower left) on the object's image.</summary>
    private static void LoadSprite(string path, SceneObject obj, bool nativeSize, Action<Sprite>? shown = null) =>
        GameEntry.Resource.LoadAsset<Texture>(path, PicturePriority,
            (_, texture, _, _) =>
            {
                // The screen may have gone while the picture loaded.
                if (obj.IsDestroyed || obj.GetComponent<Image>() is not { } image)
                {
                    return;
                }
                image.Sprite = Sprite.Create(texture, Vector2.Zero);
                if (nativeSize)
                {
                    image.SetNativeSize();
                }
                shown?.Invoke(image.Sprite);
            },
            (name, error, _) => Log.Warning($"Can not load picture '{name}': {error}"));
}
