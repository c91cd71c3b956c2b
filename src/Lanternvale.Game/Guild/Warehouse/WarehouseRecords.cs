using Lanternvale.Game.Data;

namespace Lanternvale.Game.Guild;

public sealed class GuildWareHouseItem
{
    public long id;
    public REWARD_TYPE reward_type;
    public string reward_value0 = "", reward_value1 = "", reward_value2 = "";
}

/// <summary>An item in stock and the members who have asked for it.</summary>
public sealed class GuildWareHouseRequestedItemInfo
{
    public GuildWareHouseItem iteminfo = new();
    public List<GuildMemberInformation> memberInfo = [];
}

public sealed class GuildWareHouseItemInfo
{
    public List<GuildWareHouseRequestedItemInfo> guildWareHouseItems = [];
}

public sealed class GuildAuctionInfo
{
    /// <summary>The bids that the player has left.</summary>
    public int tenderTicketCount;
    public int sendWareHouseCount, guildWareHouseCount;
    public List<GuildAuctionItem> guildAuctionItems = [];
}

public sealed class GuildAuctionItem
{
    public long id;
    public REWARD_TYPE reward;
    public string value0 = "", value1 = "", value2 = "";
    public bool isSendWareHouse;

    /// <summary>The player has bid on it.</summary>
    public bool isTender;
    public List<string> tenderConditionNameList = [];
}
