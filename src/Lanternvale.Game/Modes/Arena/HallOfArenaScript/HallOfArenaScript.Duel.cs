using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

// The practice duel against the champion in front of the camera, and the ways into the hall and out of it.
public sealed partial class HallOfArenaScript
{
    private const string EntryObjectName = "EnterStageScript_Inst";

    /// <summary>Draws the curtain and changes to the hall, as the arena and a practice duel's result do.</summary>
    public static void MoveToHallOfHonor()
    {
        // The overlay goes with the scene.
        UtilFunctions.GetLoadingProgress();
        PageDoorScript.DrawToStage(SceneName, WORLD_TYPE.ARENA_OFFENSE, 0, 0, DUNGEON_DIFFICULTY.EASY);
    }

    public void OnBattle(SceneObject button)
    {
        PartySetupPanel ??= UtilFunctions.GetPanel<PartyScript>(ScreenCatalog.PartySetupPanel);
        if (PartySetupPanel is not { } party) return;
        if (PlayerPrefsScript.GetInt(ArenaScript.AutoBattleKey) == 0) PlayerPrefsScript.SetInt(ArenaScript.AutoBattleKey, 1);

        UILoadManager.Instance.Open(party.SceneObject, false);
        party.Initialize(WORLD_TYPE.FRIEND_BATTLE, 1, 1, DUNGEON_DIFFICULTY.EASY, Enter, null, null, null, true, false, false, false);
    }

    public void OnClose() => Run(BackToWorldMap());

    public IEnumerator BackToWorldMap()
    {
        WorldMapScript.ReturnTo(WorldMapScript.ECurrentMenu.Arena);
        yield return null;
    }

    /// <summary>The champion's party and heroes, each hero in the champion's gear and runes.</summary>
    public static (Party Party, Dictionary<long, CharacterInformation> Heroes) OpponentOf(HallOfHonorInformation champion)
    {
        var party = new Party(champion.partyLeader, PartyOf(champion));
        var (items, runes) = (ItemsOf(champion), champion.runeInfo.DistinctBy(rune => rune.id).ToDictionary(rune => rune.id));
        var heroes = new Dictionary<long, CharacterInformation>();
        foreach (var hero in champion.heroInfo)
            if (!heroes.TryAdd(hero.id, CopyOf(hero, items, runes)))
                Log.Warning($"Duplicate char id in enemyHeroInfo: {hero.id}");
        return (party, heroes);
    }

    private void Enter(Party? chosen)
    {
        if (chosen is null || Shown is not { } champion)
        {
            PartySetupPanel.SetActive(false);
            return;
        }
        var (party, heroes) = OpponentOf(champion);
        var entry = new SceneObject(EntryObjectName).Add<EnterStageScript>();
        entry.InitializeFriendBattle(chosen, User.charInfo, party, heroes, champion.name);
        BattleMode = true;
    }
}
