/*
 * Sends guild requests to the server and passes the answers to screens through callbacks. A method
 * builds a command with Ask, chains steps for the accepted and refused answers, and returns it as
 * a coroutine, so the caller has to run it before anything is sent. Typed answers use the result
 * classes at the end, whose fields the Then and Else steps unpack into plain callback arguments.
 * Features the server lacks end in Refuse with an empty answer, or in an exception. Gold and buffs
 * are written to the shared user data before the callback runs, so a screen can redraw from them
 * at once.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.UserData;

// The guild's attendance, contribution, shop and warehouse.
public sealed partial class UserDataManagerNetwork
{
    public override IEnumerator BuyGuildShopGoods(CProductData.PRODUCT_TYPE type, Action<bool> response) =>
        Ask("buyResource").With("type", type).Reply(response);

    /// <summary>
    /// The first callback argument is the answer's refresh flag, not a sign of success. The
    /// callback runs for a refusal too, with whatever the result then holds: false, 0 and 0 if
    /// nothing was filled in.
    /// </summary>
    public override IEnumerator GetGuildPointInfo(Action<bool, int, int> response) =>
        Ask<GuildPointResult>("getGuildPoint").Unlogged().EitherWay(result => response(result.refresh, result.point, result.contrib));

    public override IEnumerator RequestGuildCheck(Action<bool> response) => Ask("requestGuildCheck").Reply(response).ElseNotice();

    /// <summary>
    /// A refusal is reported as a reward of 0, so the callback needs no separate success flag.
    /// </summary>
    public override IEnumerator RequestGuildCheckReward(Action<int> response) =>
        Ask<GuildCheckRewardResult>("requestGuildCheckReward")
            .Then(result => response(result.checkReward)).Else(_ => response(0)).ElseNotice();

    /// <summary>
    /// Null means the request failed; an accepted answer without a ranking gives the empty default
    /// list instead.
    /// </summary>
    public override IEnumerator RequestGuildRankInfo(Action<List<GuildInfo>?> response) =>
        Ask<GuildRankResult>("getGuildRankList").Then(result => response(result.rank)).ElseNotice().Else(_ => response(null));

    /// <summary>
    /// The new gold balance is stored before Reply, so a callback that redraws the balance reads
    /// the value after payment.
    /// </summary>
    public override IEnumerator RequestGuildMark(int emblem, Action<bool> response) =>
        Ask<GoldResult>("setGuildEmblem").With("emblem", emblem).Then(result => userinfo.gold = result.gold).Reply(response).ElseNotice();

    public override IEnumerator RequestGuildLevelUp(Action<bool> response) => Ask("requestGuildLevelUp").Reply(response).ElseNotice();

    /// <summary>
    /// A refusal gives three zeros: rank, percentage and weekly total.
    /// </summary>
    public override IEnumerator RequestGuildContributionRankReward(Action<int, int, int> response) =>
        Ask<GuildContributionRankReward>("requestGuildContributionRankReward")
            .Then(result => response(result.rank, result.pct, result.weekContributionTotal)).Else(_ => response(0, 0, 0)).ElseNotice();

    /// <summary>
    /// Borrows the rank reward's result class but reads only the weekly total. Failure is -1 here,
    /// which leaves 0 free as a real total.
    /// </summary>
    public override IEnumerator RequestGuildContributionReward(Action<int> response) =>
        Ask<GuildContributionRankReward>("requestGuildContributionReward")
            .Then(result => response(result.weekContributionTotal)).Else(_ => response(-1)).ElseNotice();

    /// <summary>
    /// MergeBuffs runs first, so the buffs are already in place when the callback hears true and
    /// the contribution.
    /// </summary>
    public override IEnumerator RequestGuildBuff(Action<bool, int> response) =>
        Ask<GuildBuffResult>("requestGuildBuff")
            .Then(MergeBuffs).Then(result => response(true, result.contribution)).Else(_ => response(false, 0)).ElseNotice();

    /// <summary>
    /// There is no yield in the body, so the exception is thrown by the call itself and not when
    /// the coroutine is first advanced.
    /// </summary>
    public override IEnumerator RequestGuildContributionScore(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, bool bWin, Action<int> response) =>
        throw NotOnServer(nameof(RequestGuildContributionScore));

    // The server holds no auction: the answer is one with nothing in it.
    public override IEnumerator OpenGuildAuction(Action<GuildAuctionInfo> response) =>
        Refuse(nameof(OpenGuildAuction), response, new GuildAuctionInfo());

    /// <summary>
    /// Bidding is refused like opening the auction, and the callback gets an empty auction.
    /// </summary>
    public override IEnumerator RequestGuildTenderItem(long itemID, Action<GuildAuctionInfo> response) =>
        Refuse(nameof(RequestGuildTenderItem), response, new GuildAuctionInfo());

    public override IEnumerator RequestSendGuildWareHouseItem(long itemId, Action<GuildAuctionInfo> response) =>
        Refuse(nameof(RequestSendGuildWareHouseItem), response, new GuildAuctionInfo());

    // The members' requests reach the screen only with the stock, so this list is empty.
    public override IEnumerator GuildWareHouseRequestedItemsFromMember(Action<List<GuildWareHouseRequestedItemInfo>> response) =>
        Refuse(nameof(GuildWareHouseRequestedItemsFromMember), response, []);

    /// <summary>
    /// A missing info becomes an empty list, so the callback is not handed null on success.
    /// </summary>
    public override IEnumerator GetGuildWareHouseItems(Action<List<GuildWareHouseRequestedItemInfo>> response) =>
        Ask<InfoResult<List<GuildWareHouseRequestedItemInfo>>>("guildWareHouse/getInfo")
            .Then(result => response(result.info ?? [])).ElseBox(BoxDepth.Overlay);

    /// <summary>
    /// Only the keys of the selected pairs are sent; the values serve the confirmation box. With
    /// pairs (12, A) and (15, B) the server gets 12 and 15, while the box shows A, the first value.
    /// The Select type shows no box, since its step returns null and there is nothing to wait for.
    /// In the other cases the box is waited on before the callback hears true.
    /// </summary>
    public override IEnumerator RequestGuildWareHouseMemberRewardGiving(
        List<long> vqguid, List<KeyValuePair<long, string>> lstSelectItems, GuildWareHouseScript.GuildWareItemType type,
        Action<bool> response) =>
        Ask<InfoResult<string>>("guildWareHouse/sendReward")
            .WithEach("member[]", vqguid).WithEach("SelectItemList[]", lstSelectItems.Select(item => item.Key)).With("type", type)
            .ThenWait(result => type == GuildWareHouseScript.GuildWareItemType.Select ? null : ShowBox(
                Localization.Format("Text_GuildWareHouse_Request_Reward_Confirm", result.info, lstSelectItems.FirstOrDefault().Value)))
            .Then(_ => response(true))
            .Unlogged().ElseWait(result => RefuseHandOut(result.e, response));

    // The screen reloads its list once this has ended, and needs no answer.
    public override IEnumerator GuildWareHouseRewardItemRequestFromMember(long requestItemID, Action<bool> response) =>
        Ask("guildWareHouse/requestReward").With("id", requestItemID).Unlogged().ElseBox(BoxDepth.Overlay);

    // The screen itself explains a member who has left.
    private static IEnumerator RefuseHandOut(string code, Action<bool> response)
    {
        // This one code goes back to the caller as false without a box. Other codes are logged and
        // shown over the current screen.
        if (code == "ERR_FAILED_TO_NONEXISTENT_GUILD_MEMBER")
        {
            response(false);
            yield break;
        }
        Log.Error(code);
        yield return ShowBox(code, BoxDepth.Overlay);
    }

    public sealed class GuildPointResult : DefaultResult
    {
        public int point, contrib;
        public bool refresh;
    }

    public sealed class GuildCheckRewardResult : DefaultResult
    {
        public int checkReward;
    }

    public sealed class GuildRankResult : DefaultResult
    {
        public List<GuildInfo> rank = [];
    }

    /// <summary>
    /// Shared by two requests: the rank reward reads all three fields, the plain contribution
    /// reward just weekContributionTotal.
    /// </summary>
    public sealed class GuildContributionRankReward : DefaultResult
    {
        public int rank, weekContributionTotal, pct;
    }

    /// <summary>
    /// Extends WorldBuffResult so that the same answer can go through MergeBuffs and still carry
    /// the contribution.
    /// </summary>
    public sealed class GuildBuffResult : WorldBuffResult
    {
        public int contribution;
    }
}
