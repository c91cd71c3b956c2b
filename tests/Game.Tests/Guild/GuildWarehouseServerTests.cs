/*
 * Drives the guild screen as the guild's owner against a scripted game server and checks what
 * answering a wish sends and shows. The constructor logs in, scripts the answers and opens the
 * warehouse, so a test starts with one gold entry that two members wish for. A test that reaches
 * the server then scripts its reply to guildWareHouse/sendReward, opens the popup through
 * AnswerWishOf, confirms by lot or by pick, and settles. Results are read from the recorded
 * request form, the trace and the cells left in store.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Tests.Guild;

/// <summary>The guild master answers members' wishes in the warehouse against a game server.</summary>
public sealed class GuildWarehouseServerTests : NetworkTest
{
    private const long Guild = 5, Hazel = 31, Rowan = 32, Gold = 900;
    private const string Leader = "{'id':1,'vnum':139300,'level':1}";
    /// <summary>
    /// Bare members without outer braces, since the text serves both as a whole answer and as the
    /// head of a longer one.
    /// </summary>
    private static readonly string InGuild = $"'guildId':{Guild}";

    private readonly GuildScript screen;

    public GuildWarehouseServerTests()
    {
        LogInWithShippedContent();
        User.guildId = Guild;
        // Every answer tells the player's guild.
        Server.Accept("getGuildPoint", $"{InGuild},'refresh':false,'point':0,'contribution':0");
        Server.Accept("updateInfo", InGuild);
        Server.Accept("getLobbyNewInfo", InGuild);
        // The owner is the logged-in player's own vqguid, which makes the player the master who
        // may answer wishes.
        Server.Accept("getGuildInfo", $$"""
            {{InGuild}},'info':{'id':{{Guild}},'name':'Lumen','owner':{{User.vqguid}},'level':2,'members':3,
              'guild_members':[{'vqguid':{{User.vqguid}},'name':'Me','leaderInfo':{{Leader}}},
                {'vqguid':{{Hazel}},'name':'Hazel','leaderInfo':{{Leader}}},{'vqguid':{{Rowan}},'name':'Rowan','leaderInfo':{{Leader}}}]}
            """);
        // Both members wish for the same purse of gold.
        Server.Accept("guildWareHouse/getInfo", $$"""
            {{InGuild}},'info':[{'iteminfo':{'id':{{Gold}},'reward_type':'GOLD','reward_value2':'500'},
              'memberInfo':[{'vqguid':{{Hazel}},'name':'Hazel'},{'vqguid':{{Rowan}},'name':'Rowan'}]}]
            """);
        screen = Place<GuildScript>("Guild");
        screen.SceneObject.Active = true;
        screen.Initialize();
        Settle();
        // The guild's answers settle before the warehouse opens, and the warehouse's own after it,
        // so the rows that AnswerWishOf looks for are there.
        screen.OpenGuildWareHouse();
        Settle();
    }

    /// <summary>The master presses a row's answer to the wish it shows, and the popup of those who wished opens.</summary>
    private GuildWareHouseGivePopup AnswerWishOf(long member)
    {
        // A row counts only while its request button is active; a row without the button compares
        // null with true and is passed over.
        var row = screen.GuildWareHouse.SceneObject.GetAllInChildren<GuildMemberSlot>()
            .FirstOrDefault(each => each.GuildMember.vqguid == member && each.requestRewardBtn?.Active == true);
        Assert.NotNull(row);
        screen.GuildWareHouse.OnClickRequestedItemSlot(row.requestRewardIcon!);
        return screen.GuildWareHouse.SceneObject.GetInChildren<GuildWareHouseGivePopup>()!;
    }

    [Fact]
    public void A_wish_answered_by_lot_sends_every_wisher_and_only_the_item_wished_for()
    {
        Server.Accept("guildWareHouse/sendReward", $"{InGuild},'info':'Rowan'");

        AnswerWishOf(Hazel).OnRandomConfirm();
        Settle();

        // Hazel's row was pressed, yet both wishers of the entry go into the draw: member 31,
        // member 32, item 900.
        Assert.Equal($"type=Random member[]={Hazel} member[]={Rowan} SelectItemList[]={Gold}",
            Assert.Single(Server.Requests, request => request.Act == "guildWareHouse/sendReward").Form);
    }

    [Fact]
    public void A_lot_is_drawn_among_the_wishers_listed_passing_over_an_empty_entry()
    {
        var popup = AnswerWishOf(Hazel);
        List<long>? drawnAmong = null;
        var wish = new GuildWareHouseRequestedItemInfo { memberInfo = [new() { vqguid = Hazel }, null!, new() { vqguid = Rowan }] };
        // Initializing the popup again puts a recording callback in place of the warehouse's, so
        // the members drawn among are read here and not from a request.
        popup.Initialize(wish, (members, _) => drawnAmong = members, bGuildLeader: true);

        popup.OnRandomConfirm();
        Settle();

        Assert.Equal([Hazel, Rowan], drawnAmong);
    }

    [Fact]
    public void A_wish_answered_by_pick_sends_the_member_picked()
    {
        Server.Accept("guildWareHouse/sendReward", $"{InGuild},'info':'Rowan'");
        var popup = AnswerWishOf(Rowan);

        // The row pressed decides who is sent: OnConfirm takes the picked member alone, where the
        // lot takes both.
        popup.OnClickMemberSlot(popup.SceneObject.GetAllInChildren<GuildWareHouseRequestedMemberSlot>().First(row => row.ID == Rowan));
        popup.OnConfirm();
        Settle();

        Assert.Equal($"type=Request member[]={Rowan} SelectItemList[]={Gold}",
            Assert.Single(Server.Requests, request => request.Act == "guildWareHouse/sendReward").Form);
    }

    [Fact]
    public void A_hand_out_to_a_member_who_left_is_told_and_keeps_the_item_in_store()
    {
        Server.Refuse("guildWareHouse/sendReward", "ERR_FAILED_TO_NONEXISTENT_GUILD_MEMBER");

        AnswerWishOf(Hazel).OnRandomConfirm();
        Settle();

        // The server's code is not the key of the text shown: the refusal is told in the words of
        // ERR_LEAVE_TARGET.
        Assert.Contains(Localization.Get("ERR_LEAVE_TARGET"), Trace);
        Assert.Contains(screen.GuildWareHouse.SceneObject.GetAllInChildren<GuildWareHouseRewardItemSlot>(), cell => cell.ID == Gold);
    }
}
