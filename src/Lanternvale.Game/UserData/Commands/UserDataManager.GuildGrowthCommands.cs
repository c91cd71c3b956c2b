using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;

namespace Lanternvale.Game.UserData;

// The guild's attendance, contribution, shop and warehouse.
public abstract partial class UserDataManager
{
    public abstract IEnumerator BuyGuildShopGoods(CProductData.PRODUCT_TYPE type, Action<bool> response);

    /// <summary>Answers whether points were just granted, the points and the contribution.</summary>
    public abstract IEnumerator GetGuildPointInfo(Action<bool, int, int> response);

    public abstract IEnumerator RequestGuildCheck(Action<bool> response);

    /// <summary>Answers the grade of the attendance reward, 0 for none.</summary>
    public abstract IEnumerator RequestGuildCheckReward(Action<int> response);

    public abstract IEnumerator RequestGuildRankInfo(Action<List<GuildInfo>?> response);

    public abstract IEnumerator RequestGuildMark(int emblem, Action<bool> response);

    public abstract IEnumerator RequestGuildLevelUp(Action<bool> response);

    /// <summary>Answers the rank, its percentage and the week's contribution.</summary>
    public abstract IEnumerator RequestGuildContributionRankReward(Action<int, int, int> response);

    /// <summary>Answers the week's contribution, or -1 when refused.</summary>
    public abstract IEnumerator RequestGuildContributionReward(Action<int> response);

    public abstract IEnumerator RequestGuildBuff(Action<bool, int> response);

    public abstract IEnumerator RequestGuildContributionScore(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, bool bWin, Action<int> response);

    public abstract IEnumerator OpenGuildAuction(Action<GuildAuctionInfo> response);

    public abstract IEnumerator RequestGuildTenderItem(long itemID, Action<GuildAuctionInfo> response);

    public abstract IEnumerator RequestSendGuildWareHouseItem(long itemId, Action<GuildAuctionInfo> response);

    public abstract IEnumerator GetGuildWareHouseItems(Action<List<GuildWareHouseRequestedItemInfo>> response);

    /// <summary>Hands items, given by id and description, to members.</summary>
    public abstract IEnumerator RequestGuildWareHouseMemberRewardGiving(
        List<long> vqguid, List<KeyValuePair<long, string>> lstSelectItems, GuildWareHouseScript.GuildWareItemType type,
        Action<bool> response);

    public abstract IEnumerator GuildWareHouseRequestedItemsFromMember(Action<List<GuildWareHouseRequestedItemInfo>> response);

    public abstract IEnumerator GuildWareHouseRewardItemRequestFromMember(long requestItemID, Action<bool> response);
}
