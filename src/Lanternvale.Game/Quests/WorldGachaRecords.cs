using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Quests;

/// <summary>The state of the prize draw whose stock all players share.</summary>
public sealed class WorldGachaInformation
{
    public int id;

    /// <summary>The event's index, which draws and winner lists name.</summary>
    public int tamuIndex;

    /// <summary>The end of the restocking.</summary>
    public DateTime refreshTime;

    /// <summary>The end of the pause after the player's last draw.</summary>
    public DateTime redrawTime;
    public List<WorldGachaProductInformation> productInfos = [];

    /// <summary>"cash", "gold", "guildpoint" or "guild_point".</summary>
    public string priceType = "";
    public int price;

    /// <summary>The stamps collected towards a free draw.</summary>
    public int freeCount;
}

public sealed class WorldGachaProductInformation
{
    /// <summary>The remaining stock.</summary>
    public int count;

    /// <summary>The prize's rank, from 1.</summary>
    public int shop_type;
    public List<WinnerData> list = [];

    public sealed class WinnerData
    {
        public int level;
        public string name = "";
        public long nId;
        public int leader_vnum, leader_cnum;
        public CostumeState show_style;
    }
}
