using System.Numerics;
using Velvora.App;
using Velvora.Engine.Rendering;
using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>Showing a display model in a test and reading what she wears.</summary>
internal static class DisplayModel
{
    /// <summary>Shows a shop model of <paramref name="playerId"/> and runs until her default parts are on.</summary>
    public static ShopPlayerEntity Show(GameTestHost host, int playerId = 1000, int defaults = 4)
    {
        PlayerEntityData data = EntityDataFactory.PlayerEntityData(playerId, Vector3.Zero, true)!;
        GameEntry.Entity.ShowPlayerModel(data);
        Assert.True(host.RunUntil(() => Model(data.m_Id) is { } m && m.DefaultParts.Count == defaults, 120),
            $"The model's default parts did not arrive: {string.Join(" | ", host.Errors.Concat(host.Warnings))}");
        return Model(data.m_Id)!;
    }

    /// <summary>The garments drawn on her now, by part id in order: every dressed object under her root that is switched on.</summary>
    public static int[] Worn(ShopPlayerEntity model) =>
        [.. model.CachedTransform.Children
            .Where(c => c.SceneObject.Name == OutfitDresser.DressName && !c.SceneObject.IsDestroyed && c.SceneObject.ActiveSelf)
            .Select(c => GameEntry.PlayerPart.GetDataByKeyName(c.SceneObject.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.Name)!.Id)
            .Order()];

    /// <summary>Every garment object under her root, switched off ones too, destroyed ones left out.</summary>
    public static int Dressed(ShopPlayerEntity model) =>
        model.CachedTransform.Children.Count(c => c.SceneObject.Name == OutfitDresser.DressName && !c.SceneObject.IsDestroyed);

    public static DRPlayerPart Part(int id) => GameEntry.PlayerPart.GetDataById(id)!;

    private static ShopPlayerEntity? Model(int id) => GameEntry.Entity.GetGameEntity(id) as ShopPlayerEntity;
}
