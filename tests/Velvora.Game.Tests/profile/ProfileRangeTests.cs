/*
 * Checks how the five bounded numbers of a stored profile are read back. A case puts a JSON record
 * into the settings, runs the user component's Init and compares the fields it filled, and also
 * the warnings the host gathered. One theory breaks a single member at a time, while the other
 * stores all five at their limits. Load creates the host before it stores the record, and the test
 * that called it disposes the host.
 */
using System.Text.Json.Nodes;
using Velvora.App;
using Velvora.Profile;
using Velvora.Testing;

namespace Velvora.GameTests.Profile;

/// <summary>Each range rule of a stored profile on its own, and values right at the edges of their ranges.</summary>
public class ProfileRangeTests
{
    private const string Key = "Setting.User";

    // Every ranged member inside its range, so a case breaks only the one it names.
    private static JsonObject InRange() => new()
    {
        ["Diamond"] = 7,
        ["LevelIndex"] = 4,
        ["OwnerKeyCount"] = 2,
        ["OpenLuckyBoxIndex"] = 5,
        ["CurSkinColor"] = 2,
    };

    /// <summary>
    /// The first four members go to the nearest limit, but CurSkinColor falls back to 1 from both
    /// sides: -1 does not become 0 and 3 does not become 2.
    /// </summary>
    [Theory]
    [InlineData("Diamond", -1, 0)]
    [InlineData("LevelIndex", -1, 0)]
    [InlineData("OwnerKeyCount", -1, 0)]
    [InlineData("OwnerKeyCount", 4, 3)]
    [InlineData("OpenLuckyBoxIndex", 0, 1)]
    [InlineData("OpenLuckyBoxIndex", 12, 11)]
    [InlineData("CurSkinColor", -1, 1)]
    [InlineData("CurSkinColor", 3, 1)]
    public void OneValueOutOfRangeIsBroughtBackAndTheOthersAreKept(string member, int stored, int read)
    {
        JsonObject record = InRange();
        record[member] = stored;

        UserSetting user = Load(record, out GameTestHost host);
        using (host)
        {
            // InRange builds a new object here, so the other members are compared with values the
            // edit above never touched.
            foreach ((string name, JsonNode? value) in InRange())
            {
                Assert.Equal(name == member ? read : value!.GetValue<int>(), Field(user, name));
            }
            Assert.Contains(host.Warnings, w => w.StartsWith("The stored profile has values out of range", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 0)]
    [InlineData(int.MaxValue, int.MaxValue, 3, 11, 2)]
    public void ValuesAtTheEdgesOfTheirRangesAreReadAsStoredWithoutAWarning(int diamond, int levelIndex, int keys, int luckyBox, int skin)
    {
        var record = new JsonObject
        {
            ["Diamond"] = diamond,
            ["LevelIndex"] = levelIndex,
            ["OwnerKeyCount"] = keys,
            ["OpenLuckyBoxIndex"] = luckyBox,
            ["CurSkinColor"] = skin,
        };

        UserSetting user = Load(record, out GameTestHost host);
        using (host)
        {
            Assert.Equal((diamond, levelIndex, keys, luckyBox, skin), (user.Diamond, user.LevelIndex, user.OwnerKeyCount, user.OpenLuckyBoxIndex, user.CurSkinColor));
            Assert.Empty(host.Warnings);
        }
    }

    private static UserSetting Load(JsonObject record, out GameTestHost host)
    {
        host = GameTestHost.WithTables();
        GameEntry.Setting.SetString(Key, record.ToJsonString());
        GameEntry.User.Init();
        return GameEntry.User.Data;
    }

    /// <summary>
    /// GetField finds public fields by exact name, so renaming a member or making it a property
    /// yields null and the test throws.
    /// </summary>
    private static int Field(UserSetting user, string name) => (int)typeof(UserSetting).GetField(name)!.GetValue(user)!;
}
