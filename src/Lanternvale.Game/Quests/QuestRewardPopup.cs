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

    /// <summary>Clips the list of rewards to its room in the window.</summary>
    public required Panel rewardListPanel;

    public Grid? rewardGrid;

    /// <summary>Otherwise closing only hides it.</summary>
    public bool SelfDestroy = true;

    /// <summary>
    /// The receipt of one quest, titled with its category and its short words. Claiming all stacks one for each quest, each raised
    /// by <paramref name="depthOffset"/> over the one before, so that the player reads and closes them from the last back.
    /// </summary>
    public void Initialize(QuestInformation? quest, int depthOffset)
    {
        if (quest?.proto is not { } row) return;
        questName.Text = $"[{Localization.Get($"Text_QuestMenu_{row.category}")}]{Localization.Get(row.SummaryDesc)}";
        InitRewardSlots(row.AllRewards);
        // The list's clip lies inside the receipt's own panel, whose depth its own adds to: it rises with the receipt by the same
        // offset, and a raise of its own besides would lift it over the next receipt's window.
        Require<Panel>().Depth += depthOffset;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_QUEST_REWARD_OPEN);
    }

    public void Initialize(ChapterMissionInformation? chapterMission)
    {
        if (chapterMission?.proto is not { } row) return;
        questName.Text = $"[{Localization.Get("Text_ChapterMission_Title")}]";
        InitRewardSlots([.. row.Rewards.Select(reward => (reward.Type, $"{reward.Value0}", $"{reward.Value1}"))]);
    }

    public void OnCheckBtn()
    {
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_QUEST_REWARD_CLOSE);
        SceneObject.Active = false;
        if (SelfDestroy) SceneObject.Destroy();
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
    /// <summary>Parts of a template's cell that the cell leaves as they stand.</summary>
    public ScrollView? questRewardScroll;

    /// <inheritdoc cref="questRewardScroll"/>
    public Grid? questRewardGrid;

    public required Picture rewardTex;
    public string iconPath = "";
    public REWARD_TYPE rewardType;

    public void Initialize(REWARD_TYPE type, string value0, string value1)
    {
        rewardType = type;
        iconPath = GameDataTable.Instance.GetRewardIconPath(type, value0, value1, false);
        rewardTex.Texture = null;
        TextureUpdate();
    }

    /// <summary>
    /// A hero's face for a hero, else the reward's icon. Both come from the opened bundles at once, so the cell need not ask again
    /// each frame for one that arrives later.
    /// </summary>
    public void TextureUpdate()
    {
        var loader = UtilFunctions.GetTextureLoader();
        rewardTex.Texture = rewardType == REWARD_TYPE.HERO ? loader.GetFace(iconPath) : loader.GetIcon(iconPath);
    }
}
