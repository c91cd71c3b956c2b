using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Quests;

/// <summary>Shows what claiming a quest or a chapter mission has paid.</summary>
public sealed class QuestRewardPopup : Component
{
    public required Label questName;

    /// <summary>The cell with an amount; without one, <see cref="listBase"/> is used.</summary>
    public RewardSlot? listBase_RewardBase;

    public QuestRewardPopupSlot? listBase;
    public Grid? rewardGrid;

    /// <summary>Otherwise closing only hides it.</summary>
    public bool SelfDestroy = true;

    /// <summary>
    /// One receipt for all the quests claimed together: a single quest keeps its name, more are counted, and like rewards are added up.
    /// </summary>
    public void Initialize(IReadOnlyList<QuestInformation> quests)
    {
        var rows = quests.Select(quest => quest.proto).OfType<CQuestData>().ToList();
        if (rows.Count == 0) return;
        questName.Text = rows.Count == 1
            ? Localization.Get(rows[0].NameDesc)
            : Localization.Format("Text_QuestReward_Claimed", rows.Count);
        InitRewardSlots([.. Merged(rows.SelectMany(row => row.AllRewards))]);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_QUEST_REWARD_OPEN);
    }

    public void Initialize(ChapterMissionInformation? chapterMission)
    {
        if (chapterMission?.proto is not { } row) return;
        questName.Text = Localization.Get("Text_ChapterMission_Title");
        InitRewardSlots([.. row.Rewards.Select(reward => (reward.Type, $"{reward.Value0}", $"{reward.Value1}"))]);
    }

    public void OnCheckBtn()
    {
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_QUEST_REWARD_CLOSE);
        SceneObject.Active = false;
        if (SelfDestroy) SceneObject.Destroy();
    }

    /// <summary>
    /// The rewards with those of one kind and one value added up: amounts of gold, crystals, keys and the like, and gems of one
    /// colour and grade. Heroes, items and runes stay one to a cell.
    /// </summary>
    public static IEnumerable<(REWARD_TYPE Type, string Value0, string Value1)> Merged(
        IEnumerable<(REWARD_TYPE Type, string Value0, string Value1)> rewards)
    {
        var merged = new List<(REWARD_TYPE Type, string Value0, string Value1)>();
        foreach (var reward in rewards.Where(reward => reward.Type != REWARD_TYPE.NONE))
        {
            var gem = reward.Type is >= REWARD_TYPE.GEM_RED and <= REWARD_TYPE.GEM_RAINBOW;
            var same = gem || GameDataTable.IsCountedReward(reward.Type)
                ? merged.FindIndex(held => held.Type == reward.Type && (gem ? held.Value0 == reward.Value0 : held.Value1 == reward.Value1))
                : -1;
            if (same < 0 || !long.TryParse(gem ? reward.Value1 : reward.Value0, out var amount)
                || !long.TryParse(gem ? merged[same].Value1 : merged[same].Value0, out var held))
            {
                merged.Add(reward);
                continue;
            }
            merged[same] = gem ? merged[same] with { Value1 = $"{held + amount}" } : merged[same] with { Value0 = $"{held + amount}" };
        }
        return merged;
    }

    private void InitRewardSlots(params (REWARD_TYPE Type, string Value0, string Value1)[] rewards)
    {
        foreach (var (type, value0, value1) in rewards.Where(reward => reward.Type != REWARD_TYPE.NONE))
        {
            if (listBase_RewardBase is not null) CellList.Add(listBase_RewardBase).Initialize(type, value0, value1, false);
            else if (listBase is not null) CellList.Add(listBase).Initialize(type, value0, value1);
        }
        rewardGrid?.Reposition();
    }
}

/// <summary>A reward as its icon alone.</summary>
public sealed class QuestRewardPopupSlot : Component
{
    public required Picture rewardTex;

    public void Initialize(REWARD_TYPE type, string value0, string value1) =>
        rewardTex.Texture = UtilFunctions.GetTextureLoader().GetIcon(GameDataTable.Instance.GetRewardIconPath(type, value0, value1, false));
}
