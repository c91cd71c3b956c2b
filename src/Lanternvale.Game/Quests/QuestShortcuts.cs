using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Quests;

/// <summary>A quest's shortcut taken from a battle result: the town opens the place when the player gets back there.</summary>
public static class QuestShortcuts
{
    private const string TowerDifficultyKey = "TowerLastDifficult";

    public static void FromResult(QUEST_SHORTCUT shortcut, bool festival)
    {
        if (OpensHeroes(shortcut, festival)) WorldInventoryScript.IsDefeatResultGo = true;
        if (festival && TowerDifficulty(shortcut) is { } difficulty) PlayerPrefsScript.SetInt(TowerDifficultyKey, difficulty);
        WorldMapScript.currentMenu = UtilFunctions.ConvertToQuestShortCut(shortcut);
        UtilFunctions.GetUIRoot()?.GetInChildren<EnterStageScript>()?.ToWorld(false);
    }

    private static bool OpensHeroes(QUEST_SHORTCUT shortcut, bool festival) => shortcut switch
    {
        QUEST_SHORTCUT.HERO_FUSION or QUEST_SHORTCUT.HERO_AWAKE or QUEST_SHORTCUT.HERO_TRANS or QUEST_SHORTCUT.ITEM_FUSION
            or QUEST_SHORTCUT.ITEM_GRINDER => true,
        QUEST_SHORTCUT.HERO_TRANS_FUSION => !festival,
        _ => false,
    };

    private static int? TowerDifficulty(QUEST_SHORTCUT shortcut) => shortcut switch
    {
        QUEST_SHORTCUT.EXAM => 0,
        QUEST_SHORTCUT.EXAM_HARD => 1,
        QUEST_SHORTCUT.EXAM_HELL => 2,
        _ => null,
    };
}
