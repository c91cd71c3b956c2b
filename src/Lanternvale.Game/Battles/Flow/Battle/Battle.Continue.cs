/*
 * Sells the player a second party in a running battle. CheckAndContinue asks, then checks the cash
 * and the stage's info; ContinueGame has a party chosen, pays through DungeonRevive and only then
 * lets ReplaceParty swap the heroes. Each step can end the matter early, and the coroutines return
 * no result, so the outcome shows in the heroes list alone.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

// The paid continue: a fresh party, from the heroes not yet used, takes over from the fallen one.
public sealed partial class Battle
{
    public bool IsContinueGame { get; private set; }

    /// <summary>The battle goes on if heroes stand afterwards.</summary>
    private IEnumerator CheckAndContinue()
    {
        var price = GameDataTable.Instance.GetDungeonRetake(Info.world, Info.Act, Info.Stage, Info.difficult);
        var declined = false;
        // The confirming button of a box answers false.
        yield return MessageBox.ShowYesNo(
            Localization.Format("Text_Battle_Continue", price), answer => declined = answer, bNoLocalization: true);
        if (declined) yield break;

        var user = UserDataManager.Instance;
        if (user.userinfo.cash < price) yield return MessageBox.ShowOk("Text_NotEnoughCash");
        else if (user.GetStageInfo(Info.world, Info.Act, Info.Stage, Info.difficult) is null) MessageBox.ShowOk("TEXT_DUNGEON_NOTENTER");
        else yield return ContinueGame();
    }

    private IEnumerator ContinueGame()
    {
        IsContinueGame = true;
        // Two values are needed, because a null party alone could not tell an editor left without
        // a choice from one still open.
        var (answered, party) = (false, (Party?)null);
        var editor = OpenPartyEditor(chosen => (answered, party) = (true, chosen));
        yield return WaitWhile(() => !answered);
        // Leaving without a party ends here, before any payment is asked for.
        if (party is null) yield break;

        var paid = false;
        yield return UserDataManager.Instance.DungeonRevive(success => paid = success);
        // The new heroes are loaded and placed while the editor is still open; it goes only
        // afterwards, paid or not.
        if (paid) yield return ReplaceParty(party);
        editor.Active = false;
        editor.Destroy();
        if (!paid) yield break;

        foreach (var monster in Standing(monsters))
        {
            monster.Receive(new HitInfo { Type = HitInfo.DamageType.Crush, bForceDamageMotion = true, ForcePushPower = new(10, 0, 0) });
            monster.RemoveActiveBuff(true, int.MaxValue);
        }
        // The HUD and the leader skill come last, when the heroes list already holds the new
        // party.
        TellHud(nameof(UIBattleHUD.InitCharacters));
        ShowLeaderSkill();
    }

    private SceneObject OpenPartyEditor(Action<Party?> onEnter)
    {
        var editor = partyPrefab.Clone(Hud?.gamePanel);
        UILoadManager.Instance.Open(editor, false);
        var script = editor.Require<PartyScript>();
        // The heroes already used in this battle are passed as ids to ignore, and the entry cost
        // is off because the continue is paid for separately.
        script.Initialize(
            Info.world, Info.Act, Info.Stage, Info.difficult, onEnter, ignore_ids: used_hero_ids, used_vnums: null, banned_vnums: null,
            bUseWorldMapData: true, bNoCost: true, bIgnoreFriendScenario: true, bIgnoreAutoBattle: false);
        script.BringToFront();
        return editor;
    }

    private IEnumerator ReplaceParty(Party party)
    {
        var records = EnterStageScript.BuildCharacterPartyArray(party, UserDataManager.Instance.charInfo);
        // Heroes still alive are dismissed before the list is cleared, since afterwards this
        // method could no longer reach them.
        foreach (var fallen in heroes.Where(hero => hero.IsAlive())) Dismiss(fallen);
        heroes.Clear();

        yield return Info.LoadHeroModels(records);
        foreach (var hero in EnterStageScript.BuildHeroes(Info.LoadedPrefabs, records, party.leader, Info.world).OfType<SceneObject>())
            Reinforce(hero).characterInfo.bRevive = true;
    }

    /// <summary>Puts a new hero straight on its place in a running battle.</summary>
    private PlayerController Reinforce(SceneObject hero)
    {
        AddPlayer(hero);
        // Counts on AddPlayer to have put the new unit at the end of heroes.
        var unit = heroes[^1];
        // The map's keys run one above PLACE_INDEX, so index 0 looks up key 1. If there is no such
        // place, the unit keeps its position and ignoreStartPosition stays false.
        unit.ignoreStartPosition = player_placemap.TryGetValue(unit.characterInfo.PLACE_INDEX + 1, out var place);
        if (place is null) Log.Warning($"PLACE IS NOT FOUND : {unit.characterInfo.PLACE_INDEX}");
        else unit.Transform.Position = place.Position;
        unit.ProtectAfterRevive();
        return unit;
    }
}
