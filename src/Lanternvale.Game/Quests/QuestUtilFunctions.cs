using Lanternvale.Game.UI;

namespace Lanternvale.Game.Quests;

/// <summary>What the quests add to the shared helpers: the banner of a completed quest, which the town and results show.</summary>
public static class QuestUtilFunctions
{
    extension(UtilFunctions)
    {
        /// <summary>The one completion banner, showing the quest.</summary>
        public static QuestCompleteScript? CreateQuestCompletePopup(QuestInformation quest)
        {
            var banner = UtilFunctions.GetPanel<QuestCompleteScript>(UtilFunctions.questCompleteAssetName);
            banner?.SetActive(true);
            banner?.Initialize(quest);
            return banner;
        }
    }
}
