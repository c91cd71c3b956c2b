/*
 * Feeds a made-up auction to the guild auction screen and checks its buttons, its list of bidders
 * and its answer to a full warehouse. The tests keep one order: Open tells the screen whether the
 * player is the master, OnUpdateAll hands it the auction, and Choose selects an item. The button
 * states depend on all three.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Tests.Guild;

/// <summary>The auction's buttons follow the tickets, the master and the warehouse; its commands have no act on the server.</summary>
public sealed class GuildAuctionTests : NetworkTest
{
    private readonly GuildAuctionScript screen;

    public GuildAuctionTests()
    {
        LogInWithShippedContent();
        ExcuseRefusals();
        screen = Place<GuildAuctionScript>("GuildAuction");
    }

    /// <summary>
    /// Item 1 has two bidders and is still up for auction. Item 2 is already marked as sent to the
    /// warehouse, which rules out both bidding and sending it.
    /// </summary>
    private static GuildAuctionInfo Auction(int tickets, int warehouse) => new()
    {
        tenderTicketCount = tickets, guildWareHouseCount = warehouse, sendWareHouseCount = 2,
        guildAuctionItems =
        [
            new() { id = 1, reward = REWARD_TYPE.GOLD, value2 = "500", tenderConditionNameList = ["Hazel", "Rowan"] },
            new() { id = 2, reward = REWARD_TYPE.CASH, value2 = "30", isSendWareHouse = true },
        ],
    };

    private void Choose(long id)
    {
        screen.SelectAuctionItem(screen.FindAuctionItemData(id)!);
        Frames();
    }

    /// <summary>
    /// No tickets turns off bidding alone, and a warehouse count of 0 turns off sending alone. Item
    /// 2 turns off both despite 3 tickets, and a player who is not the master can still bid.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 5, 1, true, true)]
    [InlineData(true, 0, 5, 1, false, true)]
    [InlineData(true, 1, 0, 1, true, false)]
    [InlineData(true, 3, 5, 2, false, false)]
    [InlineData(false, 3, 5, 1, true, false)]
    public void Bidding_needs_a_ticket_and_sending_the_master_and_room(
        bool master, int tickets, int warehouse, long item, bool bid, bool send)
    {
        screen.Open(master);
        Frames();
        screen.OnUpdateAll(Auction(tickets, warehouse));
        Choose(item);

        Assert.Equal((bid, send), (screen.tenderBtn.Interactable, screen.sendBtn.Interactable));
        // For anyone but the master the button is hidden, not merely greyed out.
        Assert.Equal(master, screen.sendBtn.SceneObject.Active);
        Assert.Equal($"{tickets}/3", screen.Label_AbleTenderCount!.Text);
    }

    [Fact]
    public void The_chosen_items_bidders_are_listed_in_order()
    {
        screen.Open(false);
        Frames();
        screen.OnUpdateAll(Auction(1, 5));
        Choose(1);

        var names = screen.SceneObject.GetAllInChildren<GuildAuctionTendererSlot>().Select(row => row.uiLabelName!.Text);
        Assert.Equal(["Hazel", "Rowan"], names);
        Assert.Equal(1, screen.SelectedItem);
    }

    [Fact]
    public void A_full_warehouse_is_told_and_nothing_is_sent()
    {
        screen.Open(true);
        Frames();
        // One above the limit, so the screen has to treat the warehouse as full.
        screen.OnUpdateAll(Auction(1, GuildAuctionScript.WarehouseLimit + 1));
        Choose(1);

        screen.OnClickSendWareHouse();
        Frames();

        Assert.Equal(Localization.Get("Text_GuildAuction_WarehouseFull"), BoxText);
        // The refusal is made by the screen itself, before any request goes out.
        Assert.Empty(Server.Requests);
    }
}
