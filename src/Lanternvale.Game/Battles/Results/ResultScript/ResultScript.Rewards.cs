/*
 * Presents a battle's loot in two forms: InitializeRewardSlot fills the scrolling list with cells,
 * and PopupReward opens one panel after another. Both read the same RewardInformation, each with
 * its own order and choice of kinds, and both take their gold from ExtraGold. ProcessChapterReward
 * stands apart: it refreshes the account and may open the mission panel, also as the chapter check
 * of the automatic repeat. The panels' coroutines end when the panel closes, so a caller that
 * yields on each shows them in turn.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;
using static Lanternvale.Game.Data.REWARD_TYPE;

namespace Lanternvale.Game.Battles;

// The list of loot, the pop-ups that present it, and the act's mission reward.
public partial class ResultScript
{
    private const float FirstCellDelay = 0.4f;
    private const float CellInterval = 0.15f;

    public required Grid rewardGrid;
    public required ScrollView rewardScrollView;
    public required HeroSlot rewardHeroSlot;
    public required ItemSlot rewardItemSlot;
    public required RuneSlot rewardRuneSlot;
    public required RewardETCSlot rewardEtcSlot;
    public required Label rewardsAmountLabel, noItemLabel;
    public SceneObject? heroPopupPanel, ItemPopupPanel, EtcPopupPanel;
    public required ChapterRewardScript chapterMissionPanel;
    public RankUpPanel? RankUpObj;

    /// <summary>The gold that counts as loot: what the culvert or the tower paid above the stage's fixed amount.</summary>
    public static int GetGoldReward(int Gold, ResultPendingInfo resultInfo) =>
        resultInfo is { world: WORLD_TYPE.CULVERT or WORLD_TYPE.EXAM, Row: { act: not 0 } row } ? Math.Max(Gold - row.gold, 0) : 0;

    /// <summary>Shows the mission reward of a campaign act, when this battle has completed one of its missions.</summary>
    public IEnumerator ProcessChapterReward()
    {
        if (Shown.world != WORLD_TYPE.DUNGEON) yield break;
        // The refreshes come before the tests below, which read mission and quest states from the
        // account.
        yield return Account.UpdateInfo();
        yield return Account.GetQuestInfo();
        yield return Account.GetChapterRewardInfo();
        // A repeat that does not stop at chapter rewards leaves only here, so the account has been
        // refreshed although no panel opens.
        if (AutoRepeat.IsRunning && !AutoRepeat.StopsAtChapterReward) yield break;

        // During the tutorial or while this category is locked, only a completed mission of act 1
        // counts, whichever act was played, and completedQuestInfos is left as it is.
        if (TutorialScript.IsPlayingTutorial || TutorialScript.IsLock(LOCK_CATEGORY.ETC))
        {
            if (Account.chapterRewardInfos.Exists(mission => mission is { proto.Act: 1, status: QUEST_STATUS.COMPLETED }))
                yield return ShowChapterReward();
        }
        else if (Account.GetCpaterRewardQuestCurrent(Shown.world, Shown.Act, Shown.difficult) is not null
            && Account.completedQuestInfos.FindAll(quest => quest.Category == QUEST_CATEGORY.MISSION) is [_, ..] completed)
        {
            yield return ShowChapterReward();
            // Removes just the mission quests collected before the panel opened; other categories,
            // and quests added in the meantime, stay.
            Account.completedQuestInfos.RemoveAll(completed.Contains);
        }
    }

    private IEnumerator ShowChapterReward()
    {
        // Stopped before the panel opens, so that ContinueRepeat goes no further once the panel
        // has closed.
        AutoRepeat.Stop();
        var popup = chapterMissionPanel.Clone(SceneObject);
        popup.SetActive(true);
        popup.Initialize(Shown.world, Shown.Act, Shown.difficult);
        popup.isResultOnLoaded = true;
        yield return WhileShown(popup);
    }

    /// <summary>
    /// Gives no line at all for zero, so neither the list nor the pop-ups show empty gold. In an
    /// act of the culvert where row.gold is 300, a reward of 500 gives one line of 200, and a
    /// reward of 300 gives none.
    /// </summary>
    private RewardInfo[] ExtraGold(RewardInformation reward) =>
        GetGoldReward(reward.GOLD, Shown) is > 0 and var gold ? [RewardLines.Line(GOLD, gold)] : [];

    private void InitializeRewardSlot(RewardInformation reward)
    {
        // Add raises this for each cell, and the delays, the empty note and the total all depend
        // on it. It counts cells and not amounts: a line of 200 gold adds 1.
        var count = 0;
        foreach (var hero in reward.HERO) Add(rewardHeroSlot).Initialize(hero);
        foreach (var item in reward.ITEM)
        {
            var cell = Add(rewardItemSlot);
            cell.Initialize(item);
            // The mark goes by item id, so every won item whose id is in the list receives it.
            if (reward.ITEM_UPGRADE_BY_RUNE.Contains(item.id)) cell.UpgradedByRune();
        }

        AddLines(reward.Grinders());
        foreach (var rune in reward.RUNE) Add(rewardRuneSlot).Initialize(rune);
        AddLines(reward.Counted(KEY));
        // Keys gained through a rune get a cell of their own beside the ordinary keys, so they add
        // one more to the count.
        if (reward.DUNGEON_COST_BY_RUNE > 0) AddLine(RewardLines.Line(KEY, reward.DUNGEON_COST_BY_RUNE)).GetBonusByRune();
        AddLines(
        [
            .. reward.Counted(ARENA_KEY, NORMAL_SCROLL, RARE_SCROLL), .. reward.SoulStones(), .. reward.Gems(),
            .. reward.Counted(FRIENDSHIP, HONOR, CASH, GOLDEN_TICKET, SOUL_COIN, EVENT_ITEM_00), .. ExtraGold(reward),
        ]);

        // From here on the count is final; the grid is laid out with all its cells before the
        // scroll view is reset.
        noItemLabel.SetActive(count == 0);
        rewardsAmountLabel.Text = Localization.Format("Text_BattleResult_Reward", count);
        rewardGrid.Reposition();
        rewardScrollView.ResetPosition();

        // The cells pop in one after another.
        T Add<T>(T template) where T : Component
        {
            var cell = CellList.Add(template);
            // The count is read before it is raised: the first cell waits 0.4 seconds, the second
            // 0.55 and the third 0.7.
            cell.Get<ScaleTween>()?.Delay = FirstCellDelay + count * CellInterval;
            count++;
            return cell;
        }

        RewardETCSlot AddLine(RewardInfo line)
        {
            var cell = Add(rewardEtcSlot);
            cell.Initialize(line.reward, line.value0, line.value1);
            return cell;
        }

        void AddLines(IEnumerable<RewardInfo> lines)
        {
            foreach (var line in lines) AddLine(line);
        }
    }

    /// <summary>Presents the loot a pop-up at a time. Runes, their bonus keys and festival tokens are only listed.</summary>
    private IEnumerator PopupReward(RewardInformation reward)
    {
        foreach (var scrolls in reward.Counted(NORMAL_SCROLL, RARE_SCROLL)) yield return OpenEtcPanel(scrolls);
        foreach (var hero in reward.HERO) yield return OpenHeroPanel(hero);
        foreach (var item in reward.ITEM) yield return OpenItemPanel(item);
        RewardInfo[] others =
        [
            .. reward.SoulStones(), .. reward.Gems(), .. reward.Grinders(),
                .. reward.Counted(GOLDEN_TICKET, KEY, ARENA_KEY, FRIENDSHIP, HONOR, CASH),
            .. ExtraGold(reward), .. reward.Counted(SOUL_COIN),
        ];
        foreach (var line in others) yield return OpenEtcPanel(line);
    }

    private IEnumerator OpenHeroPanel(CharacterInformation heroInfo) =>
        Present(CommonHeroPopup.Create(heroPopupPanel), popup => popup.Initialize(heroInfo));

    private IEnumerator OpenItemPanel(NewItemInformation itemInfo) =>
        Present(DetailPopup.Open<CommonItemPopup>(ItemPopupPanel), popup => popup.Initialize(itemInfo));

    private IEnumerator OpenEtcPanel(RewardInfo line) =>
        Present(DetailPopup.Open<CommonEtcPopup>(EtcPopupPanel), popup => popup.Initialize(line.reward, line.value0));

    /// <summary>
    /// Not an iterator itself: the popup is filled and the sound played at the call, and only the
    /// waiting is left to the returned coroutine. PopupReward therefore has to make each call after
    /// the previous panel has closed, as its yields ensure.
    /// </summary>
    private static IEnumerator Present<T>(T popup, Action<T> fill) where T : Component
    {
        fill(popup);
        UISoundManager.Play(UI_TreasureBox);
        return WhileShown(popup);
    }
}
