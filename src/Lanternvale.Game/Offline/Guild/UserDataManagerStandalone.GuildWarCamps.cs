using Lanternvale.Game.Guild;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

// The sample account's war keeps its camps for the session: each member's flags and attacks, the flags taken, and the battles fought.
public sealed partial class UserDataManagerStandalone
{
    private readonly WarCamps warCamps = new();

    private sealed class WarCamps
    {
        public long Guild;
        public Dictionary<long, GuildWarMemberInfo> States { get; } = [];
        public List<GuildWarPlayerInfo> Foes { get; } = [];
        public int OwnTaken, FoeTaken, OwnAttacks, FoeAttacks;
        public (long Target, int Deck) Attack;
        public List<(BattleRecordInfo Battle, string Replay)> Fought { get; } = [];
    }

    /// <summary>The camps of the player's guild, made anew when the player's guild has changed.</summary>
    private WarCamps CampsOf(GuildInfo guild)
    {
        if (warCamps.Guild == guild.id) return warCamps;
        (warCamps.Guild, warCamps.OwnTaken, warCamps.FoeTaken, warCamps.OwnAttacks, warCamps.FoeAttacks) = (guild.id, 0, 0, 0, 0);
        warCamps.States.Clear();
        warCamps.Foes.Clear();
        warCamps.Fought.Clear();
        // The foe's camp holds its guild's members, as many as its page counts.
        warCamps.Foes.AddRange(Enumerable.Range(FirstWarFoe, WarFoe.members).Select(WarPlayer));
        // A camp's flags and attacks of the day are those of its members, so that the lobby's rows add up to the guild's figures.
        foreach (var foe in warCamps.Foes)
        {
            var state = warCamps.States[foe.vqguid] = WarMember((int)foe.vqguid);
            warCamps.FoeTaken += state.take_flags_today;
            warCamps.FoeAttacks += state.attack_cnt_today;
        }
        foreach (var member in guild.guild_members ?? []) StateOf(warCamps, guild, member.vqguid);
        return warCamps;
    }

    private GuildWarMemberInfo StateOf(WarCamps camps, GuildInfo guild, long member)
    {
        if (camps.States.TryGetValue(member, out var known)) return known;
        var state = WarMember(0);
        (state.guild_id, state.member) = (guild.id, member);
        // The player is never under attack, and begins with both of the day's attacks and nothing taken yet.
        if (member == userinfo.vqguid)
        {
            (state.is_defence, state.attack_cnt_today, state.take_flags_today) = (false, 0, 0);
            (state.attack_cnt_season, state.take_flags_season) = (0, 0);
        }
        (camps.OwnTaken, camps.OwnAttacks) = (camps.OwnTaken + state.take_flags_today, camps.OwnAttacks + state.attack_cnt_today);
        return camps.States[member] = state;
    }

    private List<GuildWarPlayerInfo> OwnFighters(GuildInfo guild) =>
    [
        .. (guild.guild_members ?? []).Select(member => new GuildWarPlayerInfo
        {
            vqguid = member.vqguid, name = member.name, level = member.level, guildId = guild.id, leaderInfo = member.leaderInfo,
        }),
    ];

    /// <summary>A won attack takes the deck's flags that the fight earned, never more than the deck holds.</summary>
    private (int Flags, GuildWarPlayerInfo? Target) SettleAttack(bool won, UserPlayData playData, string? replay)
    {
        if (PlayerGuild is not { } guild) return (0, null);
        var camps = CampsOf(guild);
        var (target, deck) = camps.Attack;
        var foe = camps.Foes.Find(each => each.vqguid == target);
        var defender = camps.States.GetValueOrDefault(target);
        var mine = StateOf(camps, guild, userinfo.vqguid);
        var held = defender is null ? 0 : deck == 0 ? defender.defence_deck_flags0 : defender.defence_deck_flags1;
        var flags = won ? Math.Min(held, FlagsFor(playData)) : 0;
        if (defender is not null && deck == 0) defender.defence_deck_flags0 -= flags;
        else if (defender is not null) defender.defence_deck_flags1 -= flags;
        (mine.attack_cnt_today, mine.attack_cnt_season) = (mine.attack_cnt_today + 1, mine.attack_cnt_season + 1);
        (mine.take_flags_today, mine.take_flags_season) = (mine.take_flags_today + flags, mine.take_flags_season + flags);
        (camps.OwnTaken, camps.OwnAttacks) = (camps.OwnTaken + flags, camps.OwnAttacks + 1);
        userinfo.myGuildWarTodayAttackCount = mine.attack_cnt_today;
        camps.Fought.Insert(0, (new BattleRecordInfo
        {
            battle_id = camps.Fought.Count + 1, battleDateTime = Now, status = (won ? BattleResult.WIN : BattleResult.LOSE).ToString(),
            vqguid = userinfo.vqguid, name = userinfo.username, level = userinfo.level, leader_vnum = PlayerLeaderKind(),
            opponent_vqguid = target, opponent_name = foe?.name ?? "", opponent_level = foe?.level ?? 1,
            opponent_leader_vnum = foe?.leaderInfo?.vnum ?? 0, take_flags = flags,
        }, replay ?? ""));
        return (flags, foe);
    }

    private int PlayerLeaderKind() => PlayerAsMember().leaderInfo?.vnum ?? 0;
}
