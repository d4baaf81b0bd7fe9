/*
 * Checks how row classes turn a tab-separated line or a binary buffer into typed fields. Text
 * carries an unused cell zero and a comment cell, which some classes drop and others keep as Desc.
 * Binary has neither and no field names, so the writer calls in these tests must follow the exact
 * order in which the row class reads. Most tests parse a single row object without a host; the one
 * comparing whole tables needs GameEntry and starts one.
 */
using Velvora.App;
using Velvora.Tables;
using Velvora.Testing;
using Velvora.Framework.DataTable;

namespace Velvora.GameTests.Tables;

public class DataRowTests
{
    [Fact]
    public void TextRowsSkipCellZeroAndTheCommentAndTrimQuotes()
    {
        var level = new DRLevel();
        // Quotes are stripped only where they wrap a cell: "12" and "2" parse as numbers, while
        // the pair around hi, inside its cell, survives. The comment in cell two is passed over,
        // so cell three becomes SceneName.
        Assert.True(level.ParseDataRow("ignored\t\"12\"\tany comment\tLevel_12\tSay \"hi\" twice\t0\t1\t0\t11\t1\t\"2\"\t101"));
        Assert.Equal(12, level.Id);
        Assert.Equal("Level_12", level.SceneName);
        Assert.Equal("Say \"hi\" twice", level.LevelName);
        Assert.Equal(2, level.NextLeveType);
        Assert.Equal(101, level.NextLeveCId);
    }

    /// <summary>
    /// The empty comment guards the cell positions: it must stay an empty string and still count as
    /// a cell, or the fields after it would shift by one.
    /// </summary>
    [Theory]
    [InlineData("Speed Catwalk")]
    [InlineData("")]
    public void TheCommentCellIsTheDescOnlyOfRewardLevelsAndWardrobes(string comment)
    {
        var reward = new DRRwardLevel();
        reward.ParseDataRow($"\t101\t{comment}\t2\tChallenge_1\tstart\titem\t2\t100\t300");
        Assert.Equal(comment, reward.Desc);
        Assert.Equal(2, reward.LevelLock);
        Assert.Equal(300, reward.RewardValue);

        var wardrobe = new DRWardrobe();
        wardrobe.ParseDataRow($"\t3\t{comment}\tsuit_3\t1000\t0\t3400\t3201\t3303");
        Assert.Equal(comment, wardrobe.Desc);
        Assert.Equal("suit_3", wardrobe.Texture);

        var shop = new DRShop();
        shop.ParseDataRow($"\t1001\t{comment}\t1\tLuna\t1\tchara_1001\tPlayer_Luna\t1\t5\t1001");
        // Here the comment is dropped and Desc comes from the cell after the item type.
        Assert.Equal("Luna", shop.Desc);
        Assert.Equal(1001, shop.CharacterId);
    }

    /// <summary>
    /// Three ways to fail: an id that is no number, a line that ends after its id, and a word where
    /// a bool belongs. The short line must also surface as a FormatException, not as an index
    /// error.
    /// </summary>
    [Theory]
    [InlineData("\tx\t\tEffect_Diamond")]
    [InlineData("\t2000")]
    [InlineData("\t3000\t\tmaybe\tGirl_Head_1\t201\t1\t2\t0\t0")]
    public void AMalformedOrShortRowThrowsSoTheTableRefusesIt(string line)
    {
        // The key name in the third case picks the part row, whose third cell is the bool; the
        // other two lines go to the entity row.
        DataRowBase row = line.Contains("Girl_") ? new DRPlayerPart() : new DREntity();
        Assert.ThrowsAny<FormatException>(() => row.ParseDataRow(line));
    }

