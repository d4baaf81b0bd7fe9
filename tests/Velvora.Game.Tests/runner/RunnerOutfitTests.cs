/*
 * Tests RunnerOutfit through the three delegates it is built with: a lookup into s_Rows, a load
 * request that is only recorded in m_Loads, and a clock read from m_Now. No load finishes by
 * itself, so a test plays the loader by calling PutOn, and moves time by setting m_Now. Slots
 * change as soon as a garment is requested; the scene objects follow later.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Runner;
using Velvora.Tables;

namespace Velvora.GameTests.Runner;

/// <summary>
/// The outfit's rules on a small wardrobe: dressing from the profile at show, garments over suits and suits
/// over garments, and garments taken off waiting for what replaces them.
/// </summary>
public sealed class RunnerOutfitTests
{
    private const int Head = 3000, Tee = 3100, PuffTop = 3103, Jeans = 3200, Trousers = 3202, Sneakers = 3300, Dress = 3400;

    // Id, key, area (1 body, 2 head, 3 leg, 4 shoes), suit, area covered.
    private static readonly Dictionary<int, DRPlayerPart> s_Rows = new[]
    {
        Part(Head, "Girl_Head_1", 2), Part(Tee, "Girl_Body_1", 1), Part(PuffTop, "Girl_Body_4", 1), Part(Jeans, "Girl_Leg_1", 3),
        Part(Trousers, "Girl_Leg_3", 3), Part(Sneakers, "Girl_Shoes_1", 4), Part(Dress, "Girl_Suit_1", 1, suit: 1, covers: 3),
    }.ToDictionary(r => r.Id);

    private readonly List<(int Id, bool AtShow)> m_Loads = [];
    private float m_Now;

    /// <summary>
    /// A chosen id of 0 falls back to the character's own part. In the last case the dress covers
    /// the leg area, so the chosen trousers are neither worn nor loaded.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { Head, Tee, Sneakers, Jeans }, Tee, Jeans, Tee)]
    [InlineData(PuffTop, Trousers, new[] { Head, PuffTop, Sneakers, Trousers }, PuffTop, Trousers, PuffTop)]
    [InlineData(Dress, Trousers, new[] { Head, Dress, Sneakers }, Dress, 0, Tee)]
    public void AtShowSheWearsTheChosenPartsOrHerOwnAndNoLegsUnderASuit(int body, int leg, int[] loads, int wornBody, int wornLeg, int lastBody)
    {
        RunnerOutfit outfit = NewOutfit();
        // PuffTop is a body garment, so as a choice for the head it is refused and her own head is
        // loaded in each case.
        outfit.InitLoadPart(Character(), new Dictionary<PlayerPart, int>
        {
            [PlayerPart.Head] = PuffTop, [PlayerPart.Body] = body, [PlayerPart.Shoes] = 0, [PlayerPart.Leg] = leg,
        });
        Assert.Equal(loads, m_Loads.Select(l => l.Id));
        Assert.All(m_Loads, l => Assert.True(l.AtShow));
        Assert.Equal((Head, wornBody, Sneakers, wornLeg), (IdIn(outfit, PlayerPart.Head), IdIn(outfit, PlayerPart.Body), IdIn(outfit, PlayerPart.Shoes), IdIn(outfit, PlayerPart.Leg)));
        // What a garment over a suit brings back is her own top, never the suit.
        Assert.Equal(lastBody, outfit.LastParts[PlayerPart.Body]!.Part!.Id);
    }

    /// <summary>
    /// Third case: the dress empties the leg slot, then PuffTop replaces the dress and the trousers
    /// come back, so Trousers is loaded a second time. When a garment brings another back, the body
    /// is requested before the leg, whichever of them was put on.
    /// </summary>
    [Theory]
    [InlineData(new[] { Dress }, Dress, 0, new[] { Dress })]
    [InlineData(new[] { Dress, Trousers }, Tee, Trousers, new[] { Dress, Tee, Trousers })]
    [InlineData(new[] { Trousers, Dress, PuffTop }, PuffTop, Trousers, new[] { Trousers, Dress, PuffTop, Trousers })]
    [InlineData(new[] { PuffTop, Dress, Jeans }, PuffTop, Jeans, new[] { PuffTop, Dress, PuffTop, Jeans })]
    [InlineData(new[] { PuffTop, Trousers }, PuffTop, Trousers, new[] { PuffTop, Trousers })]
    public void AGarmentOverASuitTakesItOffAndBringsBackTheLastOfTheOtherSlot(int[] putOn, int body, int leg, int[] loads)
    {
        RunnerOutfit outfit = Dressed();
        foreach (int id in putOn)
        {
            outfit.AddPartOrNot(s_Rows[id]);
        }
        // A null garment is ignored: neither the slots nor the recorded loads change.
        outfit.AddPartOrNot(null);
        Assert.Equal((body, leg), (IdIn(outfit, PlayerPart.Body), IdIn(outfit, PlayerPart.Leg)));
        Assert.Equal(loads, m_Loads.Select(l => l.Id));
        Assert.All(m_Loads, l => Assert.False(l.AtShow));
    }

    [Fact]
    public void AGarmentTakenOffStaysOnUntilItsReplacementIsDressedOrASecondHasPassed()
    {
        using var loop = new EngineLoop(logSink: new MemoryLogSink());
        RunnerOutfit outfit = Dressed();
        SceneObject tee = PutOn(outfit, Tee);
        SceneObject jeans = PutOn(outfit, Jeans);

        outfit.AddPartOrNot(s_Rows[PuffTop]);
        // The tee has lost its slot, so a late load of it would find nothing waiting.
        Assert.Null(outfit.Awaiting(s_Rows[Tee]));
        m_Now = 0.5f;
        Settle(loop, outfit);
        Assert.False(tee.IsDestroyed);
        // The replacement arrives half a second in, before the deadline, and it is this that
        // retires the tee.
        SceneObject top = PutOn(outfit, PuffTop);
        Settle(loop, outfit);
        Assert.True(tee.IsDestroyed);
        // Dressed once is enough: a second load of the same garment is not wanted.
        Assert.Null(outfit.Awaiting(s_Rows[PuffTop]));

        // The dress takes both slots: what they held waits for it, and goes a second later when it never comes.
        outfit.AddPartOrNot(s_Rows[Dress]);
        // The dress was requested at 0.5, so the wait ends at exactly 1.5; 1.4 is still inside it.
        m_Now = 1.4f;
        Settle(loop, outfit);
        Assert.False(top.IsDestroyed || jeans.IsDestroyed);
        m_Now = 1.5f;
        Settle(loop, outfit);
        Assert.True(top.IsDestroyed && jeans.IsDestroyed);
    }

    /// <summary>
    /// An id without a row, such as 0, looks up as null.
    /// </summary>
    private RunnerOutfit NewOutfit() => new(id => s_Rows.GetValueOrDefault(id)?.Parse(), (id, atShow) => m_Loads.Add((id, atShow)), () => m_Now);

    /// <summary>An outfit dressed in the character's own parts, the loads of that forgotten.</summary>
    private RunnerOutfit Dressed()
    {
        RunnerOutfit outfit = NewOutfit();
        outfit.InitLoadPart(Character(), new Dictionary<PlayerPart, int>());
        m_Loads.Clear();
        return outfit;
    }

    /// <summary>
    /// Plays a finished load. The garment must have been requested and not yet dressed, otherwise
    /// Awaiting returns null.
    /// </summary>
    private static SceneObject PutOn(RunnerOutfit outfit, int id)
    {
        var dressed = new SceneObject(OutfitDresser.DressName);
        outfit.PutOn(outfit.Awaiting(s_Rows[id])!, s_Rows[id], dressed);
        return dressed;
    }

    /// <summary>
    /// Runs the overdue check and then one frame, so a destruction it asks for has taken effect
    /// before the caller looks.
    /// </summary>
    private static void Settle(EngineLoop loop, RunnerOutfit outfit)
    {
        outfit.RetireOverdue();
        loop.Tick(1f / 60f);
    }

    /// <summary>
    /// Gives 0 for a slot that is missing or empty, which no row in s_Rows uses as its id.
    /// </summary>
    private static int IdIn(RunnerOutfit outfit, PlayerPart slot) => outfit.Parts.GetValueOrDefault(slot)?.Part?.Id ?? 0;

    private static PlayerEntityData Character() =>
        new(-1, 1000) { DefaultHeadId = Head, DefaultBodyId = Tee, DefaultLegId = Jeans, DefaultShoesId = Sneakers };

    /// <summary>
    /// Builds the row from tab-separated text through the table's own parser, so the position of
    /// each column matters, the empty ones included.
    /// </summary>
    private static DRPlayerPart Part(int id, string key, int area, int suit = 0, int covers = 0)
    {
        var row = new DRPlayerPart();
        row.ParseDataRow($"\t{id}\t\tFalse\t{key}\t0\t1\t{area}\t{suit}\t{covers}");
        return row.Parse();
    }
}
