/*
 * Fills the panel that shows what a guild raid of one difficulty can give, in two tabs. Initialize
 * keeps the difficulty and opens the normal tab; OnChangeToggle then shows or hides a tab's layer
 * and, for a tab turned on, has its rows built. The normal tab first sets the three grade fields
 * for the difficulty, and MenuClick picks one of them to fill a list of RaidRewardListSlotScript
 * rows. The ranking tab fills GuildRaidTotalRewardSlot rows instead. Both tabs write to the same
 * notice label.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using GRADE = Lanternvale.Game.Data.CGuildRaidReward.GRADE;

namespace Lanternvale.Game.Guild;

/// <summary>What a raid of the difficulty can give: the rewards of each grade, and those of the season's ranking.</summary>
public sealed class RaidRewardListScript : Component
{
    /// <summary>The spirits for hero mixing share one line of the list.</summary>
    private static readonly string[] Spirits = ["80100", "80200", "80300", "80400", "80500"];

    public required Toggle normalTab, rankTab;
    public required SceneObject normalLayer, rankLayer;
    public Toggle[] rewardToggle = [];
    public required Grid elementGrid, elementRewardGrid;
    public required ScrollView elementScroll, rewardScroll;
    public required RaidRewardListSlotScript ListBase;
    public required GuildRaidTotalRewardSlot RewardSlotBase;
    public required Label noticeLabel;
    public Label[] noramlRewardTitle = [];
    public Label[] rankingToggleNames = [];

    private List<RaidRewardListSlotScript> Rewardlist = [];
    private List<GuildRaidTotalRewardSlot> TotalRewardList = [];
    private GRADE Grade_Bronze = GRADE.EASY_BRONZE, Grade_Silver = GRADE.EASY_SILVER, Grade_Gold = GRADE.EASY_GOLD;
    /// <summary>
    /// Kept because the tabs' handler receives only the toggle and still has to know which
    /// difficulty to load.
    /// </summary>
    private DUNGEON_DIFFICULTY currentDifficulty;

    /// <summary>The rows that the list shows: every row, but only the first of the spirits.</summary>
    public static IEnumerable<CGuildRaidReward> Listed(IEnumerable<CGuildRaidReward> rows)
    {
        // The flag lasts for one pass over the rows. Hero rows 80100 and 80300 with a gold row
        // between them come out as 80100 and the gold row.
        var spiritShown = false;
        foreach (var row in rows)
        {
            var spirit = row.reward_0_type == REWARD_TYPE.HERO && Spirits.Contains(row.reward_0_value_0);
            if (spirit && spiritShown) continue;
            spiritShown |= spirit;
            yield return row;
        }
    }

    public void Initialize(DUNGEON_DIFFICULTY difficulty)
    {
        SceneObject.Active = true;
        currentDifficulty = difficulty;
        var rankingName = Localization.Get(
            difficulty == DUNGEON_DIFFICULTY.EASY ? "Text_GuildRaid_RewardCount" : "Text_WorldBossRank_Toggle5");
        foreach (var label in rankingToggleNames) label.Text = rankingName;
        rankTab.SetSilently(false);
        // A tab that is already on has no change to report, so its handler is called here;
        // otherwise setting the value leads to the same call.
        if (normalTab.Value) OnChangeToggle(normalTab);
        else normalTab.Value = true;
    }

    public void OnChangeToggle(Toggle toggle)
    {
        var layer = toggle == normalTab ? normalLayer : rankLayer;
        layer.Active = toggle.Value;
        // The tab being left only hides its layer; rows are built for the tab that has just been
        // turned on.
        if (!toggle.Value) return;
        if (toggle == normalTab) UpdateNormalReward(currentDifficulty);
        else UpdateRankReward(currentDifficulty);
    }

    public void MenuClick(Toggle toggle)
    {
        if (!toggle.Value) return;
        // The toggle's object name in the scene selects the grade, so renaming the object breaks
        // the link. A name outside these three gives an empty list, which still replaces the rows
        // shown before.
        GRADE? grade = toggle.SceneObject.Name switch
        {
            "BRONZE" => Grade_Bronze,
            "SILVER" => Grade_Silver,
            "GOLD" => Grade_Gold,
            _ => null,
        };
        GridRefresh(grade is { } chosen ? Listed(GameDataTable.Instance.GetGuildRaidRewardGrade(chosen)) : []);
    }

    public void OnClose() => SceneObject.Active = false;

    private void UpdateNormalReward(DUNGEON_DIFFICULTY difficulty)
    {
        (Grade_Bronze, Grade_Silver, Grade_Gold) = difficulty switch
        {
            DUNGEON_DIFFICULTY.HELL => (GRADE.HELL_BRONZE, GRADE.HELL_SILVER, GRADE.HELL_GOLD),
            DUNGEON_DIFFICULTY.HARD => (GRADE.HARD_BRONZE, GRADE.HARD_SILVER, GRADE.HARD_GOLD),
            _ => (GRADE.EASY_BRONZE, GRADE.EASY_SILVER, GRADE.EASY_GOLD),
        };
        // Same order as the grade fields, and the number in the title follows from it: 1 for
        // bronze, 2 for silver, 3 for gold. Take stops at three, so a longer label array does not
        // run past the names.
        string[] grades = ["Text_GuildRaid_RewardGrade_Bronze", "Text_GuildRaid_RewardGrade_Silver", "Text_GuildRaid_RewardGrade_Gold"];
        foreach (var (index, title) in noramlRewardTitle.Index().Take(grades.Length))
            title.Text = Localization.Format("Text_Guild_Raid_RewardGrade_Format", Localization.Get(grades[index]), index + 1);
        // The toggles are set silently and MenuClick is called once by hand, so the list fills a
        // single time. This has to follow the grade fields above, which MenuClick reads.
        foreach (var toggle in rewardToggle) toggle.SetSilently(false);
        if (rewardToggle is [var first, ..])
        {
            first.SetSilently(true);
            MenuClick(first);
        }
        noticeLabel.Text = Localization.Get("Text_GuildRaid_RewardInfo_Notice");
    }

    /// <summary>The rewards of the chosen grade, in place of those shown.</summary>
    private void GridRefresh(IEnumerable<CGuildRaidReward> rows)
    {
        CellList.Discard(Rewardlist);
        Rewardlist = CellList.Fill(ListBase, elementGrid, elementScroll, rows, (row, data) => row.Initialize(data));
    }

    private void UpdateRankReward(DUNGEON_DIFFICULTY difficulty)
    {
        noticeLabel.Text = Localization.Get("Text_Guild_Raid_Reward_WareHouse");
        var rows = GameDataTable.Instance.GetGuildRaidTotalRewardDatas(difficulty);
        if (rows.Length == 0) return;
        CellList.Discard(TotalRewardList);
        TotalRewardList = CellList.Fill(RewardSlotBase, elementRewardGrid, rewardScroll, rows, (row, data) => row.Initialize(data));
    }
}

/// <summary>One reward that a grade of the raid can give.</summary>
public sealed class RaidRewardListSlotScript : Component
{
    public const float IconWidth = 54;

    public required Label Title;
    public Sprite? IconSprite;

    public CGuildRaidReward Info { get; private set; } = new();

    /// <summary>Icons that have a size of their own, by sprite and then by kind of reward, which wins.</summary>
    public static Vector2? FixedSize(string sprite, REWARD_TYPE type) => type switch
    {
        REWARD_TYPE.GRINDER => new(62, 62),
        REWARD_TYPE.GOLD => new(56, 50),
        REWARD_TYPE.CASH => new(72, 50),
        REWARD_TYPE.SOUL_COIN => new(54, 54),
        REWARD_TYPE.KEY => new(62, 67),
        REWARD_TYPE.RARE_SCROLL or REWARD_TYPE.EVENT_SCROLL or REWARD_TYPE.JOB_SCROLL or REWARD_TYPE.SELECT_SCROLL => new(36, 54),
        _ => sprite switch { "SKILLCHIC" or "MAXCHIC" => new(44, 60), "NARSEER" => new(54, 54), _ => null },
    };

    public void Initialize(CGuildRaidReward Data)
    {
        // Info comes first, since both the icon and the label are worked out from it.
        Info = Data;
        SpriteInit();
        LabelUpdate();
    }

    public void SpriteInit()
    {
        if (IconSprite is null) return;
        IconSprite.SpriteName = UtilFunctions.GetRewardSpriteName(Info.reward_0_type, Info.reward_0_value_0, Info.reward_0_value_1);
        // The natural size has to be in place before the fit, which scales from the sprite's
        // current size.
        IconSprite.FitNaturalSize();
        var fitted = UtilFunctions.GetSpriteResize(IconSprite.Size, IconWidth);
        // A fixed size replaces the fitted one. Otherwise fractions are cut off, not rounded: a
        // fit of 54 by 40.7 becomes 54 by 40.
        IconSprite.Size = FixedSize(IconSprite.SpriteName, Info.reward_0_type) ?? new((int)fitted.X, (int)fitted.Y);
    }

    public void LabelUpdate() =>
        Title.Text = UtilFunctions.GetRewardText(Info.reward_0_type, Info.reward_0_value_0, Info.reward_0_value_1, Info.reward_0_value_2);
}

/// <summary>A band of the raid's season ranking and what it gives.</summary>
public sealed class GuildRaidTotalRewardSlot : Component
{
    private const int Medals = 3;

    public required Label RankLabel;
    public SceneObject[] RankingObjects = [];
    public required Grid uiGrid;
    public RewardSlot[] rewardCells = [];

    public CGuildRaidTotalRewardData? data { get; private set; }

    public void Initialize(CGuildRaidTotalRewardData info)
    {
        data = info;
        // All markers go off and the label comes on before the band is chosen, so a slot that is
        // filled again carries nothing over from its last band.
        foreach (var marker in RankingObjects) marker.Active = false;
        RankLabel.SceneObject.Active = true;
        // The lowest rank decides the wording. Except for the EASY type, which writes this number
        // alone, 2 lights the second marker in place of the label, 4 with a maximum of 10 is
        // written as ranks 4 to 10, and 0 switches to the percentage range. A rank without a
        // marker of its own in the array falls back to the written range.
        var least = info.GuildRaidTotalRankMin;
        if (info.rewardType == CGuildRaidTotalRewardData.GuilRaidTotalRewardType.EASY)
            RankLabel.Text = Localization.Format("Text_GuildRaid_OverRewardCount", least);
        else if (least is > 0 and <= Medals && least <= RankingObjects.Length)
        {
            RankLabel.SceneObject.Active = false;
            RankingObjects[least - 1].Active = true;
            RankingObjects[least - 1].GetInChildren<Label>()?.Text = Localization.Format("Text_League_Ranking", least);
        }
        else RankLabel.Text = least > 0
            ? Localization.Format("Text_GuildContribution_Rank_Absolute", least, info.GuildRaidTotalRankMax)
            : Localization.Format("Text_GuildContribution_Rank_Percent", info.GuildRaidTotalPercentMin, info.GuildRaidTotalPercentMax);
        ShowRewards(info);
    }

    private void ShowRewards(CGuildRaidTotalRewardData info)
    {
        (REWARD_TYPE Type, string Value0, string Value1, string Amount)[] rewards =
        [
            (info.reward_0_type, info.reward_0_value_0, info.reward_0_value_1, info.reward_0_value_2),
            (info.reward_1_type, info.reward_1_value_0, info.reward_1_value_1, info.reward_1_value_2),
            (info.reward_2_type, info.reward_2_value_0, info.reward_2_value_1, info.reward_2_value_2),
            (info.reward_3_type, info.reward_3_value_0, info.reward_3_value_1, info.reward_3_value_2),
            (info.reward_4_type, info.reward_4_value_0, info.reward_4_value_1, info.reward_4_value_2),
        ];
        // Cells are hidden first and only those that receive a reward come back, so unused ones
        // stay out of the grid.
        foreach (var cell in rewardCells) cell.SceneObject.Active = false;
        var next = 0;
        // Empty rewards are skipped without leaving a gap: gold, NONE, cash fills the first two
        // cells. The loop ends when the cells run out.
        foreach (var reward in rewards.Where(reward => reward.Type != REWARD_TYPE.NONE))
        {
            if (next >= rewardCells.Length) break;
            rewardCells[next].SceneObject.Active = true;
            rewardCells[next++].Initialize(reward.Type, reward.Value0, reward.Value1, reward.Amount);
        }
        uiGrid.Reposition();
    }
}
