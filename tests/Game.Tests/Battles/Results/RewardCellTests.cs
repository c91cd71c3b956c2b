/*
 * Checks how rewards, items and runes are drawn in cells and in the popups that explain them. The
 * constructor opens the shipped package and makes one reward popup from it, whose rewardSlot is
 * the model that tests copy with CellList.Add. Several tests fill the same cell or popup twice or
 * more, because a cell is reused and must not keep anything from what it showed before.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.REWARD_TYPE;

namespace Lanternvale.Game.Tests;

public sealed class RewardCellTests : OfflineTest
{
    private readonly CommonRewardPopup popup;

    public RewardCellTests()
    {
        ShippedTables.InstallTexts();
        AssetBundleManager.Instance.OpenShippedPackage();
        popup = UtilFunctions.CreateCommonRewardPopup(WidgetRoot.Create().SceneObject)!.Require<CommonRewardPopup>();
    }

    /// <summary>
    /// A single piece of gold shows no number, but a single CASH does. In CULVERT the amount is the
    /// row's minimum, 100, and in EXAM its maximum, 300, not the 7 in RewardType02. EXP2X is given
    /// in minutes: 1440 make 1 day.
    /// </summary>
    [Theory]
    [InlineData(GOLD, "1", WORLD_TYPE.DUNGEON, "")]
    [InlineData(GOLD, "2", WORLD_TYPE.DUNGEON, "2")]
    [InlineData(CASH, "1", WORLD_TYPE.DUNGEON, "1")]
    [InlineData(CASH, "5", WORLD_TYPE.ADVENT, "5")]
    [InlineData(GOLD, "7", WORLD_TYPE.CULVERT, "100")]
    [InlineData(GOLD, "7", WORLD_TYPE.EXAM, "300")]
    [InlineData(EXP2X, "1440", WORLD_TYPE.EXAM, "1 day")]
    public void ADropShowsItsAmountAsItsWorldCountsIt(REWARD_TYPE type, string value, WORLD_TYPE world, string text)
    {
        var cell = CellList.Add(popup.rewardSlot);
        cell.Initialize(new() { RewardType01 = type, RewardType02 = value, RewardMinValue = 100, RewardMaxValue = 300 }, world);
        Assert.Equal(text, cell.amountLabel!.Text);
    }

    [Fact]
    public void ATowerDropReadsInFullAsTheFloorsBadgeDoes()
    {
        var cell = CellList.Add(popup.rewardSlot);
        cell.Initialize(new() { RewardType01 = GOLD, RewardType02 = "7", RewardMinValue = 100, RewardMaxValue = 30_000 }, WORLD_TYPE.EXAM);
        Assert.Equal("30,000", cell.amountLabel!.Text);
    }

    /// <summary>
    /// Amounts below 10,000 are written out. Above that, digits are cut off, not rounded: 12,599
    /// gives 12.5K and 1,250,000 gives 1.2M. With three digits before the letter the decimal goes
    /// too, so 999,999 is 999K.
    /// </summary>
    [Theory]
    [InlineData(30, "30")]
    [InlineData(9_999, "9,999")]
    [InlineData(10_000, "10K")]
    [InlineData(12_599, "12.5K")]
    [InlineData(225_000, "225K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_250_000, "1.2M")]
    [InlineData(3_000_000_000, "3B")]
    public void AnAmountIsShortenedToFitItsCellAndNeverRoundedUp(long amount, string text) =>
        Assert.Equal(text, RewardSlot.CellAmount(amount));

    [Fact]
    public void OneCellShowsAndExplainsEveryDropInTurn()
    {
        var cell = CellList.Add(popup.rewardSlot);
        var tables = GameDataTable.Instance;
        // Gathers the drops of the stages in all worlds, passing over group 0, and keeps one row
        // for each combination of the three reward fields.
        var drops = Enum.GetValues<WORLD_TYPE>().SelectMany(tables.GetDungeonInfos)
            .SelectMany(stage => stage.DropGroups.Where(id => id != 0).SelectMany(tables.GetDropList), (stage, row) => (stage.world, row))
            .DistinctBy(drop => (drop.row.RewardType01, drop.row.RewardType02, drop.row.RewardType03)).Where(
                drop => drop.row.RewardType01 != NONE).ToList();
        // Without this, tables that failed to load would leave the loop empty and the test would
        // pass without checking anything.
        Assert.True(drops.Count > 50);
        foreach (var (world, row) in drops)
        {
            cell.Initialize(row, world);
            // A drop is drawn either as an icon or as a face, so one of the two must have a
            // texture.
            Assert.True((cell.rewardIcon!.Texture ?? cell.faceIcon!.Texture) is not null, cell.path);
            cell.RewardInfoPopup();
            var opened = UtilFunctions.GetUIRoot()!.Children[^1];
            // A label that still starts with "Text" or holds a brace was never filled in, or its
            // placeholder was not replaced.
            Assert.DoesNotContain(opened.GetAllInChildren<Label>(), label => label.Text.StartsWith("Text") || label.Text.Contains('{'));
            // The popup goes at once, so that the last child of the root is the new one on the
            // next turn.
            opened.DestroyNow();
        }

        cell.Initialize(ITEM, "RING", drops.First(drop => drop.row.RewardType01 == ITEM).row.RewardType03);
        cell.RewardInfoPopup();
        Assert.Equal("Ring", SceneObject.FindComponent<ItemDropInfoScript>()!.itemName.Text);
    }

    [Fact]
    public void ABundleIsListedHeroesFirstAndGoldLast()
    {
        // EXP and DUNGEON_COST_BY_RUNE are part of the bundle but get no cell, so five cells are
        // expected.
        popup.Initialize(new RewardInformation
        {
            GOLD = 100, FRIENDSHIP = 3, EXP = 9, DUNGEON_COST_BY_RUNE = 1, SOULSTONE = { ["soulstone_red"] = 2 },
            HERO = [new() { vnum = 90100, star_rate = 5 }], ITEM = [Manager.newItemInfo.Values.First()],
        }, "", "", "");

        var cells = popup.GetAllInChildren<RewardSlot>();
        Assert.Equal([HERO, ITEM, SOULSTONE_RED, FRIENDSHIP, GOLD], cells.Select(cell => cell.rewardType));
        Assert.Equal(5 * ItemSlot.StarWidth, cells[0].StarSprite_Normal!.Width);
    }

    [Fact]
    public void OnlyThePiecesThatCompleteASetGlow()
    {
        var hero = Manager.charInfo.Values.First();
        var items = Manager.newItemInfo.Values.Take(4).ToList();
        // All four items get the same set, but only three go into slots, and the fourth is then
        // taken off the hero. Two pieces complete the set, so the first two glow while the third,
        // left without a partner, does not.
        foreach (var item in items) (item.set_type, item.equip_char_id) = (ITEM_SET.SetATK, hero.id);
        (hero.itemSlot0, hero.itemSlot1, hero.itemSlot2, hero.itemSlot3, hero.itemSlot4, hero.itemSlot5) =
            (items[0].id, -404, items[1].id, 0, items[2].id, 0);
        items[3].equip_char_id = -404;

        var cell = DetailPopup.Open<CommonItemPopup>().itemSlot;
        Assert.Equal([true, true, false, false], items.Select(item =>
        {
            cell.Initialize(item);
            return cell.SetAtkObj!.SceneObject.Child("On")!.Active;
        }));
    }

    // The box of stats ends under its last line, and the words below it follow; showing another rune measures afresh.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void TheStatsBoxIsAsTallAsTheStatsItShows(int extras)
    {
        var shown = DetailPopup.Open<CommonRunePopup>();
        // The wanted number of extra stats comes first and NONE fills up the four places: 2 gives
        // CriRate, CriRate, NONE, NONE.
        RUNE_STAT[] stats = [.. Enumerable.Repeat(RUNE_STAT.CriRate, extras), .. Enumerable.Repeat(RUNE_STAT.NONE, 4 - extras)];
        // A rune with one extra stat is shown first, so the box has to grow or shrink for the
        // second.
        shown.Initialize(new RuneInformation { itemType = RUNE_TYPE.Rune1, main_stat = RUNE_STAT.AtkPoint, opt1_stat = RUNE_STAT.CriRate });
        Frames();
        shown.Initialize(new RuneInformation
        {
            itemType = RUNE_TYPE.Rune1, main_stat = RUNE_STAT.AtkPoint,
            opt1_stat = stats[0], opt2_stat = stats[1], opt3_stat = stats[2], opt4_stat = stats[3],
        });
        Frames();

        static (float Top, float Bottom) Edges(Widget part) => (part.WorldCorners[1].Y, part.WorldCorners[0].Y);
        var slot = shown.runeSlot;
        var box = Edges(slot.mainStat!.SceneObject.Parent!.Parent!.Parent!.Require<Widget>());
        // The number of extras picks the last line shown: 0 is the main stat itself, 4 the fourth
        // extra.
        var last = Edges(new[] { slot.mainStat, slot.opt1Stat, slot.opt2Stat, slot.opt3Stat, slot.opt4Stat }[extras]!);
        var line = last.Top - last.Bottom;
        // The box must end at or below its last line, by no more than the height of one line.
        Assert.InRange(box.Bottom, last.Bottom - line, last.Bottom);
        Assert.InRange(box.Top - Edges(slot.mainStat!).Top, 0, line);
        Assert.InRange(box.Bottom - Edges(slot.RuneDescLabel!).Top, 0, line);
    }

    [Fact]
    public void ARuneCellForgetsTheRuneBefore()
    {
        var cell = DetailPopup.Open<CommonRunePopup>().runeSlot;
        cell.Initialize(new RuneInformation { itemType = RUNE_TYPE.Rune1, main_stat = RUNE_STAT.AtkPoint, opt1_stat = RUNE_STAT.CriRate });
        Assert.True(cell.mainStat!.Enabled && cell.opt1Value!.Enabled && !cell.opt2Stat!.Enabled);

        // This form knows only grade, type and level, so the stats of the rune before must be
        // hidden. Level 3 reads as "MAX".
        cell.Initialize(RUNE_GRADE.RARE, RUNE_TYPE.Rune5, 3);
        Assert.Equal((false, false, "MAX"), (cell.mainStat.Enabled, cell.opt1Value!.Enabled, cell.level!.Text));
    }
}
