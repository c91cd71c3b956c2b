/*
 * Plays the guild features without a server, with Manager answering from the local account. Ask
 * returns what a call hands to its callback, Complete runs a call to its end, and Refusal gives
 * the text of the box that turns a call down. The tests use two sorts of guild: one that the
 * player founds, and those already in the valley, found through GetGuildRecommentList. Founding or
 * joining sets User.guildId, which later calls rely on, so the order of calls matters.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Guild;

public sealed class GuildOfflineTests : OfflineTest
{
    [Fact]
    public void A_founded_guild_holds_its_founder_alone_and_can_be_disbanded()
    {
        // The purse holds exactly the price, which has to be enough and leave nothing.
        User.gold = Constants.GUILD_CREATION_PRICE;
        Assert.True(Ask<bool>(done => Manager.CreateGuild("Lumen", true, done)));
        Assert.Equal(0, User.gold);

        var guild = Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done))!;
        // The stored member count and the list itself are checked together, since they are
        // separate values that must agree.
        Assert.Equal((1, User.vqguid), (guild.members, Assert.Single(guild.guild_members).vqguid));
        Assert.True(Ask<bool>(done => Manager.DeleteGuild(done)));
        // A guildId of 0 means that the player is in no guild.
        Assert.Equal(0, User.guildId);
    }

    // A guild open to all admits whoever asks at once, yet its "Anyone may join" stood ticked over five applicants.
    [Fact]
    public void Applicants_wait_only_while_the_guild_admits_by_approval()
    {
        Complete(Manager.CreateGuild("Lumen", true, null));
        // Asks again on each call, so every check sees the guild as it is after the latest change.
        GuildInfo Guild() => Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done))!;
        Assert.Empty(Guild().awaiting_members);

        // False means that joining needs approval, and only then do applicants appear.
        Assert.True(Ask<bool>(done => Manager.SetGuildJoinType(User.guildId, false, done)));
        var waiting = Guild().awaiting_members;
        Assert.False(Guild().join_free);
        Assert.NotEmpty(waiting);
        // Its applicants are told apart by their faces too, not only by their names.
        var leaders = waiting.Select(applicant => applicant.leaderInfo!.vnum).ToList();
        Assert.Equal(leaders.Count, leaders.Distinct().Count());
        // Turned down, the last of them leaves nobody waiting until the door is opened and closed again.
        foreach (var applicant in waiting.ToList()) Complete(Manager.RejectGuildRequest(User.guildId, applicant.vqguid));
        Assert.Empty(Guild().awaiting_members);

        Assert.True(Ask<bool>(done => Manager.SetGuildJoinType(User.guildId, true, done)));
        Assert.Equal((true, 0), (Guild().join_free, Guild().awaiting_members.Count));
        // Closing the door a second time has to bring applicants again, although all the earlier
        // ones were turned down.
        Assert.True(Ask<bool>(done => Manager.SetGuildJoinType(User.guildId, false, done)));
        Assert.NotEmpty(Guild().awaiting_members);
    }

    [Fact]
    public void A_name_in_use_or_an_empty_purse_is_refused_with_a_box_and_costs_nothing()
    {
        var taken = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))![0].name;
        Assert.Equal(Localization.Get("ERR_DUPLICATED_GUILD_NAME"), Refusal(done => Manager.CreateGuild(taken, true, done)));
        // One gold short, and with a name that is free, so the purse is the only ground for
        // refusal.
        User.gold = Constants.GUILD_CREATION_PRICE - 1;
        Assert.Equal(Localization.Get("Text_NotEnoughGold"), Refusal(done => Manager.CreateGuild("Lumen", true, done)));
        // Checked after both refusals: neither may have founded a guild or taken any gold.
        Assert.Equal((0, Constants.GUILD_CREATION_PRICE - 1), (User.guildId, User.gold));
    }

    [Fact]
    public void Another_guild_shows_its_own_members_without_the_player()
    {
        // Takes the fourth guild of the list, so the valley needs at least four.
        var other = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))![3];
        var details = Ask<GuildInfo?>(done => Manager.GetGuildInfo(other.id, done))!;
        Assert.Equal(details.members, details.guild_members.Count);
        Assert.DoesNotContain(details.guild_members, member => member.vqguid == User.vqguid);
    }

    [Fact]
    public void Joining_an_open_guild_after_leaving_one_shows_the_new_one()
    {
        Complete(Manager.CreateGuild("Lumen", true, null));
        Complete(Manager.WithdrawalGuild());
        var open = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!.Find(guild => guild.join_free)!;
        Assert.True(Ask<bool>(done => Manager.RequestGuildJoin(open.id, done)));
        // The name tells the guilds apart: details kept from the guild that was left would still
        // say Lumen.
        Assert.Equal(open.name, Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done))!.name);
    }

    // The player who joins is one more beside the guild's members, where he took the place of one of them.
    [Fact]
    public void Joining_an_open_guild_adds_the_player_to_its_members_and_leaving_takes_him_away()
    {
        var open = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!.Find(guild => guild.join_free)!;
        // Asks by the guild's own id and not by User.guildId, so it also works before the player
        // joins and after he leaves.
        List<long> Members() =>
            [.. Ask<GuildInfo?>(done => Manager.GetGuildInfo(open.id, done))!.guild_members.Select(member => member.vqguid)];
        var before = Members();
        Assert.Equal(before.Count, open.members);

        Assert.True(Ask<bool>(done => Manager.RequestGuildJoin(open.id, done)));
        // The player comes last and the others keep their order, so nobody has been replaced.
        Assert.Equal([.. before, User.vqguid], Members());
        // This object was fetched before the join, so the manager has to raise the count on the
        // listed guild itself, not on a copy.
        Assert.Equal(before.Count + 1, open.members);

        Complete(Manager.WithdrawalGuild());
        Assert.Equal(before, Members());
    }

    // A guild's week is its members' once they are looked at; its place on its page and in its details is the ranking's.
    [Fact]
    public void A_looked_at_guild_stands_in_the_ranking_at_the_place_that_its_page_shows()
    {
        var guilds = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!;
        var open = guilds.Find(guild => guild.join_free)!;
        Assert.True(Ask<bool>(done => Manager.RequestGuildJoin(open.id, done)));
        var own = Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done))!;
        var other = Ask<GuildInfo?>(done => Manager.GetGuildInfo(guilds.First(guild => guild.id != open.id).id, done))!;
        // The places are copied out before the ranking is asked for, so that a change made by that
        // request would show up as a difference below.
        var shown = new[] { (own.id, own.rank), (other.id, other.rank) };
        var ranking = Ask<List<GuildInfo>?>(done => Manager.RequestGuildRankInfo(done))!;
        // Places run from 1 without gaps, and guilds with equal points do not share one.
        Assert.Equal([.. Enumerable.Range(1, ranking.Count)], ranking.Select(guild => guild.rank));
        // The sort is stable, so guilds with equal totals keep the ranking's own order and cannot
        // fail the check.
        Assert.Equal(
            ranking.OrderByDescending(guild => guild.weekContributionTotal).Select(guild => guild.id), ranking.Select(guild => guild.id));
        // The index counts from zero, hence the 1 added. A guild missing from the ranking would
        // give 0, which matches no place.
        Assert.Equal(shown, shown.Select(each => (each.id, ranking.FindIndex(guild => guild.id == each.id) + 1)));
    }

    // The lobby shows a joined member's place by where the list has him, with medals for the first three; the guild's flags and
    // attacks of the day, beside the list, are its members' own added up.
    [Fact]
    public void The_war_lobby_ranks_a_valley_guilds_members_by_the_flags_they_took_which_make_the_guilds()
    {
        var open = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!.Find(guild => guild.join_free)!;
        Assert.True(Ask<bool>(done => Manager.RequestGuildJoin(open.id, done)));
        Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done));
        var war = Ask<WarInfo?>(done => Manager.GetGuildWarInfo(done))!;
        var states = war.members.Select(member => member.memberWarInfo).ToList();
        var flags = states.Select(state => (state.take_flags_season, state.take_flags_today)).ToList();
        // With more than three members, the list also has places beyond those that get medals.
        Assert.True(flags.Count > 3);
        // Flags of the season decide first, and today's flags break a tie. Members equal in both
        // may stand in either order.
        Assert.Equal(flags.OrderByDescending(each => each.take_flags_season).ThenByDescending(each => each.take_flags_today), flags);
        Assert.Equal(
            (states.Sum(state => state.take_flags_today), states.Sum(state => state.attack_cnt_today)),
            (war.myGuildWarInfo!.take_flags, war.myGuildWarInfo.attack_cnt));
        // Without this, a war in which nobody took a flag would pass the sums above as 0 equal to
        // 0.
        Assert.True(war.myGuildWarInfo.take_flags > 0);
        // Today's flags are part of the season's, so they can never exceed them.
        Assert.All(states, state => Assert.True(state.take_flags_today <= state.take_flags_season));
    }

    // The foe's camp holds its guild's members, as many as the guild's page counts, and each side says how many it has.
    [Fact]
    public void The_wars_foe_fields_the_members_of_its_guild()
    {
        var open = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!.Find(guild => guild.join_free)!;
        Assert.True(Ask<bool>(done => Manager.RequestGuildJoin(open.id, done)));
        var own = Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done))!;
        var war = Ask<WarInfo?>(done => Manager.GetGuildWarInfo(done))!;
        var foe = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(false, done))!
            .Find(guild => guild.id == war.opponentGuildInfo!.id)!;
        var camps = Ask<GuildWarSituation?>(done => Manager.GetGuildWarBattleInfo(2, done))!;
        // The fighters of both sides may share this list, so the foe's are picked out by guild id.
        Assert.Equal(foe.members, camps.playerInfos.Count(fighter => fighter.guildId == foe.id));
        // The foe's size is told both by the battle and by the lobby, and the two have to agree
        // with the guild's own page.
        Assert.Equal((own.members, foe.members, foe.members),
            (camps.myGuildWarInfo!.members, camps.opponentGuildWarInfo!.members, war.opponentGuildWarInfo!.members));
    }

    // A guild just founded tells only what happened to it, the newest first, and its warehouse only what was handed out of it;
    // one of the valley's keeps its made-up past.
    [Fact]
    public void A_founded_guilds_history_holds_its_own_events_and_a_valley_guild_its_made_up_past()
    {
        // Set before founding, because the history records players by name and the expected
        // entries use this one.
        User.username = "Wren";
        // Founded with approval needed, so that an applicant is waiting to be admitted and exiled
        // below.
        Complete(Manager.CreateGuild("Lumen", false, null));
        Ask<bool>(done => Manager.RequestGuildCheck(done));
        Complete(Manager.UpdateGuildInfo("Raid at eight", null));
        var applicant = Ask<GuildInfo?>(done => Manager.GetGuildInfo(User.guildId, done))!.awaiting_members[0];
        Assert.True(Ask<bool>(done => Manager.AgreeGuildRequest(User.guildId, applicant.vqguid, done)));
        Assert.True(Ask<bool>(done => Manager.ExileGuildMemeber(applicant.vqguid, done)));

        var told = Ask<List<GuildHistory>>(done => Manager.GetGuildHistroy(done)).Select(entry => (entry.type, entry.user1, entry.user2));
        // The entries are the five acts above in reverse. Founding the guild is told as its
        // founder joining, so that entry stands last.
        Assert.Equal(
        [
            (GuildHistory.Type.Exile, "Wren", applicant.name), (GuildHistory.Type.Joined, applicant.name, ""),
            (GuildHistory.Type.ModifyNotice, "Wren", ""), (GuildHistory.Type.Attendance, "Wren", ""),
            (GuildHistory.Type.Joined, "Wren", ""),
        ], told);

        var store = Ask<List<GuildWareHouseRequestedItemInfo>>(done => Manager.GetGuildWareHouseItems(done));
        var keys = store.Find(entry => entry.iteminfo.reward_type == REWARD_TYPE.KEY)!.iteminfo;
        Assert.True(Ask<bool>(done => Manager.RequestGuildWareHouseMemberRewardGiving(
            [User.vqguid], [new(keys.id, "")], default, done)));
        // Exactly one entry: the events of the guild's own history must not turn up among the
        // rewards. Its value is the amount of the item handed out.
        var handed = Assert.Single(Ask<List<GuildHistory>>(done => Manager.GetGuildRewardHistroy(done)));
        Assert.Equal((GuildHistory.Type.GiveItem, "Wren", REWARD_TYPE.KEY, keys.reward_value2),
            (handed.type, handed.user1, handed.rewardType, handed.value2));

        // The player has to be out of his own guild before he can join another.
        Assert.True(Ask<bool>(done => Manager.DeleteGuild(done)));
        var open = Ask<List<GuildInfo>?>(done => Manager.GetGuildRecommentList(true, done))!.Find(guild => guild.join_free)!;
        Assert.True(Ask<bool>(done => Manager.RequestGuildJoin(open.id, done)));
        var past = Ask<List<GuildHistory>>(done => Manager.GetGuildHistroy(done));
        Assert.Equal(50, past.Count);
        // The player has just joined under this name, yet the made-up past has no entry with him
        // as its first user.
        Assert.DoesNotContain(past, entry => entry.user1 == "Wren");
        Assert.NotEmpty(Ask<List<GuildHistory>>(done => Manager.GetGuildRewardHistroy(done)));
    }

    [Fact]
    public void The_guild_shops_goods_wait_in_the_mailbox_and_its_points_come_once_until_the_next_fight()
    {
        // The mailbox is brought up to date before its mails are counted, so that the purchase
        // accounts for the whole difference of one.
        Complete(Manager.UpdateMailInfo());
        var (mails, keys) = (Manager.mailInfos.Count, User.dungeonCost);
        User.guildPoint = 1000;
        Assert.True(Ask<bool>(done => Manager.BuyResource(CProductData.PRODUCT_TYPE.GUILD_BRONZE_BOX, done)));
        var mail = Manager.mailInfos.Values.First();
        // The keys stay as they were, since the goods wait in the mail and are not added to the
        // account at once. The new mail has to come first in the mailbox.
        Assert.Equal((mails + 1, keys, "Text_ShopProduct_G119_Name"), (Manager.mailInfos.Count, User.dungeonCost, mail.title));
        Assert.NotEmpty(mail.rewards);

        // The points told as earned are the player's to spend, where the shop's purse stood still.
        bool Granted()
        {
            var before = User.guildPoint;
            // A refusal counts as 0 points, so the check below holds in both cases: the purse
            // grows by exactly what was told, or not at all.
            var told = Ask<int>(done => Manager.GetGuildPointInfo((granted, points, _) => done(granted ? points : 0)));
            Assert.Equal(before + told, User.guildPoint);
            return told > 0;
        }
        // The calls run from left to right: the first is granted, the second comes too soon.
        Assert.Equal([true, false], new[] { Granted(), Granted() });
        // Leaving a cleared raid is the fight that makes the points available again.
        Complete(Manager.LeaveGuildRaid(DungeonLeaveReason.CLEAR, null));
        Assert.True(Granted());
    }
}