    [Fact]
    public void BinaryRowsReadTheSameFieldsWithoutTheUnreadComment()
    {
        // WriteInt packs seven bits a byte, lowest first, with the top bit meaning more follows.
        // 300 is 2 * 128 + 44, so the first byte is 44 + 128 = 0xAC and the second is 0x02.
        byte[] bytes = new BinaryRowWriter().WriteInt(300).WriteString("Girl_Suit_1").WriteInt(501).ToArray();
        Assert.Equal(new byte[] { 0xAC, 0x02 }, bytes[..2]);

        byte[] row = new BinaryRowWriter().WriteInt(3400).WriteBool(false).WriteString("Girl_Suit_1").WriteInt(501)
            .WriteInt(1).WriteInt(1).WriteInt(1).WriteInt(3).ToArray();
        var part = new DRPlayerPart();
        Assert.True(part.ParseDataRow(row, 0, row.Length));
        Assert.Equal(3400, part.Id);
        Assert.Equal("Girl_Suit_1", part.KeyName);
        // A separate step after ParseDataRow; the enum properties below are read only once it has
        // run.
        part.Parse();
        Assert.Equal(PlayerPart.Body, part.EPart);
        Assert.Equal(PlayerPart.Leg, part.EConflictPart);
        Assert.Equal(PlayerPartSuitType.BodyAndLeg, part.ESuitType);
        Assert.Equal(PlayerPartGender.Girl, part.PartGender);

        byte[] sound = new BinaryRowWriter().WriteInt(105).WriteString("camera_shutter").WriteInt(30).WriteBool(true)
            .WriteFloat(0.5f).WriteFloat(1f).WriteFloat(100f).ToArray();
        var drSound = new DRSound();
        drSound.ParseDataRow(sound, 0, sound.Length);
        Assert.Equal(("camera_shutter", 30, true, 0.5f, 1f), (drSound.AssetName, drSound.Priority, drSound.Loop, drSound.Volume, drSound.SpatialBlend));
    }

    [Fact]
    public void ATextAndABinaryTableOfTheSameRowsAgree()
    {
        // The line starting with # yields no row. Each text row has an empty comment cell after
        // its id, which the binary rows below leave out.
        string text = "#\tcomment line\n\t1\t\tLevel_1\tA\t0\t1\t0\t0\t1\t0\t0\n\t2\t\tLevel_2\tB\t0\t1\t0\t1\t1\t3\t201\n";
        byte[] bytes = BinaryRowWriter.BuildTable(
        [
            new BinaryRowWriter().WriteInt(1).WriteString("Level_1").WriteString("A").WriteInt(0).WriteInt(1).WriteInt(0).WriteInt(0).WriteInt(1).WriteInt(0).WriteInt(0).ToArray(),
            new BinaryRowWriter().WriteInt(2).WriteString("Level_2").WriteString("B").WriteInt(0).WriteInt(1).WriteInt(0).WriteInt(1).WriteInt(1).WriteInt(3).WriteInt(201).ToArray(),
        ]);
        using var host = GameTestHost.WithTables();
        // The names let both tables live beside the DRLevel table that the host already loaded.
        IDataTable<DRLevel> fromText = GameEntry.DataTable.CreateDataTable<DRLevel>("Text")!;
        IDataTable<DRLevel> fromBytes = GameEntry.DataTable.CreateDataTable<DRLevel>("Bytes")!;
        Assert.True(fromText.ParseData(text));
        Assert.True(fromBytes.ParseData(bytes));
        Assert.Equal(fromText.Rows.Select(r => (r.Id, r.SceneName, r.NextLeveType, r.NextLeveCId)),
            fromBytes.Rows.Select(r => (r.Id, r.SceneName, r.NextLeveType, r.NextLeveCId)));
    }

    [Fact]
    public void LuckyBoxPairsAnswerByDrawNumberAndByIndex()
    {
        var box = new DRLuckyBox();
        // After the id and the empty comment come six values. The last is 7 and not 6, so a method
        // that merely echoed the draw number would fail.
        box.ParseDataRow("\t1\t\t1\t2\t3\t4\t5\t7");
        Assert.Equal(6, box.CIDCount);
        Assert.Equal(7, box.GetCIDAt(5));
        // Draw numbers count from 1 and indexes from 0, so draw 6 and index 5 are the same cell.
        Assert.Equal(7, box.GetCID(6));
        Assert.Equal(1, box.GetCID(1));
        // Both ends are closed: draw 0, index 6 and index -1 throw, and the message repeats the
        // number the caller passed.
        Assert.Equal("GetCID with invalid id '0'.", Assert.ThrowsAny<Exception>(() => box.GetCID(0)).Message);
        Assert.Equal("GetCIDAt with invalid index '6'.", Assert.ThrowsAny<Exception>(() => box.GetCIDAt(6)).Message);
        Assert.Equal("GetCIDAt with invalid index '-1'.", Assert.ThrowsAny<Exception>(() => box.GetCIDAt(-1)).Message);

        // The first 2 is the row's id; the six after it are the values, unsorted to show that they
        // keep their order.
        byte[] row = new BinaryRowWriter().WriteInt(2).WriteInt(2).WriteInt(7).WriteInt(3).WriteInt(1).WriteInt(5).WriteInt(4).ToArray();
        var fromBytes = new DRLuckyBox();
        fromBytes.ParseDataRow(row, 0, row.Length);
        Assert.Equal([2, 7, 3, 1, 5, 4], Enumerable.Range(0, 6).Select(fromBytes.GetCIDAt));
    }
}
