using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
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

    /// <summary>How many of the prizes the tables lack, and so are left out: while one is, the draw is not sold.</summary>
    public int unknownPrizes;

    /// <summary>
    /// Hands the draw on as far as the tables can show it. A draw that they lack is refused in a box and handed on as nothing; a
    /// prize that they lack is left out with a warning, and as it could still be won, the draw is handed on as one not to be sold.
    /// </summary>
    public static IEnumerator Deliver(WorldGachaInformation draw, Action<WorldGachaInformation?>? response)
    {
        var tables = GameDataTable.Instance;
        if (!tables.HasWorldGacha(draw.id))
        {
            Log.Warning($"The prize draw {draw.id} is not in the tables: it is refused.");
            yield return MessageBox.ShowOk("Text_TAMUUI_UnknownDraw", depth: BoxDepth.NestedPopup);
            response?.Invoke(null);
            yield break;
        }
        response?.Invoke(draw.Known(tables));
    }

    private WorldGachaInformation Known(GameDataTable tables)
    {
        var unknown = productInfos.FindAll(prize => tables.FindWorldGachaProductData(id, prize.shop_type) is null);
        if (unknown.Count == 0) return this;
        foreach (var prize in unknown)
        {
            Log.Warning($"The prize draw {id} offers prize {prize.shop_type}, which the tables lack: it is left out, and the draw is "
                + "not sold.");
        }
        var known = (WorldGachaInformation)MemberwiseClone();
        known.productInfos = [.. productInfos.Except(unknown)];
        known.unknownPrizes = unknown.Count;
        return known;
    }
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
