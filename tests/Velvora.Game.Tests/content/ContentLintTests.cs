/*
 * Cross-checks the shipped data tables and localization dictionaries, so a bad reference fails
 * here rather than in play. One test parses each preloaded table afresh, one follows the ids
 * between tables, and one compares the key sets of the two languages. Table access goes through
 * GameEntry, so a GameTestHost.WithTables host must exist before Rows or Ids is called. The id
 * test gathers its findings through Need and asserts once at the end, which reports them together.
 */
using System.Xml.Linq;
using Velvora.App;
using Velvora.Framework.DataTable;
using Velvora.Profile;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.Content;

/// <summary>
/// Checks the shipped tables and dictionaries against each other: every table parses, every id a row
/// names exists in the table it names, and every text key exists in both languages.
/// </summary>
public class ContentLintTests
{
    /// <summary>
    /// Compared as a whole set with the UIForm table, so adding or removing a screen row means
    /// editing this list too.
    /// </summary>
    private static readonly int[] s_UIFormIds = [1, 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 113, 114, 115, 120, 121];
    /// <summary>
    /// A minimum only: the Sound table may hold further rows without failing.
    /// </summary>
    private static readonly int[] s_SoundIds = [101, 103, 104, 105, 107, 108, 109];

    private static T[] Rows<T>() where T : DataRowBase => GameEntry.DataTable.GetDataTable<T>()!.GetAllDataRows();

    private static HashSet<int> Ids<T>() where T : DataRowBase => [.. Rows<T>().Select(r => r.Id)];

    [Fact]
    public void EveryTableParsesWithoutAWarning()
    {
        using var host = GameTestHost.WithTables();
        foreach (string name in ProcedurePreload.DataTableNames)
        {
            // The row class is found by name, so table "Player" needs a class Velvora.DRPlayer.
            // GetType returns null when there is none.
            Type rowType = typeof(GameEntry).Assembly.GetType("Velvora.DR" + name)!;
            // The host has already loaded its own tables. A second one named "Lint" lets the test
            // parse the text itself and see the result and LastError.
            DataTableBase table = GameEntry.DataTable.CreateDataTable(rowType, "Lint")!;
            Assert.True(table.ParseData(host.Loop.Assets.ReadText(AssetUtility.GetDataTableAsset(name, false))), $"{name}: {table.LastError}");
            Assert.True(table.Count > 0, $"{name} has no rows");
        }
        // Covers the host's own loading as well as the parsing above, so a row that is accepted
        // with a warning still fails.
        Assert.Empty(host.Warnings);
        Assert.True(bool.TryParse(GameEntry.Config.GetString("ChangeCloth_RealTime"), out _), "DefaultConfig needs a bool ChangeCloth_RealTime");
    }

