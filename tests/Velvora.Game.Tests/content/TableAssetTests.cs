/*
 * Compares the assets that table rows name with the files under a content root and with a list of
 * assets still owed. The tests go through Problems, which loads the tables from the given root and
 * returns one line for each mismatch, so an empty list means agreement. They run it on the real
 * folder, on a temporary one before and after a file is deleted, and with an owed list made for
 * the test.
 */
using Velvora.Screens.Special;
using Velvora.Testing;

namespace Velvora.GameTests.Content;

/// <summary>Every asset a table row names is a file under the content root, or owed by named later work.</summary>
public class TableAssetTests
{
    /// <summary>Named assets that are not there and are not owed, then owed ones that have arrived or that no row names.</summary>
    private static List<string> Problems(string contentRoot) => Problems(contentRoot, OwedAssets.All);

    private static List<string> Problems(string contentRoot, IReadOnlyDictionary<string, string> owed)
    {
        // TableAssets.All() is given no root, so the tables it lists come from this host; the host
        // has to be up before the call.
        using var host = GameTestHost.WithTables(new GameTestOptions { ContentRoot = contentRoot });
        TableAssets.Named[] named = [.. TableAssets.All()];
        // The result has a line for each naming row, not each file: deleting Level_4.json gives
        // two, for Scene row 104 and Level row 4.
        var problems = named
            .Where(n => !File.Exists(Path.Combine(contentRoot, n.Asset)) && !owed.ContainsKey(n.Asset))
            .Select(n => $"missing, {n}")
            .ToList();
        foreach ((string asset, string owner) in owed)
        {
            // Arrival is tested first, so an owed file that exists gets this message alone, even
            // when no row names it.
            if (File.Exists(Path.Combine(contentRoot, asset)))
            {
                problems.Add($"{asset} has arrived: take it off the list of assets owed by {owner}");
            }
            else if (!named.Any(n => n.Asset == asset))
            {
                problems.Add($"{asset} is owed by {owner} but no table row names it");
            }
        }
        return problems;
    }

    [Fact]
    public void EveryAssetATableRowNamesIsThereOrOwed()
    {
        List<string> problems = Problems(ContentFolder.Real);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Assets/GameMain/Sounds/diamond.wav", "Sound row 101")]
    [InlineData("Assets/GameMain/UI/UISounds/click.wav", "UISound row 1")]
    [InlineData("Assets/GameMain/Music/runway_theme.mp3", "Music row 1")]
    [InlineData("Assets/GameMain/Scenes/Level_4.json", "Scene row 104", "Level row 4")]
    [InlineData("Assets/GameMain/Entities/Rose.json", "Entity row 14000")]
    [InlineData("Assets/GameMain/UI/UISprites/bagicons/bag_10003.png", "Shop row 10003")]
    [InlineData("Assets/GameMain/UI/UISprites/wardrobe/suit_7.png", "Wardrobe row 7")]
    [InlineData("Assets/GameMain/UI/UISprites/challenge/challenge_2.png", "RwardLevel row 102")]
    [InlineData("Assets/GameMain/UI/UISprites/rewardlevelCommon/reward_3Mask.png", "RwardLevel row 203")]
    [InlineData("Assets/GameMain/UI/UISprites/challenge/failImage.png", "ChallengeItems state row 5")]
    public void ADeletedAssetFailsWithItsTableRowAndPath(string asset, params string[] rows)
    {
        using var content = new TemporaryContent(includeBinaryAssets: true);
        Assert.Empty(Problems(content.Root));
        content.Delete(asset);
        // Both sides are sorted, so the test does not depend on the order in which the tables are
        // walked.
        Assert.Equal(rows.Select(r => $"missing, {r}: {asset}").Order(), Problems(content.Root).Order());
    }

    [Fact]
    public void AnOwedAssetThatArrivesMustLeaveTheList()
    {
        using var content = new TemporaryContent();
        const string picture = "Assets/GameMain/UI/UISprites/challenge/challenge_1.png";
        var owed = new Dictionary<string, string> { [picture] = "later work" };
        content.Write(picture, "not a picture yet");
        // Looks for one line among possibly many: this folder is made without the binary assets,
        // and the one-entry list excuses no other missing picture.
        Assert.Contains($"{picture} has arrived: take it off the list of assets owed by later work", Problems(content.Root, owed));
    }
}
