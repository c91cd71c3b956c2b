/*
 * Builds a list of heroes by cloning a template slot for each kind that a product's gacha rows
 * name. Initialize switches on the layout that gridType asks for, sets the title and calls
 * InitHeroes, which takes the kinds from HeroesOf and finds a group for each through GroupOf. The
 * clones stay in their groups until OnClose clears them, and InitHeroes only adds, so each opening
 * relies on the close before it.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>The heroes that an element summon can give, in a group for each of three, four and five stars, or in one list.</summary>
public sealed class SoulStoneGachaInfoPopUp : Component
{
    public enum GridType { NONE_SORT, STAR_SORT }

    private const int LowestListed = 3;

    [Nested]
    public sealed class GridAndHeroBaseClass
    {
        public Grid? Grid;
        public ScrollView? ScrollView;
        public HeroSlot? BaseSlot;
    }

    public GridType gridType = GridType.STAR_SORT;
    public required Label Title;
    public GridAndHeroBaseClass FiveStarHeroes = new(), FourStarHeroes = new(), ThreeStarHeroes = new();
    public required SceneObject StarsObject, NoneStarObject;
    public GridAndHeroBaseClass NonStarHeroes = new();

    /// <summary>
    /// Must run upwards from LowestListed without gaps, since GroupOf uses the position as an
    /// index; UsedGroups is only looped over, so its order is free.
    /// </summary>
    private GridAndHeroBaseClass[] StarGroups => [ThreeStarHeroes, FourStarHeroes, FiveStarHeroes];
    private GridAndHeroBaseClass[] UsedGroups =>
        gridType == GridType.STAR_SORT ? [FiveStarHeroes, FourStarHeroes, ThreeStarHeroes] : [NonStarHeroes];

    public static string? TitleKey(PRODUCT_TYPE type) => SoulStoneShopSlot.WeekOf(type) switch
    {
        1 => "Text_SoulStoneShop_FireSoulStoneScroll",
        2 => "Text_SoulStoneShop_WaterSoulStoneScroll",
        3 => "Text_SoulStoneShop_ForestSoulStoneScroll",
        4 => "Text_SoulStoneShop_LightSoulStoneScroll",
        5 => "Text_SoulStoneShop_DarkSoulStoneScroll",
        _ => null,
    };

    public void Initialize(PRODUCT_TYPE productType)
    {
        StarsObject.Active = gridType == GridType.STAR_SORT;
        NoneStarObject.Active = gridType == GridType.NONE_SORT;
        SceneObject.Active = true;
        // A product without an element has no key, and the title then keeps the text it had.
        if (TitleKey(productType) is { } key) Title.Text = Localization.Get(key);
        InitHeroes(productType);
    }

    /// <summary>The kinds that a product's rows list, in order; those the table lacks are left out.</summary>
    public static IEnumerable<CHeroData> HeroesOf(PRODUCT_TYPE productType) =>
        from row in GameDataTable.Instance.GetShopGachaDatas(productType) ?? []
        from vnum in row.RewardValues
        let hero = GameDataTable.Instance.GetHeroInfo(vnum)
        where hero is not null
        select hero;

    public void InitHeroes(PRODUCT_TYPE productType)
    {
        var groups = UsedGroups;
        // The templates are switched on only while clones are made from them; Settle hides them
        // again before the grids are laid out.
        foreach (var group in groups) group.BaseSlot.SetActive(true);
        foreach (var hero in HeroesOf(productType))
        {
            // A hero is passed over when its stars have no group or when the group has no template
            // slot.
            if (GroupOf(hero.StartStarRate) is not { BaseSlot: { } template }) continue;
            UtilFunctions.MakeClone(template).Initialize(hero.vnum, 1, hero.StartStarRate);
        }
        foreach (var group in groups) Settle(group);
    }

    public void ClearSlots()
    {
        foreach (var group in UsedGroups)
        {
            // The search includes inactive slots, so it also finds the hidden template; the
            // comparison below spares it, as the next InitHeroes clones from it.
            foreach (var slot in group.ScrollView?.SceneObject.GetAllInChildren<HeroSlot>(includeInactive: true) ?? [])
            {
                if (slot != group.BaseSlot) UtilFunctions.Discard(slot.SceneObject);
            }
            group.Grid?.Reposition();
            group.ScrollView?.ResetPosition();
        }
    }

    public void OnClose()
    {
        ClearSlots();
        SceneObject.Active = false;
    }

    /// <summary>
    /// With star sorting, 4 stars give index 1, FourStarHeroes; 2 stars give -1 and 6 stars give 3,
    /// both outside the array, so the result is null.
    /// </summary>
    private GridAndHeroBaseClass? GroupOf(int stars) => gridType == GridType.NONE_SORT
        ? NonStarHeroes
        : StarGroups.ElementAtOrDefault(stars - LowestListed);

    private static void Settle(GridAndHeroBaseClass group)
    {
        group.BaseSlot.SetActive(false);
        group.Grid?.Reposition();
        group.ScrollView?.ResetPosition();
    }
}