    [Fact]
    public void EveryIdARowNamesExistsInTheTableItNames()
    {
        using var host = GameTestHost.WithTables();
        var problems = new List<string>();
        void Need(bool ok, string what)
        {
            if (!ok)
            {
                problems.Add(what);
            }
        }

        HashSet<int> entities = Ids<DREntity>();
        // ToDictionary throws on a repeated key, so building these maps also proves that part and
        // RwardLevel ids are unique.
        Dictionary<int, DRPlayerPart> parts = Rows<DRPlayerPart>().ToDictionary(p => p.Id, p => p.Parse());
        Dictionary<int, DRRwardLevel> specials = Rows<DRRwardLevel>().ToDictionary(r => r.Id);
        HashSet<int> players = Ids<DRPlayer>();

        DRLevel[] levels = Rows<DRLevel>();
        // Compares order as well as content: ids 1, 2, 4 fail against 1, 2, 3, and so do 2, 1, 3.
        Need(levels.Select(l => l.Id).SequenceEqual(Enumerable.Range(1, levels.Length)), "Level ids must be 1..N in order");
        // Only types 2 and 3 point into RwardLevel; for other levels NextLeveCId is not checked.
        // The row found must also be of the type the level announces, so an existing id of the
        // wrong type is a problem too.
        foreach (DRLevel level in levels.Where(l => l.NextLeveType is 2 or 3))
        {
            Need(specials.TryGetValue(level.NextLeveCId, out DRRwardLevel? offered) && offered.LevelType == level.NextLeveType,
                $"Level {level.Id} offers RwardLevel {level.NextLeveCId} of type {level.NextLeveType}");
        }

        Need(players.Contains(UserComponent.DefaultPlayerId), "Player 1000 is missing");
        foreach (DRPlayer player in Rows<DRPlayer>())
        {
            Need(entities.Contains(player.EntityId), $"Player {player.Id}: entity {player.EntityId}");
            // Each default part is paired with the area it must cover, so a valid head id placed
            // in the body column is still reported.
            foreach ((int id, PlayerPart area) in new[] { (player.DefaultHeadId, PlayerPart.Head), (player.DefaultBodyId, PlayerPart.Body), (player.DefaultLegId, PlayerPart.Leg), (player.DefaultShoes, PlayerPart.Shoes) })
            {
                Need(parts.TryGetValue(id, out DRPlayerPart? part) && part.EPart == area, $"Player {player.Id}: part {id} for {area}");
            }
        }

        foreach (DRPlayerPart part in parts.Values)
        {
            Need(entities.Contains(part.Id), $"PlayerPart {part.Id} has no entity row");
            // A part with suit type None passes at once. Any other must be a Body part whose
            // conflicting part is Leg.
            Need(part.ESuitType == PlayerPartSuitType.None || (part.EPart == PlayerPart.Body && part.EConflictPart == PlayerPart.Leg), $"Suit {part.Id} must be a body covering the legs");
        }
        Need(parts.Values.Select(p => p.KeyName).Distinct().Count() == parts.Count, "PlayerPart key names must be unique");
        Need(parts.Values.Any(p => p.KeyName == "Girl_Body_1"), "PlayerPart Girl_Body_1 is missing");

        foreach (DRShop shop in Rows<DRShop>())
        {
            // The kind decides which table CharacterId points into: 1 means a player id, 2 an
            // entity id. Any other kind is reported whatever its id.
            Need(shop.CID switch { 1 => players.Contains(shop.CharacterId), 2 => entities.Contains(shop.CharacterId), _ => false },
                $"Shop {shop.Id} grants {shop.CharacterId} of kind {shop.CID}");
            Need(shop.Level is >= 1 and <= 3 && shop.Unlock_type is >= 0 and <= 3, $"Shop {shop.Id}: tier or unlock type");
        }
        Need(Rows<DRShop>().Any(s => s.CharacterId == UserComponent.DefaultBagId && s.Unlock_type == 0), "Bag 10000 must be a default shop row");

        foreach (DRWardrobe suit in Rows<DRWardrobe>())
        {
            foreach (int id in new[] { suit.DefaultBodyId, suit.DefaultLegId, suit.DefaultShoes })
            {
                Need(parts.ContainsKey(id), $"Wardrobe {suit.Id}: part {id}");
            }
        }

        HashSet<int> rewards = Ids<DRLuckyBoxReward>();
        // SetEquals ignores row order but allows neither gaps nor extra ids.
        Need(Ids<DRLuckyBox>().SetEquals(Enumerable.Range(1, UserComponent.LuckyBoxCount)), "LuckyBox ids must be 1..11");
        Need(rewards.Contains(6), "LuckyBoxReward 6 (the top prize) is missing");
        foreach (DRLuckyBox box in Rows<DRLuckyBox>())
        {
            for (int i = 0; i < box.CIDCount; i++)
            {
                // Prize 7 is accepted without a LuckyBoxReward row; every other draw needs one.
                // The message counts draws from 1, while GetCIDAt counts from 0.
                Need(box.GetCIDAt(i) == 7 || rewards.Contains(box.GetCIDAt(i)), $"LuckyBox {box.Id} draw {i + 1}: prize {box.GetCIDAt(i)}");
            }
        }

        Need(Ids<DRUIForm>().SetEquals(s_UIFormIds), "UIForm needs exactly one row per screen id");
        Need(s_SoundIds.All(Ids<DRSound>().Contains), "Sound rows the game plays are missing");
        foreach (int id in new[] { 2000, 2001, 2002, 14000 })
        {
            Need(entities.Contains(id), $"Entity {id} is missing");
        }
        HashSet<int> music = Ids<DRMusic>();
        Need(Rows<DRScene>().All(s => music.Contains(s.BackgroundMusicId)), "Scene rows name music that does not exist");

        foreach (int type in new[] { 2, 3 })
        {
            // Compares the locks in table order with their sorted copy: 3, 8, 6, 12 fails because
            // sorting gives 3, 6, 8, 12. Equal neighbours pass.
            int[] locks = [.. specials.Values.Where(r => r.LevelType == type).Select(r => r.LevelLock)];
            Need(locks.Length >= 4 && locks.SequenceEqual(locks.Order()), $"RwardLevel type {type}: at least four rows with rising LevelLock");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void EveryDictionaryKeyExistsInBothLanguagesAndEveryTitleKeyIsThere()
    {
        string root = Path.Combine(ContentFolder.Real, "Assets", "GameMain", "Localization");
        // Picks the Dictionary elements by their Language attribute, which lets the Builtin file
        // hold both languages. A key repeated within one language makes ToDictionary throw.
        Dictionary<string, string> Read(string file, string language) =>
            XDocument.Load(Path.Combine(root, file)).Root!.Elements("Dictionary")
                .Where(d => (string?)d.Attribute("Language") == language)
                .SelectMany(d => d.Elements("String"))
                .ToDictionary(s => (string)s.Attribute("Key")!, s => (string)s.Attribute("Value")!);

        Dictionary<string, string> english = Read("English/Dictionaries/Default.xml", "English");
        Dictionary<string, string> chinese = Read("ChineseSimplified/Dictionaries/Default.xml", "ChineseSimplified");
        // Sorting both sides makes the comparison independent of the order of entries in the
        // files.
        Assert.Equal(english.Keys.Order(), chinese.Keys.Order());
        Assert.DoesNotContain(english.Values.Concat(chinese.Values), string.IsNullOrWhiteSpace);

        Dictionary<string, string> builtinEnglish = Read("Builtin/Dictionaries/Default.xml", "English");
        Assert.Equal(builtinEnglish.Keys.Order(), Read("Builtin/Dictionaries/Default.xml", "ChineseSimplified").Keys.Order());
        // Both dictionaries fill one string table, so a shared key would fail the second load.
        Assert.Empty(builtinEnglish.Keys.Intersect(english.Keys));
        Assert.Contains("ForceUpdate.Title", builtinEnglish.Keys);

        using var host = GameTestHost.WithTables();
        string[] named = ["ad_novideo", "ad_videoFail", "diamondNotEnough", "home_level", "success_level", "fail_level",
            "Partialunlocking", "LevelLable", "LockafterLevel", "Levelunlocking", "Clothingprogress"];
        // Adds the Desc key of each RwardLevel row to the fixed names. Looking in English alone is
        // enough, because the key sets of both languages were shown equal above.
        Assert.All(named.Concat(Rows<DRRwardLevel>().Select(r => r.Desc)), k => Assert.True(english.ContainsKey(k), k));
    }
}
