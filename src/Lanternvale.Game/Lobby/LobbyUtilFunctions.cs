/*
 * Adds lobby operations to UtilFunctions as static extension members, so callers use them as if
 * that class declared them. GetWorldMapScript finds the lobby from the UI root, and BattleProcess
 * uses it to prepare a duel, turning to the battle screen when the lobby offers no entry. The
 * panel helpers fetch a panel, fill it and hand back its scene object, while
 * ConvertToQuestShortCut is a plain lookup. Results can be null when the lobby or a panel is not
 * found, so callers have to allow for that.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Menu = Lanternvale.Game.Lobby.WorldMapScript.ECurrentMenu;

namespace Lanternvale.Game.Lobby;

/// <summary>What the lobby adds to the shared helpers: the lobby itself, its level-up panels, its shortcuts and a practice duel.</summary>
public static class LobbyUtilFunctions
{
    extension(UtilFunctions)
    {
        /// <summary>Null outside the lobby.</summary>
        public static WorldMapScript? GetWorldMapScript() => UtilFunctions.GetUIRoot()?.Get<WorldMapScript>();

        public static SceneObject? CreateLevelUpPanel(
            int inNewLevel, int inPrevKey, int inNewKey, LevelUpScript.RewardType rewardType, int rewardAmount)
        {
            // Without the panel nothing is opened and the caller gets null.
            if (UtilFunctions.GetPanel<LevelUpScript>(UtilFunctions.levelupPanelAssetName) is not { } panel) return null;
            // The panel is opened before it is filled, so Initialize works on a panel that has
            // already been handed to the load manager.
            UILoadManager.Instance.Open(panel.SceneObject, IsPopup: true);
            panel.Initialize(inNewLevel, inPrevKey, inNewKey, rewardType, rewardAmount);
            return panel.SceneObject;
        }

        public static SceneObject? CreateLevelUpRewardPanel(bool bLevelUpOpen)
        {
            var panel = UtilFunctions.GetPanel<LevelUpRewardListScript>(UtilFunctions.levelupRewardPanelAssetName);
            // Unlike CreateLevelUpPanel, this only fills the panel and does not open it through
            // UILoadManager.
            panel?.Initialize(bLevelUpOpen);
            return panel?.SceneObject;
        }

        // The three exam difficulties share one menu, and a shortcut without an arm here leads to
        // the town, so a new quest shortcut needs its own arm.
        public static Menu ConvertToQuestShortCut(QUEST_SHORTCUT shortcut) => shortcut switch
        {
            QUEST_SHORTCUT.ADVENT => Menu.HeroAdvent,
            QUEST_SHORTCUT.WORLDBOSS => Menu.WorldBoss,
            QUEST_SHORTCUT.ARENA_OFFENSE => Menu.Arena,
            QUEST_SHORTCUT.PROP => Menu.PropDungeon,
            QUEST_SHORTCUT.SOUL => Menu.Soul,
            QUEST_SHORTCUT.FRIENDSHIP => Menu.Friend,
            QUEST_SHORTCUT.HERO_FUSION => Menu.Inventory_HeroFusion,
            QUEST_SHORTCUT.HERO_AWAKE => Menu.Inventory_HeroAwake,
            QUEST_SHORTCUT.HERO_TRANS => Menu.Inventory_HeroTrans,
            QUEST_SHORTCUT.HERO_SUMMON => Menu.CrystalShop_Summon,
            QUEST_SHORTCUT.HERO_MIX => Menu.HeroMix,
            QUEST_SHORTCUT.HERO_TRANS_FUSION => Menu.Inventory_HeroLimitBreak,
            QUEST_SHORTCUT.ITEM_FUSION => Menu.Inventory_Item,
            QUEST_SHORTCUT.ITEM_GRINDER => Menu.Inventory_Grinder,
            QUEST_SHORTCUT.EXAM or QUEST_SHORTCUT.EXAM_HARD or QUEST_SHORTCUT.EXAM_HELL => Menu.TowerOfExam,
            QUEST_SHORTCUT.CULVERT => Menu.Culvert,
            QUEST_SHORTCUT.SOUL_EXTRACT => Menu.Craft_SoulExtract,
            QUEST_SHORTCUT.GUILDARENA => Menu.GuildWar,
            QUEST_SHORTCUT.GUILDRAID => Menu.GuildRaid,
            QUEST_SHORTCUT.GOLDENCAT => Menu.GoldenCat,
            _ => Menu.Town,
        };

        /// <summary>Starts a practice battle of the second arena against one of the fixed parties.</summary>
        public static IEnumerator BattleProcess(Party enterParty)
        {
            // This is an iterator, so nothing below happens until the returned sequence is run.
            var tables = GameDataTable.Instance;
            // The same group number picks both the rival party here and its heroes below, so the
            // two belong together.
            var group = Chance.Range(1, tables.GetArenaPartyLength());
            var rivals = tables.GetArenaPartyInfo(group);
            if (rivals.Count == 0)
            {
                // An empty party ends the process after the message, before any entry script is
                // built.
                yield return MessageBox.ShowOk("Text_OpponentDeckIsEmpty");
                yield break;
            }

            var lobby = UtilFunctions.GetWorldMapScript();
            // The battle screen's entry script is used when there is no lobby or the lobby returns
            // none, which lets a duel be started from within a battle.
            var entry = lobby?.BuildEnterStageScript() ?? UtilFunctions.GetUIRoot()?.Get<UIBattleHUD>()?.enterStageScript;
            if (entry is null) Log.Error("UtilFunctions.worldmapScript or battleHud is null");
            // With no entry script the error above is logged and no duel is set up.
            entry?.InitializeArenaTwo(enterParty, UserDataManager.Instance.charInfo, rivals, tables.GetArenaHeroInfo(group), "Test");
            lobby?.CloseBattleParty();
        }
    }
}
