using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.PARTY_TYPE;

namespace Lanternvale.Game.Battles;

// The working parties, and who may stand in them. A hero's family is its number without the last digit, its character without two.
public sealed partial class PartyScript
{
    public const int MAX_SLOT = Party.SlotCount;

    private const int MercenarySlot = EnterStageScript.SecondLeaderSlot;

    /// <summary>The order in which a stage opens the places.</summary>
    private static readonly int[] opened_slots = [1, 3, 0, 2, 4, 5, 6, 7];

    public readonly Dictionary<int, TempPartyInfo> temp_parties = [];

    /// <summary>Heroes that cannot be chosen.</summary>
    private List<long>? ignore_uids;

    /// <summary>Characters that stand in another party; one may be listed more than once.</summary>
    private List<int> used_vnums = [];
    private List<int> banned_vnums = [];

    public PARTY_TYPE CurrentPartyType => world switch
    {
        WORLD_TYPE.ARENA_DEFENCE_DECK => ARENA_DEFENCE,
        WORLD_TYPE.GUILDPRACTICE_CONTINUE => GUILDPRACTICE,
        WORLD_TYPE.GUILDARENA => GUILD_ARENA_OFFENCE,
        WORLD_TYPE.GUILDARENA_DEFENCE_DECK => GUILD_ARENA_DEFENCE,
        WORLD_TYPE.WORLDBOSS => UtilFunctions.GetWorldBossPartyType(act),
        _ => Enum.TryParse<PARTY_TYPE>(world.ToString(), out var namesake) ? namesake : NONE,
    };

    /// <summary>The party on show. It is remembered for each kind of battle.</summary>
    public int LastActivePartyIndex { get; private set; }

    public TempPartyInfo ActiveParty => temp_parties[LastActivePartyIndex];

    private bool IsWorldBoss => world == WORLD_TYPE.WORLDBOSS;
    private bool IsRaid => CurrentPartyType is GUILDRAID or GUILDPRACTICE;
    private bool IsPractice => CurrentPartyType == GUILDPRACTICE;
    private bool IsDefenceDeck => CurrentPartyType is ARENA_DEFENCE or GUILD_ARENA_DEFENCE;
    private bool IsAttack => CurrentPartyType is ARENA_OFFENSE or ARENATWO or GUILD_ARENA_OFFENCE;
    private bool IsDuel => IsAttack || CurrentPartyType == FRIEND_BATTLE;
    private bool IsHardExam => world == WORLD_TYPE.EXAM && difficult == DUNGEON_DIFFICULTY.HARD;

    /// <summary>The only element that may enter, if there is one.</summary>
    private PROPERTY_TYPE? RequiredElement =>
        world == WORLD_TYPE.CULVERT || currentInfo.IS_PROPDUNGEON_HARD ? UtilFunctions.EnterCulvertProp(act) : null;

    private int PartyCount => IsWorldBoss ? Constants.WORLDBOSS_MAXPARTY : CurrentPartyType switch
    {
        ARENA_DEFENCE or ARENATWO => 1,
        GUILD_ARENA_DEFENCE => Constants.MAX_GUILDWAR_DECK,
        _ => Constants.USER_MAX_PARTYSLOT,
    };

    private string? ActivePartyKey => CurrentPartyType switch
    {
        ARENA_DEFENCE or ARENATWO => null,
        NONE or CULVERT => "",
        PROP or SOUL or EXAM or GUILDRAID or GUILDPRACTICE => $"ACTIVE_{CurrentPartyType}_{act}_PARTY_INDEX",
        _ => $"ACTIVE_{CurrentPartyType}_PARTY_INDEX",
    };

    public static bool CheckSameFamily(int vnum, int dest_vnum) => vnum / 10 == dest_vnum / 10;

    public bool CheckDuplicateHero(CharacterInformation hero) => ActiveParty.Heroes.Any(member => CheckSameFamily(member.vnum, hero.vnum));
    public bool CheckBannedHero(CharacterInformation hero) => banned_vnums.Contains(CharacterOf(hero.vnum));
    public bool CheckUsedHero(CharacterInformation hero) => used_vnums.Contains(CharacterOf(hero.vnum));
    public bool CheckCulvertBannedHero(CharacterInformation hero) => RequiredElement is { } element && hero.proto.Prop != element;

    public void SetUsedHeroesByCharacter(IEnumerable<int>? vnums) => used_vnums = [.. (vnums ?? []).Select(CharacterOf)];

