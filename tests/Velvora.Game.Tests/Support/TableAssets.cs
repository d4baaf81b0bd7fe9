/*
 * Turns the loaded data tables into one flat sequence of asset paths, each tagged with the table
 * and row that named it. All walks the tables one after another through Rows and passes each name
 * to the AssetUtility method for that kind of asset, so a path changes here whenever the game's
 * path building does. It is an iterator: the tables are read while the caller enumerates, and must
 * be loaded by then.
 */
using Velvora.App;
using Velvora.Framework.DataTable;
using Velvora.Runner;
using Velvora.Screens.Special;

namespace Velvora.GameTests.Support;

/// <summary>Every asset a row of the loaded tables names, as the game builds its path, and the challenge list's state pictures.</summary>
internal static class TableAssets
{
    /// <summary>
    /// Table and Id do not identify an entry on their own, since one row can name several assets.
    /// For the challenge state pictures Id is the index in the list, not a row id.
    /// </summary>
    public readonly record struct Named(string Table, int Id, string Asset)
    {
        public override string ToString() => $"{Table} row {Id}: {Asset}";
    }

    public static IEnumerable<Named> All()
    {
        foreach (DRSound row in Rows<DRSound>())
        {
            yield return new("Sound", row.Id, AssetUtility.GetSoundAsset(row.AssetName));
        }
        foreach (DRUISound row in Rows<DRUISound>())
        {
            yield return new("UISound", row.Id, AssetUtility.GetUISoundAsset(row.AssetName));
        }
        foreach (DRMusic row in Rows<DRMusic>())
        {
            yield return new("Music", row.Id, AssetUtility.GetMusicAsset(row.AssetName));
        }
        foreach (DRScene row in Rows<DRScene>())
        {
            yield return new("Scene", row.Id, AssetUtility.GetSceneAsset(row.AssetName));
        }
        foreach (DRLevel row in Rows<DRLevel>())
        {
            yield return new("Level", row.Id, AssetUtility.GetSceneAsset(row.SceneName));
        }
        foreach (DRRwardLevel row in Rows<DRRwardLevel>())
        {
            yield return new("RwardLevel", row.Id, AssetUtility.GetSceneAsset(row.LevelAssets));
            yield return new("RwardLevel", row.Id, AssetUtility.GetRewarStartAsset(row.StartImage));
            // The type picks the folder method for the item picture. With the scene and the start
            // image, a row of type 2 yields three entries and one of another type yields four.
            if (row.LevelType == 2)
            {
                yield return new("RwardLevel", row.Id, AssetUtility.GetChallengeFromAsset(row.ItemImage));
            }
            else
            {
                // A reward level not yet open shows the same picture's "Mask" version.
                yield return new("RwardLevel", row.Id, AssetUtility.GetRewarFromAsset(row.ItemImage));
                yield return new("RwardLevel", row.Id, AssetUtility.GetRewarFromAsset(row.ItemImage + "Mask"));
            }
        }
        // Not a row's, but the challenge list names them beside the rows' pictures.
        for (int i = 0; i < ChallengeItems.StatePictures.Count; i++)
        {
            yield return new("ChallengeItems state", i, AssetUtility.GetChallengeFromAsset(ChallengeItems.StatePictures[i]));
        }
        foreach (DRUIForm row in Rows<DRUIForm>())
        {
            yield return new("UIForm", row.Id, AssetUtility.GetUIFormAsset(row.AssetName));
        }
        foreach (DREntity row in Rows<DREntity>())
        {
            yield return new("Entity", row.Id, AssetUtility.GetEntityAsset(row.AssetName));
        }
        foreach (DRShop row in Rows<DRShop>())
        {
            // Only categories 1 and 2 have an icon path here; a row with another CID gives null
            // and is left out of the sequence.
            string? icon = row.CID switch
            {
                1 => AssetUtility.GetShopCharacterIconAsset(row.Texture),
                2 => AssetUtility.GetShopBagIconAsset(row.Texture),
                _ => null,
            };
            if (icon is not null)
            {
                yield return new("Shop", row.Id, icon);
            }
        }
        foreach (DRWardrobe row in Rows<DRWardrobe>())
        {
            yield return new("Wardrobe", row.Id, AssetUtility.GetWardrobeFormAsset(row.Texture));
        }
    }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: a null table would throw here, when the
    /// enumeration reaches it.
    /// </summary>
    private static T[] Rows<T>() where T : DataRowBase => GameEntry.DataTable.GetDataTable<T>()!.GetAllDataRows();
}
