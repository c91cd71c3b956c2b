using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Offline;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Guild;

/// <summary>What the guild's journeys need of the sample account that it never shows by itself.</summary>
internal static class GuildHooks
{
    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>The player's own guild as the account keeps it; changes to it stay.</summary>
    private static IEnumerator OwnGuild(Action<GuildInfo> change)
    {
        GuildInfo? guild = null;
        yield return User.GetGuildInfo(User.userinfo.guildId, found => guild = found);
        change(guild ?? throw new JourneyFailure("The player is in no guild."));
    }

    /// <summary>The guild has earned enough to rise a level.</summary>
    [JourneyHook]
    public static IEnumerator FillGuildExperience() =>
        OwnGuild(guild => guild.exp = GameDataTable.Instance.GetGuildEXPData(guild.level).guildExp);

    /// <summary>Last week's contribution has earned the blessing, the weekly reward and today's check-in reward.</summary>
    [JourneyHook]
    public static IEnumerator EarnGuildRewards() => OwnGuild(guild =>
    {
        (guild.hasBuff, guild.hasContributionReward, guild.hasReward) = (true, true, true);
        User.lobbyNewInfo.guildBuff = User.lobbyNewInfo.guildContributionReward = true;
    });

    /// <summary>Another player's guild of that name, so that the name is in use.</summary>
    [JourneyHook]
    public static IEnumerator FoundRivalGuild(string name)
    {
        var (guild, gold) = (User.userinfo.guildId, User.userinfo.gold);
        yield return User.CreateGuild(name, true, _ => { });
        yield return User.WithdrawalGuild();
        (User.userinfo.guildId, User.userinfo.gold) = (guild, gold);
    }

    /// <summary>Opens or closes a guild of the list that the guild screen shows now, for the next search to find it so.</summary>
    [JourneyHook]
    public static IEnumerator SetGuildJoinable(string name, bool joinable)
    {
        GuildInfo? guild = null;
        yield return User.GetGuildSearch(name, found => guild = found);
        (guild ?? throw new JourneyFailure($"No guild in the list is called {name}.")).join_free = joinable;
    }

    /// <summary>The guild is on a hard raid, as one that has come through the easy raids is.</summary>
    [JourneyHook]
    public static void HoldHardRaid() => ((UserDataManagerStandalone)User).RaidDifficulty = DUNGEON_DIFFICULTY.HARD;

    /// <summary>The server lets the guild raid and the guild war open.</summary>
    [JourneyHook]
    public static void OpenGuildBattles() => (User.serverLockInfo.bGuildRaid, User.serverLockInfo.bGuildWar) = (true, true);

    /// <summary>The party screen lets none of the heroes that the raid has spent be chosen.</summary>
    [JourneyHook]
    public static IEnumerator ExpectBarredHeroes()
    {
        GuildRaidInfo? raid = null;
        yield return User.GetGuildRaidInfo(User.userinfo.guildId, found => raid = found);
        var spent = raid!.used_char_infos.ToHashSet();
        var offered = UtilFunctions.GetWorldMapScript()!.GetPartyScript().heroInv.heroInfos
            .Where(entry => entry is { heroInfo: CharacterInformation hero, bDisabled: false } && spent.Contains(hero.id));
        Expect(spent.Count > 0 && !offered.Any(), "A spent hero may be chosen.");
    }

    /// <summary>The raid's boss fights with more health than it has before the raid's clears grow it.</summary>
    [JourneyHook]
    public static IEnumerator ExpectGrownBoss()
    {
        GuildRaidInfo? raid = null;
        yield return User.GetGuildRaidInfo(User.userinfo.guildId, found => raid = found);
        var stage = GameDataTable.Instance.GetWorldDungeonInfo(raid!.raid_dungeon_id);
        var plain = GuildRaidScript.GetZoneBoss(stage, 0)![raid.current_zone].statInfo!.HPMaximum;
        var fighting = Battle.Current!.MonsterUnits.FirstOrDefault(unit => unit.Boss) ?? throw new JourneyFailure("No boss fights.");
        Expect(fighting.characterInfo.HPMaximum > plain, $"The boss has {fighting.characterInfo.HPMaximum} health, unraised {plain}.");
    }

    [JourneyHook]
    public static void SetGuildPoints(int points) => User.userinfo.guildPoint = points;

    [JourneyHook]
    public static void ExpectGold(int gold) =>
        Expect(User.userinfo.gold == gold, $"The player has {User.userinfo.gold} gold.");

    [JourneyHook]
    public static void ExpectNoGuild() => Expect(User.userinfo.guildId == 0, $"The player is still in guild {User.userinfo.guildId}.");

    /// <summary>
    /// Names "Target" the first place of the map whose member is of that kind: "open" may be attacked on the first deck, "busy" is
    /// under attack, "spent" holds no flag on the first deck.
    /// </summary>
    [JourneyHook]
    public static void MarkWarTarget(string kind)
    {
        var map = UtilFunctions.GetUIRoot()!.GetInChildren<GuildWarScript>() ?? throw new JourneyFailure("No battle map is open.");
        foreach (var slot in map.ShownSlots.Where(slot => slot.SceneObject.Name == "Target"))
            slot.SceneObject.Name = $"Member{slot.NUMBER}";
        var found = map.ShownSlots.FirstOrDefault(slot => slot.MEMBER_INFO is { } member && kind switch
        {
            "open" => member is { is_defence: false, defence_deck_flags0: > 0 },
            "busy" => member.is_defence,
            _ => member is { is_defence: false, defence_deck_flags0: 0 },
        });
        (found ?? throw new JourneyFailure($"No member of the camp is {kind}.")).SceneObject.Name = "Target";
    }

    /// <summary>The player founds a guild of that name, and so is its master, as founding one on the guild screen leaves it.</summary>
    [JourneyHook]
    public static IEnumerator FoundGuild(string name) => User.CreateGuild(name, true, _ => { });

    private static void Expect(bool holds, string otherwise)
    {
        if (!holds) throw new JourneyFailure(otherwise);
    }
}
