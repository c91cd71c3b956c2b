using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int FirstMemberId = 10_000;
    private const int ApplicantCount = 5;
    private const int MinSampleMembers = 12;
    private const long FirstSampleGuildId = 1000;

    private readonly List<GuildInfo> guildList = [];
    private List<GuildInfo>? sampleGuilds;
    private List<GuildInfo> recommendList = [];
    private List<GuildInfo>? awaitingList;
    private GuildInfo? myGuildInfo;

    /// <summary>The player's guild with its members, once it has been looked at.</summary>
    private GuildInfo? CachedGuild => myGuildInfo?.id == userinfo.guildId ? myGuildInfo : null;

    private GuildInfo? PlayerGuild => CachedGuild ?? KnownGuild(userinfo.guildId);

    /// <summary>Only a guild that the player founded can be managed.</summary>
    private GuildInfo? FoundedGuild => guildList.Find(guild => guild.id == userinfo.guildId);

    private GuildInfo? OwnedGuild => FoundedGuild?.owner == userinfo.vqguid ? FoundedGuild : null;

    /// <summary>The valley's other guilds, those with room first when the player asks for guilds to join.</summary>
    public override IEnumerator GetGuildRecommentList(bool joinable, Action<List<GuildInfo>?>? response) => Answer(response, () =>
        recommendList = [.. SampleGuilds.Where(guild => guild.id != userinfo.guildId)
            .OrderBy(guild => joinable && guild.members >= guild.max_members)]);

    /// <summary>
    /// A guild whose name holds the words searched for, in any case: the one named so exactly first, then one whose name begins so.
    /// </summary>
    public override IEnumerator GetGuildSearch(string name, Action<GuildInfo?>? response) => Answer(response, () =>
    {
        var words = name.Trim();
        if (words.Length == 0) return null;
        return recommendList.Where(guild => guild.name.Contains(words, StringComparison.OrdinalIgnoreCase))
            .OrderBy(guild => guild.name.Equals(words, StringComparison.OrdinalIgnoreCase) ? 0
                : guild.name.StartsWith(words, StringComparison.OrdinalIgnoreCase) ? 1 : 2)
            .FirstOrDefault();
    });

    public override IEnumerator GetGuildAwaitingList(Action<List<GuildInfo>?>? response) => Answer(response, () => awaitingList);

    public override IEnumerator RequestGuildJoin(long id, Action<bool>? onDirectJoined) => Answer(onDirectJoined, () =>
    {
        awaitingList ??= [];
        if (recommendList.Find(each => each.id == id) is not { } guild) return false;
        if (guild.join_free) Enter(guild);
        else
        {
            awaitingList.Add(ApplicationTo(guild));
            Tell("Text_SuccessRequestGuild");
        }
        return guild.join_free;
    });

    public override IEnumerator CancelGuildJoin(long id) => Request(() => TakeFirst(awaitingList, guild => guild.id == id));

    public override IEnumerator GetGuildInfo(long id, Action<GuildInfo?>? response)
    {
        if (id != CachedGuild?.id) yield return WaitForRandom();
        Reply(response, GuildDetails(id));
    }

    public override IEnumerator CreateGuild(string name, bool freeJoin, Action<bool>? response)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            yield return MessageBox.ShowOk("Text_NotAllowGuildName");
            yield break;
        }
        var taken = SampleGuilds.Concat(guildList).Any(guild => guild.name == name);
        var refusal = taken ? "ERR_DUPLICATED_GUILD_NAME"
            : userinfo.gold < Constants.GUILD_CREATION_PRICE ? "Text_NotEnoughGold"
            : null;
        if (refusal is not null) yield return MessageBox.ShowOk(Refusal.Words(refusal));
        else Found(name, freeJoin);
        Reply(response, refusal is null);
    }

    public override IEnumerator UpdateGuildInfo(string? notice, string? introduce) => Request(() =>
    {
        if (!string.IsNullOrEmpty(notice)) FoundedGuild?.notice = notice;
        if (!string.IsNullOrEmpty(introduce)) FoundedGuild?.introduce = introduce;
        if (!string.IsNullOrEmpty(notice)) Happened(GuildHistory.Type.ModifyNotice, userinfo.username);
        if (!string.IsNullOrEmpty(introduce)) Happened(GuildHistory.Type.ModifyIntroduce, userinfo.username);
    });

    public override IEnumerator DeleteGuild(Action<bool>? response) => Answer(response, () =>
    {
        if (OwnedGuild is not { } guild) return false;
        guildList.Remove(guild);
        foundedHistory.Remove(guild.id);
        JoinGuild(0);
        return true;
    });

    public override IEnumerator ExileGuildMemeber(long vqguid, Action<bool>? response) => Answer(response, () =>
    {
        if (vqguid == userinfo.vqguid || TakeFirst(OwnedGuild?.guild_members, member => member.vqguid == vqguid) is not { } exiled)
            return false;
        OwnedGuild!.members = OwnedGuild.guild_members.Count;
        Happened(GuildHistory.Type.Exile, userinfo.username, exiled.name);
        return true;
    });

    public override IEnumerator ChangeGuildOwner(long vqguid) => Request(() =>
    {
        if (MemberOf(OwnedGuild, vqguid) is not { } heir) return;
        Happened(GuildHistory.Type.ChangeOwner, userinfo.username, heir.name);
        OwnedGuild!.owner = vqguid;
    });

    public override IEnumerator GetGuildMemberLeaderInfo(
        long vqguid, Action<CharacterInformation?, Dictionary<long, NewItemInformation>?, Dictionary<long, RuneInformation>?>? response) =>
        Request(() =>
        {
            if (CachedGuild is null) response?.Invoke(null, null, null);
            else response?.Invoke(MemberOf(CachedGuild, vqguid)?.leaderInfo, [], []);
        });

    public override IEnumerator AgreeGuildRequest(long guild_id, long vqguid, Action<bool>? response) => Answer(response, () =>
    {
        if (TakeApplicant(vqguid) is not { } applicant) return false;
        OwnedGuild!.guild_members.Add(applicant);
        OwnedGuild.members = OwnedGuild.guild_members.Count;
        Happened(GuildHistory.Type.Joined, applicant.name);
        return true;
    });

    public override IEnumerator RejectGuildRequest(long guild_id, long vqguid) => Request(() => TakeApplicant(vqguid));

    public override IEnumerator WithdrawalGuild() => Request(() =>
    {
        Happened(GuildHistory.Type.Leave, userinfo.username);
        if (PlayerGuild is { } left) left.members--;
        JoinGuild(0);
    });

    public override IEnumerator SetGuildJoinType(long guild_id, bool bFree, Action<bool>? response) => AtOnce(() =>
    {
        if (PlayerGuild is { } guild) WaitingAt(guild, bFree);
        Reply(response, true);
    });

    /// <summary>Gives a member a random leader.</summary>
    public void UpdateGuildLeaderCharacter(GuildMemberInformation member)
    {
        var kind = Luck.Pick(AppearingHeroes());
        member.leaderInfo = AsFriendHero(CreateCharacter(kind.vnum, kind.StartStarRate, 1));
        member.leaderInfo.owner = member.vqguid;
    }

    /// <summary>The player joins a guild of the valley as one more member, beside those it had.</summary>
    private void Enter(GuildInfo guild)
    {
        JoinGuild(guild.id);
        guild.members++;
    }

    /// <summary>A new guild, or none: what was remembered of the last one goes.</summary>
    private void JoinGuild(long id)
    {
        userinfo.guildId = id;
        myGuildInfo = null;
    }

    private GuildInfo? KnownGuild(long id) => SampleGuilds.Concat(guildList).FirstOrDefault(guild => guild.id == id);

    /// <summary>The valley's guilds, each one record wherever a list names it; made once, from the guild's own number.</summary>
    private List<GuildInfo> SampleGuilds => sampleGuilds ??= RankedGuilds(Luck.Numbered(SampleNames.GuildCount, SampleGuild));

    /// <summary>
    /// The guilds in the order of the week's contribution, each given its place among them; a guild that has contributed nothing this
    /// week is in no place. The guilds themselves keep their own order.
    /// </summary>
    private static List<GuildInfo> RankedGuilds(List<GuildInfo> guilds)
    {
        var ranked = guilds.Where(guild => guild.weekContributionTotal > 0)
            .OrderByDescending(guild => guild.weekContributionTotal).ToList();
        foreach (var guild in guilds) (guild.rank, guild.total) = (ranked.IndexOf(guild) + 1, ranked.Count);
        return guilds;
    }

    /// <summary>The name and emblem of one of the valley's guilds, for a player said to be in it.</summary>
    private (long Id, string Name, int Emblem) GuildBanner(long number)
    {
        var guild = SampleGuilds[(int)(Math.Abs(number) % SampleGuilds.Count)];
        return (guild.id, guild.name, guild.emblem);
    }

    private static GuildMemberInformation? MemberOf(GuildInfo? guild, long id) => guild?.guild_members?.Find(member => member.vqguid == id);

    private GuildMemberInformation? TakeApplicant(long id) => TakeFirst(OwnedGuild?.awaiting_members, applicant => applicant.vqguid == id);

    private static T? TakeFirst<T>(List<T>? list, Predicate<T> match) where T : class
    {
        var found = list?.Find(match);
        if (found is not null) list!.Remove(found);
        return found;
    }

    /// <summary>
    /// A guild with made-up members and applicants; the player's own counts the player among its members. Only the player's own
    /// keeps them from one look to the next.
    /// </summary>
    private GuildInfo? GuildDetails(long id)
    {
        if (id == CachedGuild?.id) return CachedGuild;
        var own = id == userinfo.guildId;
        if (((own ? FoundedGuild : null) ?? KnownGuild(id)) is not { } guild) return null;

        var members = Luck.Numbered(Math.Max(0, guild.members - (own ? 1 : 0)), number => SampleMember(number - 1));
        guild.guild_members = own ? [.. members, PlayerAsMember()] : members;
        guild.members = guild.guild_members.Count;
        guild.todayContributionTotal = guild.guild_members.Sum(member => member.todayContribution);
        guild.weekContributionTotal = guild.guild_members.Sum(member => member.weekContribution);
        // Its week is now its members' own, so every place is taken again: the guild's page, its details and the ranking agree.
        RankedGuilds([.. SampleGuilds, .. guildList]);
        guild.awaiting_members = [];
        WaitingAt(guild, guild.join_free);
        if (string.IsNullOrEmpty(guild.introduce)) guild.introduce = "Text_NonGuild_Introduce";
        if (string.IsNullOrEmpty(guild.notice)) guild.notice = "Text_Guild_BaseNotice";
        if (id == userinfo.guildId) (myGuildInfo, userinfo.guildName, userinfo.guildEmblem) = (guild, guild.name, guild.emblem);
        return guild;
    }

    /// <summary>
    /// A guild open to all takes whoever asks at once, so nobody waits at it; one that admits by approval has its applicants,
    /// who come as it closes its door and stay while it keeps it closed.
    /// </summary>
    private static void WaitingAt(GuildInfo guild, bool joinFree)
    {
        guild.join_free = joinFree;
        if (joinFree) guild.awaiting_members = [];
        else if (guild.awaiting_members is null or { Count: 0 })
        {
            guild.awaiting_members =
                Luck.Numbered(ApplicantCount, number => SampleApplicant(Chance.Range(int.MinValue, int.MaxValue), number));
        }
    }

    private void Found(string name, bool freeJoin)
    {
        JoinGuild(AnyGuildId());
        userinfo.gold -= Constants.GUILD_CREATION_PRICE;
        // A guild that has contributed nothing yet is in no ranking.
        guildList.Add(new GuildInfo
        {
            id = userinfo.guildId,
            owner = userinfo.vqguid,
            name = name,
            level = 1,
            join_free = freeJoin,
            members = 1,
            guild_members = [PlayerAsMember()],
            max_members = Tables.GetGuildEXPData(1).guildPlayerMaxCount,
        });
        Happened(GuildHistory.Type.Joined, userinfo.username);
    }

    private static long AnyGuildId() => Chance.Range(1, int.MaxValue);

    private GuildInfo SampleGuild(int number)
    {
        var dice = new Dice(number);
        var row = Tables.GetGuildEXPData(dice.Range(3, 11));
        var capacity = Math.Max(row.guildPlayerMaxCount, MinSampleMembers);
        // Every guild of the valley has room for one more.
        var members = dice.Range(capacity * 2 / 3, capacity);
        return new GuildInfo
        {
            id = FirstSampleGuildId + number,
            name = SampleNames.Guild(number),
            introduce = SampleNames.GuildWelcome(number),
            notice = "Check in every day: the lanterns count on you.",
            members = members,
            max_members = capacity,
            owner = FirstMemberId,
            owner_leader_vnum = SampleLeader,
            join_free = number % 2 == 0,
            level = row.guildLevel,
            exp = dice.Range(0, Math.Max(row.guildExp, 1)),
            emblem = number * 7 % EmblemCount,
            todayContributionTotal = members * dice.Range(200, 1200),
            weekContributionTotal = members * dice.Range(2000, 9000),
        };
    }

    private static GuildInfo ApplicationTo(GuildInfo guild) => new()
    {
        id = guild.id,
        name = guild.name,
        introduce = guild.introduce,
        notice = guild.notice,
        members = guild.members,
        owner = guild.owner,
        owner_leader_vnum = guild.owner_leader_vnum,
        join_request_date = Now,
        level = guild.level,
        max_members = guild.max_members,
        emblem = guild.emblem,
    };

    private GuildMemberInformation SampleMember(int index)
    {
        var id = FirstMemberId + index;
        var member = Regular<GuildMemberInformation>(id, SampleNames.Player(100 + index), SampleLeader);
        member.level = Chance.Range(12, 60);
        member.lastPlayTime = SeenLately(new Dice((int)id));
        member.weekContribution = Chance.Range(0, 12) * 1000;
        member.todayContribution = Math.Min(member.weekContribution, Chance.Range(0, 3) * 500);
        UpdateGuildLeaderCharacter(member);
        return member;
    }

    /// <summary>An applicant with a leader of its own among the five, so that the list shows five faces.</summary>
    private static GuildMemberInformation SampleApplicant(long id, int number)
    {
        var applicant = Regular<GuildMemberInformation>(id, SampleNames.Player(200 + number), FriendLeaders[number % FriendLeaders.Length]);
        applicant.level = Chance.Range(8, 50);
        applicant.lastPlayTime = SeenLately(new Dice((int)id));
        return applicant;
    }

    /// <summary>The player as a member, with the leader that the top bar shows.</summary>
    private GuildMemberInformation PlayerAsMember()
    {
        var member = Regular<GuildMemberInformation>(userinfo.vqguid, userinfo.username, SampleLeader);
        if (charInfo.GetValueOrDefault(userinfo.leaderHeroID) is { } leader)
        {
            member.leaderInfo = AsFriendHero(leader);
            member.leaderInfo.owner = userinfo.vqguid;
        }
        (member.kId, member.level) = (userinfo.kId, userinfo.level);
        return member;
    }
}
