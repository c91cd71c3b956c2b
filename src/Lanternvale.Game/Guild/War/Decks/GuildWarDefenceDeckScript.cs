/*
 * Loads a member's two defence decks into two slots and carries an attack from its button to the
 * battle. Load remembers the target once the decks are drawn; OnBattle then starts EnterBattle,
 * which checks, fetches the banned heroes and opens the party editor. The editor answers through
 * EnterDelegate, BattleProcess fetches the chosen deck again, and HandOver passes both parties to
 * a battle entry. Between these steps the state lives in targetSlot, targetPartyIndex and
 * myGuildWarMemberInfo, so an attack needs a finished Load before it.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// A member's two defence decks, opened from the battle map. For a member of the other guild each deck has its attack, which runs the
/// war's checks, opens the party editor for the offence party and hands the fight to the battle entry.
/// </summary>
public sealed class GuildWarDefenceDeckScript : Component
{
    public required GuildWarScript guildWarScript;
    public required SceneObject defenceDeckContainer;
    public required GuildWarDefenceDeckSlot defenceDeckSlot1, defenceDeckSlot2;
    public HeroSlot? heroSlot;
    public Label? nameLabel;
    public required GuildWarDefenceDeckInfo defenceDeckInfo;

    private GuildWarMemberSlot? targetSlot;
    /// <summary>
    /// Set when an attack opens the party editor, and read by ShowOpponentDefenceDeckInfo to show
    /// the deck being attacked.
    /// </summary>
    private int targetPartyIndex;
    /// <summary>
    /// Null makes Refusal turn the attack away, so no battle starts without the player's own war
    /// record.
    /// </summary>
    private GuildWarMemberInfo? myGuildWarMemberInfo;

    private static UserDataManager User => UserDataManager.Instance;

    public GuildWarMemberSlot? Target => targetSlot;

    public void Initialize(GuildWarMemberSlot slot, bool bCamp, GuildWarMemberInfo? myGuildWarMemberInfo)
    {
        // Hidden until Load has filled the slots, so the previous member's decks do not show
        // meanwhile; OnRefresh alone leaves the current ones in view.
        defenceDeckContainer.Active = false;
        OnRefresh(slot, bCamp, myGuildWarMemberInfo);
    }

    public void OnRefresh(GuildWarMemberSlot slot, bool bCamp, GuildWarMemberInfo? myInfo) => Run(Load(slot, bCamp, myInfo));

    public void OnClose()
    {
        guildWarScript.SetSlotsBattleEffect(true);
        SceneObject.Active = false;
    }

    /// <summary>An attack button's name begins with its deck's index.</summary>
    public void OnBattle(SceneObject button)
    {
        // The part before the first underscore is the index: "1_Attack" gives 1. A name that does
        // not start with such a number does nothing.
        if (int.TryParse(button.Name.Split('_')[0], out var deck)) Run(EnterBattle(deck));
    }

    public void ShowOpponentDefenceDeckInfo()
    {
        if (targetSlot?.PLAYER_INFO is { } target)
            defenceDeckInfo.InitializeForOpponent(target.vqguid, target.guildId, targetPartyIndex);
    }

    private IEnumerator Load(GuildWarMemberSlot slot, bool ownGuild, GuildWarMemberInfo? myInfo)
    {
        if (slot.PLAYER_INFO is not { } player || slot.MEMBER_INFO is not { } member) yield break;
        (Party Deck, Dictionary<long, CharacterInformation> Heroes)? first = null, second = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildWarDefenceDeck(player.vqguid, player.guildId,
            (deck, heroes) => first = (deck, heroes), (deck, heroes) => second = (deck, heroes)));
        // The screen closes only when neither deck arrived. If just one is missing, its slot is
        // given a blank party and no heroes.
        if (first is null && second is null)
        {
            SceneObject.Active = false;
            yield break;
        }
        defenceDeckContainer.Active = true;
        defenceDeckSlot1.Initialize(first?.Deck ?? new(), first?.Heroes ?? [], member.defence_deck_flags0);
        defenceDeckSlot2.Initialize(second?.Deck ?? new(), second?.Heroes ?? [], member.defence_deck_flags1);
        // Attack buttons appear only for a member of the other guild.
        defenceDeckSlot1.SetBattleButton(!ownGuild);
        defenceDeckSlot2.SetBattleButton(!ownGuild);
        if (player.leaderInfo is { } leader) heroSlot?.Initialize_OtherUserHero(leader);
        nameLabel?.Text = $"{slot.NUMBER}.{RichText.Escape(player.name)}";
        (targetSlot, myGuildWarMemberInfo) = (slot, myInfo);
    }

    /// <summary>The checks come in this order, so that a deck without flags is refused whatever else holds.</summary>
    public static string? Refusal(GuildWarMemberInfo target, int deck, GuildWarMemberInfo? attacker) =>
        (deck == 0 ? target.defence_deck_flags0 : target.defence_deck_flags1) <= 0 ? "Text_GuildWar_NoRemainingBattleFlag"
        : target.is_defence ? "Text_GuildWarEnter_CurrentBattle"
        : attacker is null ? "Text_GuildWar_GuildNewbieCannotEnterGuildWarMenu"
        : attacker.attack_cnt_today >= GuildWarBattleInfoScript.AttacksPerDay ? "Text_GuildWar_AlreadyUsedAllAttackCount"
        : null;

    private IEnumerator EnterBattle(int deck)
    {
        if (targetSlot is not { MEMBER_INFO: { } target, PLAYER_INFO: { } player }) yield break;
        // Runs before any request, so a refused attack costs no loading and never opens the
        // editor. It also returns a text for a null attacker, which the null-forgiving read of
        // myGuildWarMemberInfo below relies on.
        if (Refusal(target, deck, myGuildWarMemberInfo) is { } refusal)
        {
            yield return MessageBox.ShowOk(refusal, depth: GuildWarLook.BoxDepth);
            yield break;
        }
        List<int>? banned = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildWarBannedHeroesInfo(answer => banned = answer));
        // A copy of the heroes that have attacked already, so that the editor's list is separate
        // from the member's record.
        var used = new List<int>(myGuildWarMemberInfo!.my_hero_use_ids);
        if (!ScreenStack.InLobby)
        {
            Log.Error("[GuildWarDefenceDeckScript.BattleProcess]worldmapScript is null");
            yield break;
        }
        // The editor gets the used and the banned heroes as two lists; when no banned list was
        // answered, an empty one goes in its place.
        StageRoad.OpenParty(WORLD_TYPE.GUILDARENA, 1, 1, DUNGEON_DIFFICULTY.EASY, EnterDelegate, null, used, banned ?? [], true);
        targetPartyIndex = deck;

        // Called back by the editor; a null party starts no battle. The player and deck index are
        // those captured when the attack began.
        void EnterDelegate(Party? party)
        {
            if (party is not null) Run(BattleProcess(player.vqguid, deck, party, player.name));
        }
    }

    /// <summary>
    /// Asks for the defence deck anew instead of taking what Load drew, since time has passed in
    /// the editor. When the deck does not arrive, it ends without a message and no battle starts.
    /// </summary>
    public IEnumerator BattleProcess(long opponentVQGUID, int defenceDeckIndex, Party myOffenceParty, string opponentName)
    {
        if (targetSlot?.PLAYER_INFO is not { } player) yield break;
        Party? deck = null;
        Dictionary<long, CharacterInformation>? heroes = null;
        Action<Party, Dictionary<long, CharacterInformation>> keep = (got, all) => (deck, heroes) = (got, all);
        Action<Party, Dictionary<long, CharacterInformation>> skip = (_, _) => { };
        yield return UtilFunctions.WhileBusy(User.GetGuildWarDefenceDeck(
            player.vqguid, player.guildId, defenceDeckIndex == 0 ? keep : skip, defenceDeckIndex == 0 ? skip : keep));
        if (deck is null || heroes is null) yield break;
        if (DeckView.IsEmpty(deck))
        {
            deck[0] = 1;
            heroes = new() { [1] = DeckView.StandIn(player.vqguid) };
        }
        HandOver(myOffenceParty, opponentVQGUID, defenceDeckIndex, opponentName, deck, heroes);
    }

    /// <summary>The entry is the lobby's, or the battle screen's when the attack starts from a battle.</summary>
    private static void HandOver(Party offence, long target, int deck, string name, Party defence,
        Dictionary<long, CharacterInformation> heroes)
    {
        if (UtilFunctions.GetUIRoot() is not { } root)
        {
            Log.Error("[GuildWarDefenceDeckScript.BattleProcess]uiRoot is null");
            return;
        }
        // A new entry from the lobby takes precedence, and the party editor is closed only after
        // that entry has received the fight.
        if (StageRoad.NewEntry() is { } lobbyEntry)
        {
            lobbyEntry.InitializeGuildArena(offence, User.charInfo, target, deck, name, defence, heroes);
            StageRoad.CloseParty();
        }
        else if (root.Get<UIBattleHUD>()?.enterStageScript is { } template)
        {
            // The battle screen's entry serves as a template: its clone is detached from any
            // parent and then initialized, leaving the template itself unchanged.
            var entry = UtilFunctions.MakeClone(template);
            entry.SceneObject.SetParent(null);
            entry.InitializeGuildArena(offence, User.charInfo, target, deck, name, defence, heroes);
        }
        else Log.Error("[GuildWarDefenceDeckScript.BattleProcess]worldmapScript is null");
    }
}
