/*
 * Plays the guild war offline, between the player's guild and a foe picked from the sample guilds.
 * The information requests put together banners, flag counts and fighters' records from the war's
 * camps, and reach their callback only if the player has a guild. An attack runs through three
 * calls in order: EnterGuildWarBattle notes the target and checks the heroes,
 * EnterCheckGuildWarBattle marks them as used, and LeaveGuildWarBattle settles the flags and
 * offers to rest them. The list of used heroes and the joining switch live in this object's
 * fields, so the requests share them.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>The foe's fighters are numbered from here up, below which a number is of the player's guild.</summary>
    private const int FirstWarFoe = 30;
    /// <summary>
    /// The limit is inclusive: a win in exactly 60 seconds still counts as quick in FlagsFor.
    /// </summary>
    private const int QuickWinSeconds = 60;
    /// <summary>
    /// WarMember adds one to this because the upper bound of Chance.Range is left out. FlagsFor
    /// caps a win with its own bound of 3, so the two must change together.
    /// </summary>
    private const int MostFlagsAWin = 2;

    private static readonly int[] WarLeaders = [139302, 141400, 140100, 54200, 73202, 39502];
    /// <summary>
    /// One form of a hero is enough here, since IsAllowedDefence widens each entry to all the forms
    /// that the table lists for it.
    /// </summary>
    private static readonly int[] WarBannedHeroes = [139300, 146301, 89200];

    private readonly Rivals guildWarOpponents = new();
    /// <summary>
    /// Holds the vnums of heroes that have attacked, not their party keys. WarMember hands out this
    /// very list as my_hero_use_ids, so adding to it or clearing it shows in records made earlier.
    /// </summary>
    private readonly List<int> guildWarBattleUsedCharVnums = [];
    private bool guildWarJoinInForTest = true;

    /// <param name="camp">0 for the player's side, 1 for the opponent's, 2 for both.</param>
    public override IEnumerator GetGuildWarBattleInfo(int camp, Action<GuildWarSituation>? onResponse) => WithGuild(onResponse, guild =>
    {
        var camps = CampsOf(guild);
        // Camp 0 leaves the foe's fighters empty and camp 1 the player's, while banners and flag
        // totals are filled for both sides in each case. Both lists below come from the same
        // concatenation, so the entries at one index describe the same fighter.
        var ours = camp is 0 or 2 ? OwnFighters(guild) : [];
        var theirs = camp is 1 or 2 ? camps.Foes : [];
        return new GuildWarSituation
        {
            camp = camp,
            myGuildWarGuildInfo = Banner(guild),
            myGuildWarInfo = Side(guild.id, camps.OwnTaken, camps.OwnAttacks, ours),
            opponentGuildWarGuildInfo = Banner(WarFoe),
            opponentGuildWarInfo = Side(WarFoe.id, camps.FoeTaken, camps.FoeAttacks, theirs),
            memberInfos = [.. ours.Concat(theirs).Select(fighter => StateOf(camps, guild, fighter.vqguid))],
            playerInfos = [.. ours.Concat(theirs)],
        };

        GuildWarInfo Side(long id, int taken, int attacks, List<GuildWarPlayerInfo> fighters) => new()
        {
            guild_id = id, take_flags = taken, attack_cnt = attacks, members = id == guild.id ? guild.members : WarFoe.members,
            join_members = camp == 2 ? [.. fighters.Select(fighter => $"{fighter.vqguid}")] : [],
        };
    });

    public override IEnumerator GetGuildWarDefenceDeck(
        long target, long target_guild_id,
        Action<Party, Dictionary<long, CharacterInformation>>? onResponse1,
        Action<Party, Dictionary<long, CharacterInformation>>? onResponse2) =>
        Request(() =>
        {
            // The target's party goes to the first callback and an empty one to the second, both
            // with the same heroes to look up.
            onResponse1?.Invoke(PartyOf(guildWarOpponents, target), guildWarOpponents.Heroes);
            onResponse2?.Invoke(new Party(), guildWarOpponents.Heroes);
        });

    /// <summary>
    /// The spread makes a new list, so a caller that changes its answer leaves the shared array as
    /// it was.
    /// </summary>
    public override IEnumerator GetGuildWarBannedHeroesInfo(Action<List<int>?>? onResponse) =>
        Answer(onResponse, () => [.. WarBannedHeroes]);

    public override IEnumerator GetGuildWarInfo(Action<WarInfo?>? onResponse) => WithGuild(onResponse, guild =>
    {
        // A guild that is too small or has not joined gets no opponent, an opponent id of 0 and no
        // flags or attacks, but still its season's rank and results.
        var matched = guild.members >= Constants.MIN_GUILDMEMBERS_FOR_GUILDWAR && guildWarJoinInForTest;
        var camps = CampsOf(guild);
        var fighters = OwnFighters(guild);
        var (own, foe) = (SeasonAt(OwnWarRank), SeasonAt(OpponentWarRank));
        return new WarInfo
        {
            myGuildInfo = Banner(guild),
            myGuildWarInfo = new()
            {
                guild_id = guild.id, opponent_guild_id = matched ? WarFoe.id : 0, take_flags = matched ? camps.OwnTaken : 0,
                attack_cnt = matched ? camps.OwnAttacks : 0, members = fighters.Count,
                rank = OwnWarRank, score = own.Score, win = own.Win, lose = own.Lose, draw = own.Draw,
                join_members = [.. fighters.Select(fighter => $"{fighter.vqguid}")],
            },
            opponentGuildInfo = matched ? Banner(WarFoe) : null,
            opponentGuildWarInfo = matched
                ? new()
                {
                    guild_id = WarFoe.id, victories = 3, take_flags = camps.FoeTaken, attack_cnt = camps.FoeAttacks,
                    rank = OpponentWarRank, score = foe.Score, win = foe.Win, lose = foe.Lose, draw = foe.Draw,
                    members = WarFoe.members, opponent_guild_id = guild.id,
                }
                : null,
            // Ranked as the lobby shows them, by the flags taken this season and then today.
            members =
            [
                .. fighters.Select(fighter =>
                        new MemberOffenceInfo { playerInfo = fighter, memberWarInfo = StateOf(camps, guild, fighter.vqguid) })
                    .OrderByDescending(member => member.memberWarInfo.take_flags_season)
                    .ThenByDescending(member => member.memberWarInfo.take_flags_today),
            ],
        };
    });

    public override IEnumerator GetGuildWarDefenceParty(int isCopy, Action? onFailure = null) => GetPartyInfo();

    public override IEnumerator SetGuildWarDefenceParty(Party defenceParty, int partyIndex)
    {
        // The wait comes first, so the guild and the war's state are judged as they stand when the
        // answer is due. A refusal only shows its message and stores nothing.
        yield return WaitForRandom();
        if (PlayerGuild is null || GuildWarOpenState != GuildWarOpenState.DefenceSettingTime)
            Tell("Text_NotAvailableTimeToSetGuildWarDefenceParty");
        else if (!IsAllowedDefence(defenceParty)) Tell("Text_NotAvailableHeroForGuildWarDefenceParty");
        else yield return SetParty(PARTY_TYPE.GUILD_ARENA_DEFENCE, partyIndex, defenceParty);
    }

    public override IEnumerator GetGuildWarJoinIn(Action<bool>? onResponse) => Answer(onResponse, () => guildWarJoinInForTest);

    public override IEnumerator SetGuildWarJoinIn(bool bJoinIn) => Request(() =>
    {
        // Without a guild the owner is null and matches nobody, so the switch stays as it was and
        // the message is shown.
        if (PlayerGuild?.owner == userinfo.vqguid) guildWarJoinInForTest = bJoinIn;
        else Tell("Text_GuildWar_OnlyGuildOwnerCanSetToJoinIn");
    });

    /// <summary>A hero that has attacked bars every form of itself.</summary>
    public override IEnumerator EnterGuildWarBattle(
        long target_vqguid, int defencePartyIndex, Party offenceParty, Action<bool>? onResponse) =>
        Request(() =>
        {
            warCamps.Attack = (target_vqguid, defencePartyIndex);
            // Whole division by ten drops the last digit, which tells a hero's forms apart: 139300
            // and 139302 both give 13930, so either bars the other. A refused entry shows the
            // message and leaves onResponse uncalled.
            var tired =
                KindsIn(offenceParty, RivalPartySize).Any(kind => guildWarBattleUsedCharVnums.Exists(used => used / 10 == kind / 10));
            if (tired) Tell("Text_GuildWar_NotAvailableHeroInOffenceParty");
            else Reply(onResponse, true);
        });

    /// <summary>
    /// Heroes are marked here and not at the entry request, so an entry that goes no further tires
    /// nobody.
    /// </summary>
    public override IEnumerator EnterCheckGuildWarBattle(
        long target_vqguid, int defencePartyIndex, Party offenceParty, Action<bool>? onResponse) =>
        Confirm(onResponse, () => guildWarBattleUsedCharVnums.AddRange(KindsIn(offenceParty, RivalPartySize)));

    public override IEnumerator LeaveGuildWarBattle(
        int result, Action<RewardInformation, BattleResultInformation?>? response, UserPlayData? playData, string? battleStatistics)
    {
        // Win or lose, the next GetGuildPointInfo pays the guild's points again.
        guildPointsOwed = true;
        yield return WaitForRandom();
        // Settled before the reply, which needs the flags taken and the target. Missing play data
        // counts as an empty record, and a missing target is told as level 1 with no name.
        var (flags, target) = SettleAttack(IsWin(result), playData ?? new(), battleStatistics);
        response?.Invoke(
            new RewardInformation { GuildContribution = IsWin(result) ? 10 : 0 },
            new BattleResultInformation
            {
                take_flags = flags, opponent_info = new() { level = target?.level ?? 1, name = target?.name ?? "" },
            });
        // The callback's flag is true when the player says no, so only a yes clears the list and
        // lets the heroes attack again.
        yield return MessageBox.ShowYesNo("Text_GuildWar_OfflineRestHeroes", declined =>
        {
            if (!declined) guildWarBattleUsedCharVnums.Clear();
        });
    }

    /// <summary>Without a guild there is nothing to answer.</summary>
    private IEnumerator WithGuild<T>(Action<T>? response, Func<GuildInfo, T> answer) => WithGuild(guild => Reply(response, answer(guild)));

    private IEnumerator WithGuild(Action<GuildInfo> act) => Request(() =>
    {
        if (GuildDetails(userinfo.guildId) is { } guild) act(guild);
    });

    private static GuildWarGuildInfo Banner(GuildInfo guild) => new() { id = guild.id, name = guild.name, emblem = guild.emblem };

    /// <summary>The guild that the player's guild is at war with: one of the valley's, never the player's own.</summary>
    private GuildInfo WarFoe => SampleGuilds.Skip(1).First(guild => guild.id != userinfo.guildId);

    private long WarGuildOf(int fighter) => fighter < FirstWarFoe ? userinfo.guildId : WarFoe.id;

    /// <summary>A fighter's record, whose flags of the day are what its attacks of the day took, and are part of the season's.</summary>
    private GuildWarMemberInfo WarMember(int fighter)
    {
        // The figures are rolled anew at each call, so a caller that wants the same record twice
        // has to keep it.
        var state = new GuildWarMemberInfo
        {
            guild_id = WarGuildOf(fighter),
            member = fighter,
            defence_deck_flags0 = Chance.Range(0, 3),
            defence_deck_flags1 = Chance.Range(0, 3),
            is_defence = Chance.Value <= 0.2f,
            attack_cnt_season = Chance.Range(0, 100),
            take_flags_season = Chance.Range(0, 100),
            attack_cnt_today = Chance.Range(0, 2),
            my_hero_use_ids = guildWarBattleUsedCharVnums,
        };
        // Each attack of the day, at most one here, takes 0 to 2 flags. The day's sum must be
        // complete before it joins the season's: 40 rolled for the season and 2 today make 42.
        for (var attack = 0; attack < state.attack_cnt_today; attack++) state.take_flags_today += Chance.Range(0, MostFlagsAWin + 1);
        state.take_flags_season += state.take_flags_today;
        state.attack_cnt_season += state.attack_cnt_today;
        return state;
    }

    /// <summary>
    /// Levels run from 20 to 44 and start over every 25 fighters: fighter 30 has level 25. The
    /// leader is picked at random at each call.
    /// </summary>
    private GuildWarPlayerInfo WarPlayer(int fighter) => new()
    {
        vqguid = fighter,
        guildId = WarGuildOf(fighter),
        name = SampleNames.Player(300 + fighter),
        level = 20 + fighter % 25,
        leaderInfo = LentHero(Luck.Pick(WarLeaders), 0, 4),
    };

    /// <summary>
    /// A slot of 0 is empty and skipped; any other value must be a key of charInfo, through which
    /// it becomes the hero's vnum.
    /// </summary>
    private IEnumerable<int> KindsIn(Party party, int slots) =>
        Enumerable.Range(0, slots).Where(slot => party[slot] != 0).Select(slot => charInfo[party[slot]].vnum);

    /// <summary>No banned hero in any form, and no hero twice.</summary>
    private bool IsAllowedDefence(Party party)
    {
        var blocked = WarBannedHeroes.SelectMany(FormsOf).ToHashSet();
        foreach (var kind in KindsIn(party, Party.SlotCount))
        {
            if (blocked.Contains(kind)) return false;
            // Added only after the hero's own check, or each hero would bar itself. From here on a
            // later slot with any form of it is refused.
            blocked.UnionWith(FormsOf(kind));
        }
        return true;

        // A hero without awakening data counts as its own single form.
        static IEnumerable<int> FormsOf(int vnum) => Tables.GetSelectHeroAwakeInfos(vnum)?.Select(form => form.vnum) ?? [vnum];
    }

    private static int FlagsFor(UserPlayData win)
    {
        // A win earns one flag, one more for speed and one more if no hero fell, then is cut to a
        // roll of 1 or 2. A win in 45 seconds with all heroes standing earns 3 and gives 1 or 2; a
        // slow one with losses always gives 1.
        var earned = 1 + (win.play_time <= QuickWinSeconds ? 1 : 0) + (win.characters.Count == win.remainMyHeroCount ? 1 : 0);
        return Math.Min(earned, Chance.Range(1, 3));
    }
}
