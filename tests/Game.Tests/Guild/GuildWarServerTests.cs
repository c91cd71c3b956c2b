/*
 * Plays the guild war's screens against a game server: the lobby, the map, a member's decks and
 * the popup for joining the next war. The constructor logs in, sets the player's guild and an open
 * battle window, and places the lobby. Each test then sets the answer to guildArena/info, opens
 * the lobby, and goes on from there to the map or popup, with Settle after each step that may ask
 * the server. What is shown, the messages in Trace and the requests received are compared at the
 * end.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Tests.Guild;

/// <summary>
/// The guild war's screens against a game server: what they ask for, what they show of it, and that a refusal changes nothing.
/// </summary>
public sealed class GuildWarServerTests : NetworkTest
{
    /// <summary>
    /// War lists the foe first in both of its guild lists, so a screen has to find the own guild by
    /// its id, not by its place.
    /// </summary>
    private const long Own = 4, Foe = 5;

    private readonly GuildWarLobbyScript lobby;

    public GuildWarServerTests()
    {
        LogInWithShippedContent();
        User.guildId = Own;
        // The battle window is open all day, every day.
        (Manager.guildArenaBattleStartDate, Manager.guildArenaBattleEndDate) = (DateTime.Today, DateTime.Today.AddDays(1));
        Manager.guildArenaBattleWeek = [0, 1, 2, 3, 4, 5, 6];
        Server.Accept("guildArena/getBanHeros", "'banHerosinfo':[]");
        Server.Accept("getGuildInfo", $"'info':{{'id':{Own},'name':'Lumen','owner':{User.vqguid},'level':2}}");
        lobby = Place<GuildWarLobbyScript>("GuildWarLobby");
    }

    /// <summary>Both guilds; the own one lists the player and two members, of whom one came without a profile.</summary>
    private string War(int playerAttacks) => $$"""
        'guildId':{{Own}},'guild_infos':[{'id':{{Foe}},'name':'Embers'},{'id':{{Own}},'name':'Lumen'}],
        'guild_arena_info':[{'guild_id':{{Foe}},'join_members':['21']},
          {'guild_id':{{Own}},'opponent_guild_id':{{Foe}},'join_members':['11','12','{{User.vqguid}}']}],
        'member_infos':[{'vqguid':{{User.vqguid}},'name':'Me'},{'vqguid':11,'name':'Hazel'},{'vqguid':21,'name':'Rowan','guildId':{{Foe}}}],
        'guild_arena_member_info':[{'member':11},{'member':12},{'member':{{User.vqguid}},'attack_cnt_today':{{playerAttacks}}},
          {'member':21,'defence_deck_flags0':2}]
        """;


    /// <summary>
    /// A row without the label, or a label without text, gives an empty string, so it still counts
    /// in the comparison.
    /// </summary>
    private List<string> Shown<T>(Func<T, Label?> label) where T : Component =>
        [.. lobby.SceneObject.GetAllInChildren<T>().Select(row => label(row)?.Text ?? "")];

    [Fact]
    public void The_lobby_asks_for_the_war_and_lists_the_joined_members_in_its_order()
    {
        Server.Accept("guildArena/info", War(playerAttacks: 1));
        lobby.Open();
        Settle();

        Assert.Equal("camp=0", Assert.Single(Server.Requests, request => request.Act == "guildArena/info").Form);
        // Hazel comes first because join_members has 11 before the player, although the profiles
        // come the other way round. Member 12 has joined but has no profile, and gets no row.
        Assert.Equal(["Hazel", "Me"], Shown<GuildWarMemberOffenceInfoSlot>(row => row.PlayerName));
        Assert.True(lobby.BattleInfo.EnterButtonOn.Active);
        Assert.Equal("Embers", lobby.BattleInfo.OpponentGuildScoreInfo.GuildName!.Text);
        Assert.Empty(Trace);
    }

    [Fact]
    public void The_map_asks_for_both_camps_and_opens_on_the_opponents()
    {
        Server.Accept("guildArena/info", War(playerAttacks: 0));
        lobby.Open();
        Settle();

        lobby.BattleInfo.EnterBattle();
        Settle();

        var map = lobby.BattleInfo.GuildWar;
        // The lobby asks with camp=0 and the map with camp=2, so the last request is the one that
        // entering the battle sent.
        Assert.Equal("camp=2", Server.Requests.FindLast(request => request.Act == "guildArena/info")!.Form);
        Assert.True(map.SceneObject.Active);
        Assert.Equal(["Rowan"], map.ShownSlots.Select(slot => slot.nameLabel!.Text));
        // Changing camp shows the own guild from the answer already held: the count stays at two
        // requests, one from the lobby and one from the map.
        map.OnCampChange();
        Settle();
        Assert.Equal(["Hazel", "Me"], map.ShownSlots.Select(slot => slot.nameLabel!.Text));
        Assert.Equal(2, Server.Requests.Count(request => request.Act == "guildArena/info"));
    }

    [Fact]
    public void A_map_whose_situation_is_refused_closes_and_shows_the_refusal()
    {
        Server.Accept("guildArena/info", War(playerAttacks: 0));
        lobby.Open();
        Settle();
        // The lobby has to open on a good answer first; the refusal then takes its place for the
        // map's own request.
        Server.Refuse("guildArena/info", "ERR_GUILDARENA_NOT_OPEN");

        lobby.BattleInfo.EnterBattle();
        Settle();

        ExpectError("ERR_GUILDARENA_NOT_OPEN");
        Assert.False(lobby.BattleInfo.GuildWar.SceneObject.Active);
    }

    [Fact]
    public void An_attack_past_the_days_two_is_refused_before_anything_is_asked()
    {
        // Two attacks made is the first reason that holds here: Rowan's first deck has 2 flags, no
        // battle is under way, and the player has a record in the war.
        Server.Accept("guildArena/info", War(playerAttacks: 2));
        Server.Accept("guildArena/checkParty", "'partyInfo':[{'idx':0,'slot0':8}],'heroInfo':[{'id':8,'vnum':139300}]");
        lobby.Open();
        Settle();
        lobby.BattleInfo.EnterBattle();
        Settle();
        var map = lobby.BattleInfo.GuildWar;
        map.OnDefenceDeck(map.ShownSlots[0]);
        Settle();
        // Counted after the decks have loaded, so that any request from here on would come from
        // the attack itself.
        var asked = Server.Requests.Count;

        map.defenceDeckScript!.OnBattle(map.defenceDeckScript.defenceDeckSlot1.battleButton!);
        Settle();

        Assert.Equal(Localization.Get("Text_GuildWar_AlreadyUsedAllAttackCount"), Trace[^1]);
        Assert.Equal(asked, Server.Requests.Count);
    }

    [Fact]
    public void The_owner_keeps_the_guild_out_of_the_next_war_after_saying_so()
    {
        Server.Accept("guildArena/info", War(playerAttacks: 0));
        Server.Accept("guildArena/getNextJoin", "'next_join':'1'");
        Server.Accept("guildArena/setNextJoin", "");
        lobby.Open();
        Settle();
        var popup = lobby.BattleInfo.SelectJoinInPopUp;

        popup.Initialize();
        Settle();
        // The server's '1' means joining, so the popup opens with JoinIn chosen and the test has a
        // real change to make.
        Assert.True(popup.JoinIn.Value);
        popup.DoNotJoinIn.Value = true;
        popup.OnSelect();
        Settle();

        // The test presses nothing between OnSelect and this point, so the question is shown and
        // passed within Settle. The choice is then sent once, as 0, and the popup closes.
        Assert.Contains(Localization.Get("Text_GuildWar_DoNotJoinInGuildWarConfirm"), Trace);
        Assert.Equal("next_join=0", Assert.Single(Server.Requests, request => request.Act == "guildArena/setNextJoin").Form);
        Assert.False(popup.SceneObject.Active);
    }
}
