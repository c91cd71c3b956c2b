/*
 * Answers the party, quest and chapter-reward requests from records held in memory. The first
 * request for each list builds it, and later ones work on what claims have left there. A claim
 * looks the record up by id, moves it from COMPLETED to FINISH and pays through Grant; any other
 * status goes to RefusedClaim, which shows a message and yields null. Claims don't touch the
 * festival's grand prize, which is counted again when GetQuestInfo runs.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Quests;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int FirstChapterMissionId = 800;
    private const int FestivalDays = 14;

    private Dictionary<PARTY_TYPE, Dictionary<int, Party>>? ownParties;
    private DateTime? festivalOpened;

    /// <summary>
    /// Built at the first request from the first two heroes in charInfo, then kept: partyInfo and
    /// ownParties name the same dictionary, so asking again doesn't reset the parties.
    /// </summary>
    public override IEnumerator GetPartyInfo() => Request(() => partyInfo = ownParties ??= new()
    {
        [PARTY_TYPE.ARENA_DEFENCE] = [],
        [PARTY_TYPE.DUNGEON] = new() { [0] = PartyOf(charInfo.Keys.Take(2)) },
        [PARTY_TYPE.GUILD_ARENA_DEFENCE] = [],
        [PARTY_TYPE.LAST_ACTIVE_PARTY] = new() { [0] = PartyOf(charInfo.Keys.Take(2)) },
    });

    public override IEnumerator GetTargetPartyInfo(
        PARTY_TYPE type, long target, int max_idx, Action<Party[], Dictionary<long, CharacterInformation>>? onResponse) =>
        Request(() => onResponse?.Invoke([], []));

    public override IEnumerator SetParty(PARTY_TYPE type, int idx, Party party) => Request(() => PartiesOf(type)[idx] = party);

    /// <summary>
    /// Every quest stands completed and waits to be claimed, but for the festival's grand prize, which waits for all the festival's
    /// other quests. Each answer brings new records, as a server's would. The festival runs for two weeks from the first look.
    /// </summary>
    public override IEnumerator GetQuestInfo() => Request(() =>
    {
        // Once quests exist they are copied, not rebuilt from the table, or claimed quests would
        // become claimable again. The spread finishes the copies before ReplaceQuests is called,
        // so they don't depend on questInfos while it changes.
        ReplaceQuests(questInfos.Count > 0 ? [.. questInfos.Values.Select(Reissued)] : Tables.GetQuestDatas().Select(CompletedQuest));
        var celebrated = GetQuestFirstView();
        // Reissued doesn't carry FirstClearView over, so the mark is put back here from the ids
        // already viewed.
        foreach (var quest in questInfos.Values) quest.FirstClearView |= celebrated.Contains(quest.id);
        CountFestivalFinale();
        var opened = festivalOpened ??= Now;
        FESTIVAL_INFO = new FestivalInformation
        {
            name = "RAMIE FESTIVAL", startDate = opened, endDate = opened.AddDays(FestivalDays), myDate = opened,
        };
    });

    public override IEnumerator GetQuestReward(long id, Action<RewardInformation?>? response) => Answer(response, () =>
    {
        if (questInfos.GetValueOrDefault(id) is not { status: QUEST_STATUS.COMPLETED } quest)
            return RefusedClaim(questInfos.GetValueOrDefault(id)?.status);
        // Marking the quest before paying makes a second claim of the same id fail the check
        // above.
        quest.status = QUEST_STATUS.FINISH;
        return Grant(Tables.GetQuestData(quest.proto_id)!.REWARD_INFOS);
    });

    public override IEnumerator GetChapterRewardInfo() => ThenAFrame(Request(() =>
    {
        // The list is filled once; filling it again would add the same ids twice and lose the
        // FINISH marks.
        if (chapterRewardInfos.Count > 0) return;
        var firstSets = Tables.GetAllChapterRewardData().Where(row => row.County == 1);
        // Ids run on from the first by row order: 800, 801, 802. GetChapterReward searches by this
        // id, not by proto_id.
        chapterRewardInfos.AddRange(firstSets.Select((row, i) => new ChapterMissionInformation
        {
            id = FirstChapterMissionId + i,
            proto_id = row.id,
            count = Chance.Range(0, 30),
            status = QUEST_STATUS.COMPLETED,
        }));
    }));

    public override IEnumerator GetChapterReward(long id, Action<RewardInformation?>? response) => Answer(response, () =>
    {
        // The mission also needs its table row, as the rewards are read from there.
        if (chapterRewardInfos.Find(each => each.id == id) is not { status: QUEST_STATUS.COMPLETED, proto: { } row } mission)
            return RefusedClaim(chapterRewardInfos.Find(each => each.id == id)?.status);
        mission.status = QUEST_STATUS.FINISH;
        var rewards = row.Rewards.Where(each => each.Type != REWARD_TYPE.NONE);
        return Grant([.. rewards.Select(each => Line(each.Type, $"{each.Value0}", $"{each.Value1}"))]);
    });

    /// <summary>A claim of a reward already taken, or of a quest that is not done or not known, is told as a server tells it.</summary>
    private static RewardInformation? RefusedClaim(QUEST_STATUS? status)
    {
        Tell(Refusal.Words(status == QUEST_STATUS.FINISH ? "ERR_ALREADY_RECEIVED" : "ERR_QUEST_NOT_COMPLETE"));
        return null;
    }

    /// <summary>The grand prize's quest counts the festival's other quests that were claimed, and is complete once all were.</summary>
    private void CountFestivalFinale()
    {
        var festival = questInfos.Values.Where(quest => quest.proto?.category == QUEST_CATEGORY.FESTIVAL).ToList();
        // Stops when there is no grand prize quest or it is already FINISH, so a claimed prize is
        // never reopened.
        if (festival.Find(quest => quest.proto!.type == QUEST_TYPE.FESTIVAL_COMPLETE) is not { status: not QUEST_STATUS.FINISH } finale)
            return;
        // With a require_cnt of 10, nine claimed quests give IN_PROGRESS and the tenth gives
        // COMPLETED. The finale itself is left out of the count.
        finale.count = festival.Count(quest => quest != finale && quest.status == QUEST_STATUS.FINISH);
        finale.status = finale.count >= finale.proto!.require_cnt ? QUEST_STATUS.COMPLETED : QUEST_STATUS.IN_PROGRESS;
    }

    /// <summary>
    /// Ids count from 1 in table order, and the count is set to the required one to match the
    /// COMPLETED status.
    /// </summary>
    private static QuestInformation CompletedQuest(CQuestData row, int index) =>
        new() { id = index + 1, proto_id = row.id, count = row.require_cnt, status = QUEST_STATUS.COMPLETED };

    private static QuestInformation Reissued(QuestInformation quest) =>
        new() { id = quest.id, proto_id = quest.proto_id, status = quest.status, count = quest.count };

    private static Party PartyOf(IEnumerable<long> heroes, int leader = 0) => new(leader, [.. heroes]);
}
