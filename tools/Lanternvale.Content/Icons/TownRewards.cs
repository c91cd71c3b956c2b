using Lanternvale.Content.Tables;
using Lanternvale.Content.Templates;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Content.Icons;

/// <summary>
/// The reward sprites that the town holds: those that any screen's markup names, for a screen looks them up as it is read and the
/// town reads ahead the screens that a player opens first; the gifts of the attendance books, which the boards that the town opens
/// by itself on arrival show; and the icons of the attendance packages, which the town's row of offers sells.
/// They get pages of their own, so that the town holds those pages and not the page of every reward, whose sprites only the code
/// of the reward screens names, and which only those screens draw. The row of offers is all that the town itself draws of them,
/// in every frame: its icons are a small page apart, so that the town's frames keep that one on the GPU, and the page of what
/// the town looks up goes up only while a board or a screen shows it. What the shops sell and the town does not hold is a page
/// apart as well: a tab of a shop puts up that small page, not the page of every reward.
/// </summary>
public static class TownRewards
{
    public const string PageName = "RewardIcon_Town";

    /// <summary>The files that decide which sprites the town holds.</summary>
    public static IEnumerable<string> Inputs(ContentSources sources) => [.. sources.Files("screens", "*.xml"), .. sources.Files("tables")];

    public const string OffersPageName = "RewardIcon_Offers";

    public const string ShopPageName = "RewardIcon_Shop";

    /// <summary>Those of <paramref name="rewards"/> that the town looks up or its boards show, less the row of offers' icons.</summary>
    public static HashSet<string> Of(ContentSources sources, IReadOnlySet<string> rewards)
    {
        var named = from path in sources.Files("screens", "*.xml")
                    from template in MarkupStep.Read(sources, path)
                    from element in template.Element.DescendantsAndSelf()
                    from attribute in element.Attributes()
                    from word in attribute.Value.Split([',', ';', ' '], StringSplitOptions.RemoveEmptyEntries)
                    select word;

        var tables = Tables(sources);
        // A day shows its gift as the board's slot names it: a selection by its grade, every other reward by its first value.
        var gifts = from day in tables.Table("AttendanceRewards").Rows
                    let type = day.Enum<REWARD_TYPE>("reward_type")
                    select UtilFunctions.GetRewardSpriteName(
                        type, day.Text("reward_value0"), type == REWARD_TYPE.SELECT_SCROLL ? day.Text("reward_value1") : "0");
        var offers = OffersOf(tables);
        return [.. named.Concat(gifts).Where(name => rewards.Contains(name) && !offers.Contains(name))];
    }

    /// <summary>Those of <paramref name="rewards"/> that the town's row of offers draws: the attendance packages' icons.</summary>
    public static HashSet<string> Offers(ContentSources sources, IReadOnlySet<string> rewards) =>
        [.. OffersOf(Tables(sources)).Where(rewards.Contains)];

    /// <summary>Those of <paramref name="rewards"/> that the shops' rows show and that neither of the town's pages holds.</summary>
    public static HashSet<string> Sold(ContentSources sources, IReadOnlySet<string> rewards)
    {
        var tables = Tables(sources);
        var held = Of(sources, rewards);
        held.UnionWith(OffersOf(tables));
        return [.. ProductIcons(tables, _ => true).Where(name => rewards.Contains(name) && !held.Contains(name))];
    }

    private static TableSet Tables(ContentSources sources)
    {
        var tables = TableSet.Read(sources.ContentFolder);
        tables.Derive();
        return tables;
    }

    private static HashSet<string> OffersOf(TableSet tables)
    {
        var packages = tables.Table("shopattendancedata").Rows.Select(day => day.Text("productType")).ToHashSet();
        return ProductIcons(tables, packages.Contains);
    }

    // A product's row shows its own icon, or failing that the one of its kind.
    private static HashSet<string> ProductIcons(TableSet tables, Func<string, bool> ofType) =>
    [
        .. from product in tables.Table("shopproductdata").Rows
           where ofType(product.Text("product_type"))
           select product.Text("product_icon") is { Length: > 0 } own
               ? own
               : UtilFunctions.GetRewardSpriteName(product.Enum<CProductData.PRODUCT_TYPE>("product_type")),
    ];
}
