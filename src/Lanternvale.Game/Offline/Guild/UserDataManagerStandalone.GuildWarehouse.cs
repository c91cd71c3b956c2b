/*
 * Runs the guild's auction and warehouse from one table of sample spoils. Opening the auction
 * makes its lots, and bids and sendings then change them through AtAuction, which answers with the
 * whole auction. Fetching the warehouse makes the stock and empties the members' wishes;
 * MemberRequests builds the wishes from that stock when they are first needed, so the stock has to
 * be fetched before them. Giving an item takes it out of both lists and notes it in the guild's
 * history.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// The auction and the warehouse both read this table but draw their own ids, so an id from one
    /// means nothing in the other. Bidders is how many names a lot starts with.
    /// </summary>
    private static readonly (REWARD_TYPE Type, string Value0, string Value1, string Amount, int Bidders)[] GuildSpoils =
    [
        (REWARD_TYPE.ITEM, "NONE", "10102", "1", 7),
        (REWARD_TYPE.KEY, "0", "0", "40", 2),
        (REWARD_TYPE.HERO, "802400", "3", "1", 3),
        (REWARD_TYPE.RARE_SCROLL, "0", "0", "1", 1),
        (REWARD_TYPE.CASH, "0", "0", "30", 0),
    ];

    /// <summary>The sample's bids and sendings left today: one of each spent already.</summary>
    private const int SampleTickets = Constants.MAX_GUILD_AUCTION_TENDER_TICKET_COUNT - 1;

    /// <summary>
    /// Null until the auction is opened; each opening replaces it, which also undoes the bids and
    /// sendings made before.
    /// </summary>
    private GuildAuctionInfo? auctionInfo;
    /// <summary>
    /// A wish entry shares its iteminfo with the stock entry, so one id finds both. An empty wish
    /// list means that the wishes are still to be made.
    /// </summary>
    private List<GuildWareHouseRequestedItemInfo> wareHouseItemInfo = [], requestedItemList = [];

    public override IEnumerator OpenGuildAuction(Action<GuildAuctionInfo>? response) => AtOnce(() => Reply(response, auctionInfo = new()
    {
        tenderTicketCount = SampleTickets,
        guildWareHouseCount = Chance.Range(0, 100),
        sendWareHouseCount = SampleTickets,
        guildAuctionItems =
        [
            .. GuildSpoils.Select(spoil => new GuildAuctionItem
            {
                id = AnySpoilId(), reward = spoil.Type, value0 = spoil.Value0, value1 = spoil.Value1, value2 = spoil.Amount,
                tenderConditionNameList = Luck.Numbered(spoil.Bidders, number => SampleNames.Player(400 + number)),
            }),
        ],
    }));

    public override IEnumerator RequestGuildTenderItem(long itemID, Action<GuildAuctionInfo>? response) =>
        AtAuction(itemID, response, (auction, lot) =>
        {
            // A second bid on the same lot changes nothing, so it costs no ticket and the name is
            // not listed twice.
            if (lot.isTender) return;
            lot.isTender = true;
            lot.tenderConditionNameList.Add(PlayerName);
            auction.tenderTicketCount = Math.Max(auction.tenderTicketCount - 1, 0);
        });

    public override IEnumerator RequestSendGuildWareHouseItem(long itemID, Action<GuildAuctionInfo>? response) =>
        AtAuction(itemID, response, (auction, lot) =>
        {
            // Sending a lot that the player has bid on gives the ticket back, up to the day's
            // most. Both flags must be read before the last step overwrites them.
            if (lot.isTender)
                auction.tenderTicketCount = Math.Min(auction.tenderTicketCount + 1, Constants.MAX_GUILD_AUCTION_TENDER_TICKET_COUNT);
            // A lot that was sent already is not charged again.
            if (!lot.isSendWareHouse) auction.sendWareHouseCount = Math.Max(auction.sendWareHouseCount - 1, 0);
            (lot.isTender, lot.isSendWareHouse) = (false, true);
        });

    public override IEnumerator GetGuildWareHouseItems(Action<List<GuildWareHouseRequestedItemInfo>>? response) => Answer(response, () =>
    {
        // The new stock has new ids, so the old wishes would point at items that are gone.
        requestedItemList = [];
        return wareHouseItemInfo =
        [
            .. GuildSpoils.Select(spoil => new GuildWareHouseRequestedItemInfo
            {
                iteminfo = new()
                {
                    id = AnySpoilId(), reward_type = spoil.Type, reward_value0 = spoil.Value0,
                    reward_value1 = spoil.Value1, reward_value2 = spoil.Amount,
                },
                memberInfo = [],
            }),
        ];
    });

    public override IEnumerator RequestGuildWareHouseMemberRewardGiving(
        List<long> vqguid, List<KeyValuePair<long, string>> lstSelectItems, GuildWareHouseScript.GuildWareItemType type,
        Action<bool>? response) => Confirm(response, () =>
    {
        foreach (var (id, _) in lstSelectItems)
        {
            // An id that is not in stock is passed over without an entry in the history.
            if (TakeFirst(wareHouseItemInfo, entry => entry.iteminfo.id == id)?.iteminfo is { } given)
                Happened(GuildHistory.Type.GiveItem, userinfo.username, "",
                    (given.reward_type, given.reward_value0, given.reward_value1, given.reward_value2));
            // The wish goes with its item, or the request screen would still offer something
            // already given.
            TakeFirst(requestedItemList, entry => entry.iteminfo.id == id);
        }
    });

    public override IEnumerator GuildWareHouseRequestedItemsFromMember(Action<List<GuildWareHouseRequestedItemInfo>>? response) =>
        Answer(response, MemberRequests);

    /// <summary>A member asks for one item at a time.</summary>
    public override IEnumerator GuildWareHouseRewardItemRequestFromMember(long requestItemID, Action<bool>? response) =>
        Answer(response, () =>
        {
            // Going through MemberRequests makes the wishes first if nobody has looked at them
            // yet.
            var wanted = MemberRequests().Find(entry => entry.iteminfo.id == requestItemID);
            if (wanted is null || MemberOf(GuildDetails(userinfo.guildId), userinfo.vqguid) is not { } player) return false;
            // Clearing the player from each item keeps to one wish at a time. It follows the
            // checks, so a refused request leaves the earlier wish standing.
            foreach (var entry in requestedItemList) entry.memberInfo.Remove(player);
            wanted.memberInfo.Add(player);
            return true;
        });

    private static int AnySpoilId() => Chance.Range(0, 10_000);

    private IEnumerator AtAuction(
        long lotId, Action<GuildAuctionInfo>? response, Action<GuildAuctionInfo, GuildAuctionItem> act) => AtOnce(() =>
    {
        // An unknown lot, or an auction not yet opened, skips the action but is still answered:
        // with the auction unchanged, or with an empty one that is not kept.
        if (auctionInfo?.guildAuctionItems.Find(each => each.id == lotId) is { } lot) act(auctionInfo, lot);
        Reply(response, auctionInfo ?? new());
    });

    /// <summary>The other members' wishes are made up once for each stock.</summary>
    private List<GuildWareHouseRequestedItemInfo> MemberRequests()
    {
        if (requestedItemList.Count > 0) return requestedItemList;
        // The player is left out, so the player's name joins an item through a request alone.
        // Without a guild the items get no wishes; otherwise each draws 0 to 3 members.
        var others = GuildDetails(userinfo.guildId)?.guild_members.FindAll(member => member.vqguid != userinfo.vqguid) ?? [];
        return requestedItemList =
        [
            .. wareHouseItemInfo.Select(stock => new GuildWareHouseRequestedItemInfo
            {
                iteminfo = stock.iteminfo,
                memberInfo = [.. Luck.Shuffled(others).Take(Chance.Range(0, 4))],
            }),
        ];
    }
}
