/*
 * Puts requests to the offline account and checks the answers, which arrive in callbacks that Ask
 * turns into return values; Complete runs a request whose effect is read afterwards from the
 * manager's own state. Answers are mostly held against one another, against the account or against
 * the tables, so that sample figures may change without breaking a test. Several tests first
 * assert that a list is long enough or holds certain names, since the checks after it would
 * otherwise prove little.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Social;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Offline;

/// <summary>
/// The sample's other players: the world boss's rankers, the arena's challengers, the guild board's writers and the guilds a search
/// finds.
/// </summary>
public sealed class OfflinePlayersTests : OfflineTest
{
    [Fact]
    public void A_world_boss_ranker_shows_the_same_full_parties_each_time_and_another_ranker_others()
    {
        var rankers = Ask<List<WorldBossRankInfo>>(done => Manager.GetWorldBossRankList(1, "", 0, (_, list) => done(list)));
        Assert.True(rankers.Count >= 2, $"{rankers.Count} rankers");
        // The comparisons below take the first two rows as two different players, which holds only
        // if no id is listed twice.
        Assert.Equal(rankers.Count, rankers.Select(ranker => ranker.vqguid).Distinct().Count());

        // The first ranker is asked twice to show that the answer repeats, the second once to show
        // that it differs.
        var (first, again, second) = (Parties(rankers[0].vqguid), Parties(rankers[0].vqguid), Parties(rankers[1].vqguid));
        Assert.Equal(Constants.WORLDBOSS_MAXPARTY, first.Parties.Length);
        Assert.All(first.Parties, party =>
        {
            // A slot of 0 is empty. The leader is checked against the filled slots alone: with
            // three heroes it may be 0, 1 or 2.
            var members = party.GetPartySlotArr().Where(id => id != 0).ToList();
            Assert.NotEmpty(members);
            Assert.All(members, id => Assert.Contains(id, first.Heroes.Keys));
            Assert.InRange(party.leader, 0, members.Count - 1);
        });
        Assert.Equal(Slots(first.Parties), Slots(again.Parties));
        Assert.Empty(Slots(first.Parties).Intersect(Slots(second.Parties)));
        // A ranker's hero ids must also stay clear of the player's own, which key charInfo.
        Assert.DoesNotContain(Slots(first.Parties), Manager.charInfo.ContainsKey);
    }

    [Fact]
    public void The_defence_logs_duels_stand_newest_first_each_at_a_time_of_its_own_before_now()
    {
        var log = Ask<List<ArenaOpponentInformation>>(done => Manager.GetArenaDefenceList(done));
        var times = log.Select(duel => duel.battleTime).ToList();
        Assert.True(times.Count >= 2, $"{times.Count} duels");
        Assert.All(times, time => Assert.True(time < UserDataManager.Now, $"{time} is not before {UserDataManager.Now}"));
        Assert.Equal(times.OrderDescending(), times);
        // Two equal times would pass the sorted comparison above, so distinctness needs its own
        // check.
        Assert.Equal(times.Count, times.Distinct().Count());
    }

    [Fact]
    public void The_guild_boards_posts_are_written_by_the_guilds_other_members_and_show_their_faces()
    {
        // The join has to complete before the guild is asked for, because that request reads
        // User.guildId.
        var open = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!.Find(guild => guild.join_free)!;
        Complete(Manager.RequestGuildJoin(open.id, null));
        var guild = Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done))!;
        var members = guild.guild_members.ToDictionary(member => member.vqguid);

        var posts = Ask<List<UserForumData>?>(done => Manager.GetGuildForumData(0, 100, (found, _) => done(found)))!;
        Assert.NotEmpty(posts);
        Assert.All(posts, post =>
        {
            var writer = Assert.Contains(post.vqguid, members);
            Assert.NotEqual(User.vqguid, post.vqguid);
            Assert.Equal((writer.name, writer.level), (post.nickname, post.level));
            Assert.NotNull(writer.leaderInfo);
        });
    }

    /// <summary>
    /// The rows show that case and outer blanks are ignored and that the name must contain the
    /// words, not the reverse: "Ember Courtyard" finds nothing although it contains a guild's name.
    /// Blanks alone find nothing either, rather than matching every name.
    /// </summary>
    [Theory]
    [InlineData("Ember Court", "Ember Court")]
    [InlineData("ember", "Ember Court")]
    [InlineData("  COPPER ", "The Copper Kettle")]
    [InlineData("Court", "Ember Court")]
    [InlineData("Ember Courtyard", null)]
    [InlineData("   ", null)]
    public void A_guild_search_finds_a_listed_guild_by_any_part_of_its_name(string words, string? found)
    {
        var listed = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!;
        // Without this, a null answer could mean only that the guild was not in the sample.
        Assert.All(new[] { "Ember Court", "The Copper Kettle" }, name => Assert.Contains(listed, guild => guild.name == name));
        Assert.Equal(found, Ask<GuildInfo?>(done => Manager.GetGuildSearch(words, done))?.name);
    }

    private (Party[] Parties, Dictionary<long, CharacterInformation> Heroes) Parties(long ranker) =>
        Ask<(Party[], Dictionary<long, CharacterInformation>)>(done =>
            Manager.GetWorldBossPartyInfo(1, ranker, false, (parties, heroes) => done((parties, heroes))));

    [Fact]
    public void Friends_lend_leaders_of_many_kinds_not_the_same_few_faces()
    {
        Complete(Manager.GetGameFriendList());
        var leaders = Manager.friendInfos!.Values.Select(friend => friend.leaderInfo!.vnum).ToList();
        Assert.True(leaders.Distinct().Count() >= 8, $"{leaders.Distinct().Count()} kinds among {leaders.Count} friends");
        // The division drops the remainder: of 30 friends, at most 7 may share one leader.
        Assert.True(leaders.GroupBy(vnum => vnum).Max(kind => kind.Count()) <= leaders.Count / 4);
    }

    [Fact]
    public void Each_step_of_the_invitation_track_mails_the_reward_its_table_row_promises_in_order()
    {
        // The ids held beforehand are copied, so that the mails sent by the two openings can be
        // told apart.
        var mails = Manager.mailInfos.Keys.ToHashSet();
        Complete(Manager.OpenInviteReward(null));
        Complete(Manager.OpenInviteReward(null));
        // Ordering by id stands for the order of sending, and Assert.Single also demands exactly
        // one reward in each mail.
        var sent = Manager.mailInfos.Values.Where(mail => !mails.Contains(mail.id)).OrderBy(mail => mail.id)
            .Select(mail => Assert.Single(mail.rewards)).Select(line => (line.reward, line.value0)).ToList();
        var rows = Tables.invitableReward.Values.OrderBy(row => row.count).Take(2).Select(row => (row.rewardType, $"{row.value0}"));
        Assert.Equal(rows, sent);
        Assert.Equal(2, Ask<UserDataManager.InviteInfo?>(Manager.GetInviteInfo)!.rewardCount);
    }

    private static List<long> Slots(IEnumerable<Party> parties) =>
        [.. parties.SelectMany(party => party.GetPartySlotArr()).Where(id => id != 0)];
}
