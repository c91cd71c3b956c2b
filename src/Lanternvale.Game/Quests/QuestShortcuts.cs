using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Quests;

/// <summary>A quest's shortcut: in the town, to its place unless that is locked; from a battle result, when the town is reached.</summary>
public static class QuestShortcuts
{
    private const string TowerDifficultyKey = "TowerLastDifficult";

    /// <summary>Follows the shortcut of the open quest of a row; a locked place is named on the row.</summary>
    public static void Follow(QuestInfoSlot row, bool festival)
    {
        if (row.questInfo is not { status: QUEST_STATUS.IN_PROGRESS, proto: { } quest }) return;
        var category = festival ? QUEST_CATEGORY.FESTIVAL : quest.category;
        if (UtilFunctions.GetWorldMapScript() is not { } lobby) FromResult(quest.shortcut_type, festival);
        else if (!lobby.QuestShortCut(category, quest.shortcut_type, out var reason)) row.ShowLockTooltip(reason ?? "");
    }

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
