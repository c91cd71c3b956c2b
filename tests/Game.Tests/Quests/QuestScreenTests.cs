/*
 * Covers the quest screen from its plain rules to its laid-out widgets. Cap checks, sorting,
 * amounts and stars are called directly on made-up rows, while the other tests show a template and
 * read its labels, depths and corners. Tests that need a filled list log in, initialize the screen
 * and wait until quests are there and the loading sign is gone; a claim is waited for in the same
 * way. Layout is measured only after frames have run.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Quests;

/// <summary>The quest screen's rules: its order, the caps that refuse a claim, and what a row and the details show.</summary>
public sealed class QuestScreenTests : HeroWidgetTest
{
    private const int DailyQuest = 2002, DailyQuestWithShortcut = 2003;
    /// <summary>
    /// One of 720 equal parts of a height of 2 in world units; half of it is the tolerance when
    /// gaps are compared.
    /// </summary>
    private const float Pixel = 2f / 720;

    /// <summary>
    /// With room for 500, a reward of 500 fills the cap exactly and passes, while room for 400
    /// refuses it. Of two gold rewards only the first, 300, is counted; the second or the sum of
    /// 1300 would be over. Cash of 100000 is not held back here.
    /// </summary>
    [Theory]
    [InlineData(400, "GOLD 500", "Text_Exceed_UserGold")]
    [InlineData(500, "GOLD 500", null)]
    [InlineData(500, "GOLD 300 / GOLD 1000", null)]
    [InlineData(500, "CASH 100000 / FRIENDSHIP 25", null)]
    public void A_claim_is_refused_only_past_a_cap_and_counts_one_reward_of_each_kind(int room, string rewards, string? refusal)
    {
        User.gold = Constants.USER_GOLD_MAX - room;
        User.friendshipScore = 0;
        Assert.Equal(refusal, QuestClaims.ExceededCap(Row(rewards), User));
    }

    [Fact]
    public void Friendship_is_refused_before_it_passes_its_cap()
    {
        User.friendshipScore = Constants.USER_FRIENDSHIPSCORE_MAX - 10;
        // The gold passes, so the refusal comes from the second reward: 25 into a room of 10.
        Assert.Equal("Text_Exceed_UserFriendship", QuestClaims.ExceededCap(Row("GOLD 1 / FRIENDSHIP 25"), User));
    }

    [Fact]
    public void Lists_put_claimable_quests_first_then_open_then_finished()
    {
        QuestInformation Quest(long id, int row, QUEST_STATUS status) => new() { id = id, proto_id = row, status = status };
        // Here status alone sets the order, against both the ids and the row numbers.
        var story = QuestList.Sorted(
            [Quest(1, 33, QUEST_STATUS.IN_PROGRESS), Quest(2, 31, QUEST_STATUS.FINISH), Quest(3, 32, QUEST_STATUS.COMPLETED)], true);
        Assert.Equal([32, 33, 31], story.Select(quest => quest.proto_id));

        // With equal status the highest id comes first when the second argument is false.
        var daily = QuestList.Sorted(
            [Quest(5, 0, QUEST_STATUS.IN_PROGRESS), Quest(9, 0, QUEST_STATUS.IN_PROGRESS), Quest(7, 0, QUEST_STATUS.IN_PROGRESS)], false);
        Assert.Equal([9L, 7, 5], daily.Select(quest => quest.id));
    }

    [Fact]
    public void A_reused_row_drops_the_finished_look_and_the_stars_of_the_quest_before()
    {
        var screen = Show<QuestInfoScript>("<Include template='Quest' />");
        screen.SetActive(true);
        screen.view.baseObject.Active = true;
        var row = screen.view.baseObject.Get<QuestInfoSlot>()!;
        // The inks are taken before the first quest is shown, because a finished one changes them.
        var (ink, countInk) = (row.questCategoryLabel.Color, row.questRequireCount.Color);
        row.Initialize(new QuestInformation { id = 1, proto_id = DailyQuest, status = QUEST_STATUS.FINISH });
        Assert.NotEqual(ink, row.questCategoryLabel.Color);
        Assert.True(Shown(row.disable));

        // The same row takes a second quest, so anything that `Initialize` does not set back would
        // still show.
        row.Initialize(new QuestInformation { id = 2, proto_id = DailyQuestWithShortcut, status = QUEST_STATUS.IN_PROGRESS, count = 1 });
        Assert.Equal(ink, row.questCategoryLabel.Color);
        Assert.Equal(countInk, row.questRequireCount.Color);
        // For an open quest with a shortcut, the shortcut stands in place of the in-progress
        // label.
        Assert.Equal([false, false, false, true], new ISceneEntity[] { row.disable, row.finishLabel, row.in_ProgressLabel, row.shortcut }
            .Select(Shown));
        Assert.Equal("(1/3)", row.questRequireCount.Text);

        var stars = Enumerable.Range(0, 3).Select(_ => Show<Sprite>("<Sprite sprite='star' />")).ToArray();
        // The same three sprites are marked twice. A count of 8 is drawn as one star in the
        // middle, 32 wide, so the second call must also hide what the first one lit at the sides.
        QuestDetailSlot.SetStarMarker(3, stars);
        QuestDetailSlot.SetStarMarker(8, stars);
        Assert.Equal([false, true, false], stars.Select(Shown));
        Assert.Equal(32, stars[1].Width);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_list_mark_stands_midway_between_the_last_row_and_the_frame_foot_while_it_has_room(int rows, bool shown)
    {
        LogIn();
        var screen = Show<QuestInfoScript>("<Include template='Quest' />");
        screen.SetActive(true);
        screen.Initialize();
        // Both conditions are needed: the quests must have come, and the loading sign must have
        // left.
        RunUntil(() => screen.currentQuestInfos.Length > 0 && !SceneObject.FindComponent<LoadingProgressScript>().IsAlive());
        // The quests are repeated until there are exactly `rows` of them: from three, four rows
        // would take numbers 0, 1, 2 and 0.
        var quests = Enumerable.Range(0, rows).Select(n => screen.currentQuestInfos[n % screen.currentQuestInfos.Length]);
        screen.currentQuestInfos = [.. quests];
        screen.PlaceListMark(rows);
        Frames(2);

        var mark = screen.listMark!;
        Assert.Equal(shown, Shown(mark));
        if (!shown) return;
        var frame = mark.SceneObject.Parent!.Get<Widget>()!;
        // Corner 0 is the lower left and y grows upward, so the smallest y is the foot of the
        // lowest row shown.
        var lastFoot = screen.view.SceneObject.GetAllInChildren<QuestInfoSlot>().Where(Shown)
            .Min(row => row.SceneObject.Get<Widget>()!.WorldCorners[0].Y);
        var (markFoot, markTop) = (mark.WorldCorners[0].Y, mark.WorldCorners[2].Y);
        Assert.True(markFoot > frame.WorldCorners[0].Y);
        // The gap above the mark equals the gap below it, to within half a pixel.
        Assert.Equal(lastFoot - markTop, markFoot - frame.WorldCorners[0].Y, Pixel / 2);
    }

    [Theory]
    [InlineData(2001, 1.5f)]
    [InlineData(1001, 1.25f)]
    public void One_or_two_rewards_grow_to_fill_the_tray_side_by_side_and_inside_it(int row, float growth)
    {
        var screen = Show<QuestInfoScript>("<Include template='Quest' />");
        screen.SetActive(true);
        var detail = screen.detailSlot;
        // The scale is read before `Initialize` changes it, so that the growth below is a ratio to
        // the template's own scale.
        var laidOut = detail.rewardSlot[0].Transform.WorldScale.X;
        detail.Initialize(new QuestInformation { id = 1, proto_id = row, status = QUEST_STATUS.IN_PROGRESS });
        Frames();

        var cells = detail.rewardSlot.Where(Shown).Select(slot => slot.Child("Cell")!.Get<Widget>()!.WorldCorners).ToList();
        Assert.Equal(growth, detail.rewardSlot.First(Shown).Transform.WorldScale.X / laidOut, 0.001f);
        var tray = detail.SceneObject.Child("Tray")!.Get<Widget>()!.WorldCorners;
        Assert.All(cells, cell => Assert.True(cell[0].X >= tray[0].X && cell[2].X <= tray[2].X
            && cell[0].Y >= tray[0].Y && cell[2].Y <= tray[2].Y, "A reward stands outside its tray."));
        // Twice the tray's middle against twice the middle of the whole run of rewards: equal sums
        // mean that the run is centred.
        Assert.Equal(tray[0].X + tray[2].X, cells[0][0].X + cells[^1][2].X, 0.01f);
        for (var n = 1; n < cells.Count; n++) Assert.True(cells[n - 1][2].X < cells[n][0].X, "Two rewards overlap.");
    }

    /// <summary>
    /// Doubled experience is written in days: 2880 gives 2 and 1399 gives 0, which fits whole days
    /// of 1440 minutes with the rest dropped. Gold takes the first value and writes nothing for
    /// zero; a red gem takes the second, so 5 and not 2; and a grinder reads "x 1", with no leading
    /// space, though its value is 7.
    /// </summary>
    [Theory]
    [InlineData(REWARD_TYPE.EXP2X, "2880", "0", "2")]
    [InlineData(REWARD_TYPE.EXP2X, "1399", "0", "0")]
    [InlineData(REWARD_TYPE.GOLD, "0", "0", "")]
    [InlineData(REWARD_TYPE.GOLD, "500", "0", " x 500")]
    [InlineData(REWARD_TYPE.GOLD, "80000", "0", " x 80000")]
    [InlineData(REWARD_TYPE.GEM_RED, "2", "5", " x 5")]
    [InlineData(REWARD_TYPE.GRINDER, "7", "0", "x 1")]
    public void The_details_write_each_kind_of_reward_in_its_own_way(REWARD_TYPE type, string value0, string value1, string shown)
    {
        var expected = type == REWARD_TYPE.EXP2X ? Localization.Format("Text_Exp2x_Day", shown) : shown;
        Assert.Equal(expected, QuestDetailSlot.AmountOf(type, value0, value1));
    }

    /// <summary>
    /// Hero 815500 shows 4 stars though the reward says 2, and 801500 shows 1 though it says 6; for
    /// 702200 the result is the 8 that the reward names.
    /// </summary>
    [Theory]
    [InlineData(815500, "2", 4)]
    [InlineData(801500, "6", 1)]
    [InlineData(702200, "8", 8)]
    public void Some_heroes_show_fixed_stars_whatever_the_reward_says(int hero, string stars, int shown) =>
        Assert.Equal(shown, QuestDetailSlot.StarsOf(REWARD_TYPE.HERO, $"{hero}", stars));

    [Fact]
    public void A_claim_that_the_server_refuses_shows_no_receipt_and_pays_nothing()
    {
        LogIn();
        var screen = Show<QuestInfoScript>("<Include template='Quest' />");
        screen.SetActive(true);
        screen.Initialize();
        RunUntil(() => screen.currentQuestInfos.Length > 0 && !SceneObject.FindComponent<LoadingProgressScript>().IsAlive());
        // The quest object is kept in hand, so the row can still claim it once the entry is
        // removed from `questInfos` below.
        var quest = Array.Find(screen.currentQuestInfos, quest => quest.status == QUEST_STATUS.COMPLETED)!;
        var gold = User.gold;
        // The server no longer knows the quest, so it pays nothing and leaves it unfinished.
        Manager.questInfos.Remove(quest.id);
        var row = screen.view.baseObject.Get<QuestInfoSlot>()!;
        row.questInfo = quest;

        screen.OnReceive(row);
        RunUntil(() => SceneObject.FindComponent<MessageBox>() is not null);
        var box = SceneObject.FindComponent<MessageBox>()!;
        Assert.Equal("That quest cannot be claimed now.", box.messageLabel.Text);
        // The box is closed and loading waited out first, so that a late receipt or payment would
        // still be caught by the checks below.
        box.OnQuit();
        RunUntil(() => !SceneObject.FindComponent<LoadingProgressScript>().IsAlive());
        Assert.DoesNotContain(screen.rewardWindow.SceneObject.Parent!.GetAllInChildren<QuestRewardPopup>(), popup => Shown(popup));
        Assert.Equal(gold, User.gold);
        Assert.NotEqual(QUEST_STATUS.FINISH, quest.status);
    }

    [Fact]
    public void Claiming_all_stacks_a_receipt_for_each_quest_titled_with_its_category_and_short_words()
    {
        LogIn();
        var screen = Show<QuestInfoScript>("<Include template='Quest' />");
        screen.SetActive(true);
        screen.Initialize();
        RunUntil(() => screen.currentQuestInfos.Length > 0 && !SceneObject.FindComponent<LoadingProgressScript>().IsAlive());
        // Listed before the claim, since claiming changes the statuses that this picks by.
        var claimable = screen.currentQuestInfos.Where(quest => quest.status == QUEST_STATUS.COMPLETED).Select(quest => quest.proto!)
            .ToList();
        var templateDepth = screen.rewardWindow.Require<Panel>().Depth;

        screen.OnAllReceive();
        RunUntil(() => !SceneObject.FindComponent<LoadingProgressScript>().IsAlive());
        var receipts = screen.rewardWindow.SceneObject.Parent!.GetAllInChildren<QuestRewardPopup>().Where(Shown).ToList();
        // More than two are needed for the stacking checks to see a receipt with neighbours on
        // both sides.
        Assert.True(claimable.Count > 2);
        Assert.Equal(claimable.Select(row => $"[Daily]{Localization.Get(row.SummaryDesc)}"),
            receipts.Select(receipt => receipt.questName.Text));
        // Each receipt lies two depths above the one before: from a template at depth 10 they
        // would stand at 10, 12 and 14.
        Assert.Equal(claimable.Select((_, n) => templateDepth + 2 * n), receipts.Select(receipt => receipt.Require<Panel>().Depth));
        // Each receipt's list is raised with it: over its own window, and under the window of the receipt after it.
        var windows = receipts.Select(receipt => receipt.SceneObject.Child("Window")!).ToList();
        Assert.All(receipts.Select((receipt, n) => (List: receipt.rewardListPanel.SceneObject, n)), each =>
        {
            Assert.True(DrawingOrder.Compare(each.List, windows[each.n]) > 0);
            // The last receipt has no window after it to compare with.
            if (each.n + 1 < windows.Count) Assert.True(DrawingOrder.Compare(each.List, windows[each.n + 1]) < 0);
        });
        // Slots for rewards of type `NONE` must stay hidden, so only real rewards are counted on
        // both sides.
        Assert.Equal(claimable.Select(row => row.AllRewards.Count(reward => reward.Type != REWARD_TYPE.NONE)),
            receipts.Select(receipt => receipt.rewardGrid!.SceneObject.GetAllInChildren<RewardSlot>().Count(Shown)));
    }

    [Fact]
    public void An_act_missions_receipt_is_titled_with_the_missions_name_alone()
    {
        var popup = Show<QuestRewardPopup>("<Include template='QuestRewardPopup' />");
        // The mission's data row must exist for easy difficulty with 1 and 1, as its id is what
        // the popup is given.
        var mission = GameDataTable.Instance.GetChapterRewardDataForAct(DUNGEON_DIFFICULTY.EASY, 1, 1)!;
        popup.Initialize(new ChapterMissionInformation { proto_id = mission.id });
        Assert.Equal("[Act Mission]", popup.questName.Text);
    }

    /// <summary>
    /// Builds a daily quest from text such as "GOLD 300 / FRIENDSHIP 25": the first pair fills
    /// reward 0 and the second reward 1, each with its kind and first value. A third pair would be
    /// ignored, and a kind that is not in `REWARD_TYPE` throws.
    /// </summary>
    private static CQuestData Row(string rewards)
    {
        var row = new CQuestData { id = 1, category = QUEST_CATEGORY.DAILY, require_cnt = 1 };
        var triples = rewards.Split(" / ").Select(reward => reward.Split(' ')).ToArray();
        (row.reward_0_type, row.reward_0_value_0) = (Enum.Parse<REWARD_TYPE>(triples[0][0]), triples[0][1]);
        // With a single pair, reward 1 keeps its defaults.
        if (triples.Length > 1) (row.reward_1_type, row.reward_1_value_0) = (Enum.Parse<REWARD_TYPE>(triples[1][0]), triples[1][1]);
        return row;
    }
}
