using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Battles;

/// <summary>Lets a journey open any stage, point at heroes of the party screen's list, and see who went to battle.</summary>
internal static class PartyHooks
{
    private static int markedKeys;
    private static int[] markedParty = [];

    private static PartyScript Screen => SceneObject.FindComponent<PartyScript>() ?? throw new JourneyFailure("No party screen is open.");

    [JourneyHook]
    public static IEnumerator OpenStage(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty)
    {
        yield return UserDataManager.Instance.GetWorldInfo(world);
        UtilFunctions.GetWorldMapScript()!.OpenBattleInfo(world, act, stage, difficulty);
    }

    [JourneyHook]
    public static void OpenParty(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty) =>
        UtilFunctions.GetWorldMapScript()!.OpenBattleParty(world, act, stage, difficulty);

    /// <summary>
    /// Gives the dungeon's first party as a server may send it, led from its second place: the first hero in the first two places,
    /// a hero that the player lacks (999) in the third and the second hero in the fourth; the account reads it as it reads a server's.
    /// </summary>
    [JourneyHook]
    public static void ReadRepeatingParty()
    {
        var account = UserDataManager.Instance;
        var (first, second) = (account.charInfo.Keys.Min(), account.charInfo.Keys.Order().ElementAt(1));
        var party = account.GetParty(PARTY_TYPE.DUNGEON, 0);
        party.leader = 1;
        foreach (var (slot, hero) in ((long[])[first, first, 999, second, 0, 0, 0, 0]).Index()) party[slot] = hero;
        account.ValidatePartyMembers();
    }

    [JourneyHook]
    public static IEnumerator JoinGuild()
    {
        List<GuildInfo>? guilds = null;
        yield return UserDataManager.Instance.GetGuildRecommentList(joinable: true, found => guilds = found);
        UserDataManager.Instance.userinfo.guildId = guilds!.MaxBy(guild => guild.members)!.id;
    }

    /// <summary>Names the first cell of a kind "Pick": a "newcomer" may join, a "relative" shares a member's family.</summary>
    [JourneyHook]
    public static void MarkCell(string kind)
    {
        var cells = Screen.heroInv.heroInfos.Select((_, index) => Screen.heroInv.view!.GetHeroSlot(index)).OfType<HeroSlot>().ToList();
        foreach (var cell in Screen.heroInv.GetAllInChildren<HeroSlot>(includeInactive: true)) cell.SceneObject.Name = "HeroCell";
        var found = cells.Find(cell => !Screen.ActiveParty.Heroes.Contains(cell.currentInfo) && cell.FRIEND_INFO is not { CAN_USE: false }
            && Screen.CheckDuplicateHero(cell.currentInfo!) == (kind == "relative"));
        (found ?? throw new JourneyFailure($"The list shows no {kind}.")).SceneObject.Name = "Pick";
    }

    [JourneyHook]
    public static void ExpectParty(int count, int leader)
    {
        var party = Screen.ActiveParty;
        if ((party.COUNT, party.leader) != (count, leader))
            throw new JourneyFailure($"{party.COUNT} heroes are led from seat {party.leader}.");
        (markedParty, markedKeys) = ([.. party.Heroes.Select(hero => hero.vnum)], UserDataManager.Instance.userinfo.dungeonCost);
    }

    /// <summary>The party on show holds the heroes of the one that was last expected, as a party screen opened anew offers it.</summary>
    [JourneyHook]
    public static void ExpectPartyAsMarked()
    {
        int[] shown = [.. Screen.ActiveParty.Heroes.Select(hero => hero.vnum)];
        if (!shown.SequenceEqual(markedParty))
            throw new JourneyFailure($"The party holds heroes {string.Join(", ", shown)}, where {string.Join(", ", markedParty)} fought.");
    }

    /// <summary>Compares the battle with the party that was last expected.</summary>
    [JourneyHook]
    public static void ExpectPartyEntered(int leader, int friends, int keys)
    {
        var units = Battle.Current!.HeroUnits.ToList();
        var seen =
            (units.FindIndex(unit => unit.Leader), units.Count(unit => unit.Friend),
            markedKeys - UserDataManager.Instance.userinfo.dungeonCost);
        if (!units.Select(unit => unit.characterInfo.No).SequenceEqual(markedParty)) throw new JourneyFailure("Other heroes walked in.");
        if (seen != (leader, friends, keys)) throw new JourneyFailure($"Leader, friends and keys spent are {seen}.");
    }
}
