using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

public enum PACKAGE_STATUS_TYPE { DISPLAY, SOLDOUT, LOCKED }

public enum PACKAGE_PRICE_TYPE { GOLD, CASH, FRIENDSHIP }

/// <summary>
/// One slot of the rotating store. A slot in a state that the game does not know, whose goods are of a kind that a stall does not
/// show (gold, a grinder, a doubling of experience, a kind that the game does not know), name a hero that the tables do not know,
/// an item or rune of a grade, kind or stat that the game does not know, or whose price is less than nothing or more than its
/// currency can hold, is left out with a warning: the goods could not be drawn nor their details opened, or the price not paid,
/// and a blank stall would still sell them.
/// </summary>
public sealed class ShopItemInformation : ICheckedOnRead
{
    public int package_index;

    /// <summary>For a locked slot, only the price of unlocking it.</summary>
    public ShopPackageInformation package = new();
    public PACKAGE_STATUS_TYPE status;

    /// <summary>The most that a price may be: what the currency can hold. Crystals have no cap of their own, so gold's holds.</summary>
    public static int MostPrice(PACKAGE_PRICE_TYPE currency) =>
        currency == PACKAGE_PRICE_TYPE.FRIENDSHIP ? Constants.USER_FRIENDSHIPSCORE_MAX : Constants.USER_GOLD_MAX;

    bool ICheckedOnRead.CheckRead()
    {
        var tables = GameDataTable.Instance;
        var fault = !Enum.IsDefined(status) ? $"is in a state {SentKind.Of(this, nameof(status), status)}, which the game does not know"
            : !Enum.IsDefined(package.price_type) ? $"is priced in currency "
                + $"{SentKind.Of(package, nameof(package.price_type), package.price_type)}, which the game does not know"
            : package.price < 0 || package.price > MostPrice(package.price_type) ? $"costs {package.price:N0} {package.price_type}"
            : status == PACKAGE_STATUS_TYPE.LOCKED ? null
            : !IsSoldKind(package.type) ? Enum.IsDefined(package.type)
                ? $"sells {package.type}, goods that a stall does not show"
                : $"sells goods of kind {SentKind.Of(package, nameof(package.type), package.type)}, which the game does not know"
            : package.type == REWARD_TYPE.HERO && tables.HasHeroes && !tables.HasHero(package.id)
                ? $"sells hero {package.id}, which the tables do not know"
            : package.type is REWARD_TYPE.ITEM or REWARD_TYPE.RUNE && !IsOfKnownKinds(package)
                ? $"sells {package.type.ToString().ToLowerInvariant()} {package.info?.id.ToString() ?? "without details"}, of a grade, "
                    + "kind or stat that the game does not know"
            : null;
        if (fault is not null) Log.Warning($"The store's slot {package_index} {fault}: it is left out.");
        return fault is null;
    }

    /// <summary>The goods that a stall shows: a hero, a piece of gear, a rune, or a summon scroll.</summary>
    public static bool IsSoldKind(REWARD_TYPE type) =>
        type is REWARD_TYPE.HERO or REWARD_TYPE.ITEM or REWARD_TYPE.RUNE or REWARD_TYPE.NORMAL_SCROLL or REWARD_TYPE.RARE_SCROLL;

    private static bool IsOfKnownKinds(ShopPackageInformation goods)
    {
        if (goods.info is not { } detail) return false;
        try
        {
            return goods.type == REWARD_TYPE.ITEM ? detail.ToItemInfo().IsOfKnownKinds : detail.ToRuneInfo().IsOfKnownKinds;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}

public sealed class ShopPackageInformation
{
    public REWARD_TYPE type;

    /// <summary>The item or rune on sale.</summary>
    public ShopPackageItemInformation? info;

    /// <summary>The number of the hero on sale.</summary>
    public int id;
    public int price;
    public PACKAGE_PRICE_TYPE price_type;

    /// <summary>The hero's stars and level.</summary>
    public string value0 = "", value1 = "";
}

/// <summary>An item, rune or grinder on sale. Its enums are names; a conversion throws on one that does not fit its kind.</summary>
public sealed class ShopPackageItemInformation
{
    public long id;
    public int level = 1, exp, star_rate = 1;
    public bool bNewItem;
    public string grade = "", itemType = "";
    public string main_stat = "", opt1_stat = "", opt2_stat = "", opt3_stat = "", opt4_stat = "";
    public int main_level = 1, main_value;
    public int opt1_level = 1, opt1_value, opt1_value_01;
    public int opt2_level = 1, opt2_value, opt2_value_01;
    public int opt3_level = 1, opt3_value, opt3_value_01;
    public int opt4_level = 1, opt4_value, opt4_value_01;
    public string set_type = "";

    public NewItemInformation ToItemInfo() => CopyInto(new NewItemInformation());

    public RuneInformation ToRuneInfo() => CopyInto(new RuneInformation());

    public GrinderInformation ToGrinderInfo() => CopyInto(new GrinderInformation());

    // The fields of all three kinds go by the server's keys, so they pair up by name.
    private T CopyInto<T>(T owned) where T : BaseInformation
    {
        foreach (var source in GetType().GetFields())
        {
            if (typeof(T).GetField(source.Name) is not { } target) continue;
            var value = source.GetValue(this);
            target.SetValue(owned, target.FieldType.IsEnum ? Enum.Parse(target.FieldType, (string)value!) : value);
        }
        return owned;
    }
}