    /// <summary>A character may be used more than once, and stays used until each use is removed.</summary>
    public void SetUsedHeroesByCharacter(int vnum) => used_vnums.Add(CharacterOf(vnum));
    public void SetUsedHeroesByCharacterRemove(int vnum) => used_vnums.Remove(CharacterOf(vnum));
    public void SetBannedHeroesByCharacter(IEnumerable<int>? vnums) => banned_vnums = [.. (vnums ?? []).Select(CharacterOf)];

    public void InitTempParties()
    {
        for (var index = 0; index < Constants.USER_MAX_PARTYSLOT; index++)
            temp_parties[index] = TempPartyInfo.Of(Account.GetParty(CurrentPartyType, index), Account.charInfo);
    }

    /// <summary>Parties that fight side by side cannot share a character.</summary>
    public void UpdateDisableHeroes()
    {
        if (!IsWorldBoss && CurrentPartyType != GUILD_ARENA_DEFENCE) return;
        var others = Enumerable.Range(0, PartyCount).Where(index => index != LastActivePartyIndex);
        SetUsedHeroesByCharacter(others.SelectMany(index => temp_parties[index].Heroes).Select(hero => hero.vnum));
    }

    /// <summary>Empties the places that the stage does not open, and redraws.</summary>
    public void UpdateSlots(int partyIndex)
    {
        foreach (var closed in opened_slots.Skip(currentInfo.slots)) temp_parties[partyIndex].RemoveAt(closed);
        RefreshPartySlots();
    }

    private static int CharacterOf(int vnum) => vnum / 100;

    private void RememberParty(int index)
    {
        if (ActivePartyKey is not { } key) return;
        LastActivePartyIndex = index;
        PlayerPrefsScript.SetInt(key, index);
    }

    private int RememberedPartyIndex()
    {
        var keepsEmptyTab = IsWorldBoss || IsRaid || CurrentPartyType is FRIEND_BATTLE or GUILD_ARENA_DEFENCE or GUILD_ARENA_OFFENCE;
        var anySaved = Enumerable.Range(0, Constants.USER_MAX_PARTYSLOT).Any(index => Account.GetParty(CurrentPartyType, index).Count > 0);
        var stored = ActivePartyKey is { } key && (keepsEmptyTab || anySaved) ? PlayerPrefsScript.GetInt(key, 0) : 0;
        return stored >= 0 && stored < PartyCount ? stored : 0;
    }

    /// <summary>Whether the stage turns out a hero who already stands in the party.</summary>
    private bool IsTurnedOut(int index)
    {
        if (ActiveParty.heroesInfo[index] is not { } hero) return false;
        if (currentInfo.IS_PROPDUNGEON_HARD && CheckCulvertBannedHero(hero)) return true;
        if (IsWorldBoss || !ActiveParty.IsMyHero(index)) return false;
        return ignore_uids?.Contains(hero.id) == true || !CheckUsedHero(hero) && (CheckBannedHero(hero) || CheckCulvertBannedHero(hero));
    }

    /// <summary>Why a hero cannot join: a text key, or "" when the screen shows it already. Null when the hero can.</summary>
    private string? RefusalOf(HeroSlot cell, CharacterInformation hero)
    {
        var party = ActiveParty;
        var isFull = party.COUNT - (party.HAS_MERCENERY ? 1 : 0) >= currentInfo.slots;
        var lender = cell.FRIEND_INFO ?? cell.GUILDMEMBER_INFO;
        if (isFull && !(IsRaid && cell.IS_GUILD)) return "";
        if (hero is CharacterInformationScenario { CAN_USE: false } || lender is { CAN_USE: false } && !IsPractice) return "";
        if (cell.IS_FRIEND && party.HAS_FRIEND) return "Text_UseFriendOnlyOneChoice";
        if (cell.IS_GUILD && party.HAS_MERCENERY) return "Text_UseGuildOnlyOneChoice";
        if (currentMode == HERO_MODE.HEROES && ignore_uids?.Contains(hero.id) == true) return "";
        if (CheckDuplicateHero(hero)) return "Text_CannotAddToParty_Duplicated_Vnum";
        if (CheckBannedHero(hero)) return "Text_CannotAddToParty_BannedVnum";
        if (!CheckUsedHero(hero)) return null;
        return CurrentPartyType switch
        {
            GUILD_ARENA_DEFENCE => "Text_CannotAddToParty_UsedAnotherDefenceParty",
            GUILD_ARENA_OFFENCE => "Text_CannotAddToParty_UsedAnotherOffenceParty",
            _ => IsWorldBoss ? "Text_CannotAddToParty_UsedAnotherWorldBossParty" : "",
        };
    }
}
