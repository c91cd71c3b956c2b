/*
 * Gives each product kind one row of facts, so that shops and the sample account need not work
 * them out from the kind's name or number. Rows is built once, when the class is first used: its
 * initializer writes each row through the indexer of Table, which stores it at the kind's number.
 * Of then reads a row back by that number, and FamilyOf takes just the family from it. Described
 * lists the kinds that were really written, which is how a kind left without a row can be found.
 */
using static Lanternvale.Game.Data.CProductData.PRODUCT_TYPE;
using static Lanternvale.Game.Data.ProductFamily;
using static Lanternvale.Game.Data.ProductGrant;

namespace Lanternvale.Game.Data;

/// <summary>The families that the shops and the account sort product kinds into.</summary>
public enum ProductFamily
{
    /// <summary>
    /// None has to stay first, at 0, because the blank row that Table returns for an unknown number
    /// takes its family from the default value. Gold and Crystals are also names in ProductGrant,
    /// and both enums are imported by using static, so the rows must write those two with the
    /// enum's name in front.
    /// </summary>
    None, Summons, Keys, Tickets, Gold, Crystals, Boosts, Heroes, Spirits, Services, Packages, Passes, Attendance, Gear,
    Costumes, SoulStones, GuildGoods,
}

/// <summary>What the sample account gives for a product besides the heroes and things that the summon table lists for it.</summary>
public enum ProductGrant
{
    /// <summary>
    /// Nothing has to stay first as well: it is the default of ProductKind's Grant and what a blank
    /// row holds. A grant says only what sort of thing is given, not how much; the four key
    /// products, for example, share DungeonKeys.
    /// </summary>
    Nothing, DungeonKeys, GoldenTickets, ArenaTickets, AdventTickets, SoulDungeonTickets, GuerrillaTickets, Gold, Crystals,
    DoubleExperience, MonthPass, FortnightPass, EquipmentMail, AttendanceDays,
}

/// <summary>
/// What one kind of product is: its family; the size of its picture in a shop's cell and in the purchase popup, where it is not
/// drawn to the common width; what the sample account grants; and for an element summon of the soul-stone shop its element, 1
/// fire to 5 dark.
/// </summary>
public readonly record struct ProductKind(
    ProductFamily Family, ProductGrant Grant = Nothing, Vector2? CellIcon = null, Vector2? PopupIcon = null, int? Element = null);

/// <summary>
/// Every product kind's row. The kinds' numbers are product ids in the tables and on the wire, so a kind is never inserted or
/// moved, and every kind has a row here: what a kind means is read from its row, never from where it stands in the enum.
/// </summary>
public static class ProductKinds
{
    /// <summary>
    /// These sizes must stay above Rows. Static fields are set in the order they are written, so a
    /// size declared below it would still be zero when the rows copy it, and the rows would hold a
    /// size of 0 by 0 instead of the intended one. The scroll sizes serve ordinary summons, 100 by
    /// 160 in the cell and 82 by 120 in the popup.
    /// </summary>
    private static readonly Vector2 ScrollCell = new(100, 160), ScrollPopup = new(82, 120);
    /// <summary>
    /// The double-experience rows pass these by position, cell first and popup second. Both have
    /// the same type, so swapping them would still compile.
    /// </summary>
    private static readonly Vector2 BoostCell = new(120, 164), BoostPopup = new(88, 120);
    /// <summary>
    /// Shared by the MAXMON and SKILLMON products; SOULHERO is in the same family but names no
    /// size, so it is drawn to the common width.
    /// </summary>
    private static readonly Vector2 HeroCell = new(116, 168), HeroPopup = new(92, 132);
    /// <summary>
    /// Used by the two TRANSCEND summons and also by SUMMON_BLACKSKILLMON and
    /// SUMMON_BLACKTRANSCEND, so a change here resizes all four.
    /// </summary>
    private static readonly Vector2 TranscendCell = new(126, 178), TranscendPopup = new(99, 140);
    /// <summary>
    /// These two are not a pair. GrowthCell sizes only the shop cell of the first three growth
    /// packages, the fourth having its own 197 by 200, and BundlePopup sizes only the popup of
    /// PACKAGE_1 to PACKAGE_6. The place left unset stays null, which means the common width.
    /// </summary>
    private static readonly Vector2 GrowthCell = new(148, 168), BundlePopup = new(136, 136);
    /// <summary>
    /// Square in both places, for the four QX_PACKAGE_CHARACTER products.
    /// </summary>
    private static readonly Vector2 CharacterCell = new(208, 208), CharacterPopup = new(140, 140);
    /// <summary>
    /// For the five SOULSTONE_SCROLL products, the only rows that also set Element;
    /// SOULSTONE_SCROLL_3, for instance, has element 3. They set no popup size.
    /// </summary>
    private static readonly Vector2 ElementSummonCell = new(92, 148);

    /// <summary>
    /// Each line calls the indexer's init accessor, so a kind written twice raises no error and the
    /// later row wins. A kind left out raises none either: it reads as a blank row, the same as
    /// NONE, and only its absence from Described shows it. The family follows the shop as well as
    /// the goods: FIRE_GHOSTNASSER is in Spirits, but GUILD_FIRE_GHOSTNASSER is in GuildGoods.
    /// </summary>
    private static readonly Table Rows = new()
    {
        [NONE] = new(None),
        [RARE_SCROLL_1] = new(Summons, CellIcon: ScrollCell, PopupIcon: ScrollPopup),
        [RARE_SCROLL_10] = new(Summons),
        [RARE_SCROLL_HONOR_1] = new(Summons, CellIcon: ScrollCell, PopupIcon: ScrollPopup),
        [KEY_100] = new(Keys, DungeonKeys),
        [KEY_FRIEND_10] = new(Keys, DungeonKeys),
        [KEY_FRIEND_50] = new(Keys, DungeonKeys),
        [KEY_HONOR_10] = new(Keys, DungeonKeys),
        [ARENA_MAX] = new(Tickets, ArenaTickets),
        [ADVENT_MAX] = new(Tickets, AdventTickets),
        [GOLD_70000] = new(ProductFamily.Gold, ProductGrant.Gold),
        [GOLD_150000] = new(ProductFamily.Gold, ProductGrant.Gold),
        [GOLD_505000] = new(ProductFamily.Gold, ProductGrant.Gold),
        [GOLD_1020000] = new(ProductFamily.Gold, ProductGrant.Gold),
        [EXPX2_1440] = new(Boosts, DoubleExperience, BoostCell, BoostPopup),
        [EXPX2_4320] = new(Boosts, DoubleExperience, BoostCell, BoostPopup),
        [EXPX2_10080] = new(Boosts, DoubleExperience, BoostCell, BoostPopup),
        [SUMMON_4STAR] = new(Summons, CellIcon: ScrollCell, PopupIcon: ScrollPopup),
        [SUMMON_5STAR] = new(Summons, CellIcon: ScrollCell, PopupIcon: ScrollPopup),
        [MAXMON_1] = new(ProductFamily.Heroes, CellIcon: HeroCell, PopupIcon: HeroPopup),
        [MAXMON_2] = new(ProductFamily.Heroes, CellIcon: HeroCell, PopupIcon: HeroPopup),
        [MAXMON_3] = new(ProductFamily.Heroes, CellIcon: HeroCell, PopupIcon: HeroPopup),
        [MAXMON_4] = new(ProductFamily.Heroes, CellIcon: HeroCell, PopupIcon: HeroPopup),
        [MAXMON_5] = new(ProductFamily.Heroes, CellIcon: HeroCell, PopupIcon: HeroPopup),
        [SKILLMON_1] = new(ProductFamily.Heroes, CellIcon: HeroCell, PopupIcon: HeroPopup),
        [SKILLMON_HONOR_1] = new(ProductFamily.Heroes, CellIcon: HeroCell, PopupIcon: HeroPopup),
        [SUMMON_4TRANSCEND] = new(Summons, CellIcon: TranscendCell, PopupIcon: TranscendPopup),
        [SUMMON_5TRANSCEND] = new(Summons, CellIcon: TranscendCell, PopupIcon: TranscendPopup),
        [SUMMON_BLACKSKILLMON] = new(Summons, CellIcon: TranscendCell, PopupIcon: TranscendPopup),
        [SOULHERO] = new(ProductFamily.Heroes),
        [SELECT_SUMMON_4STAR] = new(Summons, CellIcon: ScrollCell, PopupIcon: ScrollPopup),
        [SELECT_SUMMON_5STAR] = new(Summons, CellIcon: ScrollCell, PopupIcon: ScrollPopup),
        [SOULDUNGEONCOST_1] = new(Tickets, SoulDungeonTickets),
        [GUERRILLACOST_1] = new(Tickets, GuerrillaTickets),
        [GOLDENTICKET] = new(Tickets, GoldenTickets),
        [ITEM_FRIEND_SUMMON] = new(Summons, CellIcon: ScrollCell, PopupIcon: ScrollPopup),
        [HERO_FRIEND_SUMMON] = new(Summons, CellIcon: ScrollCell, PopupIcon: ScrollPopup),
        [NICKNAMEEDIT] = new(Services),
        [CASH_1] = new(ProductFamily.Crystals, ProductGrant.Crystals),
        [CASH_2] = new(ProductFamily.Crystals, ProductGrant.Crystals),
        [CASH_3] = new(ProductFamily.Crystals, ProductGrant.Crystals),
        [CASH_4] = new(ProductFamily.Crystals, ProductGrant.Crystals),
        [CASH_5] = new(ProductFamily.Crystals, ProductGrant.Crystals),
        [CASH_6] = new(ProductFamily.Crystals, ProductGrant.Crystals),
        [PACKAGE_1] = new(Packages, PopupIcon: BundlePopup),
        [PACKAGE_2] = new(Packages, PopupIcon: BundlePopup),
        [PACKAGE_3] = new(Packages, PopupIcon: BundlePopup),
        [PACKAGE_4] = new(Packages, PopupIcon: BundlePopup),
        [PACKAGE_5] = new(Packages, PopupIcon: BundlePopup),
        [PACKAGE_6] = new(Packages, PopupIcon: BundlePopup),
        [PACKAGE_GROWTH] = new(Packages, CellIcon: GrowthCell),
        [PACKAGE_GROWTH2] = new(Packages, CellIcon: GrowthCell),
        [PACKAGE_GROWTH3] = new(Packages, CellIcon: GrowthCell),
        [PACKAGE_GROWTH4] = new(Packages, CellIcon: new(197, 200)),
        [MONTHLY] = new(Passes, MonthPass),
        [MONTHLY_2] = new(Passes, MonthPass),
        [MONTHLYKEY] = new(Passes, FortnightPass),
        [BLACKSKILLMON_PACKAGE] = new(Packages, CellIcon: new(189, 172)),
        [RAINBOW_PACKAGE] = new(Packages, CellIcon: new(212, 171)),
        [PROMOTION_PACKAGE] = new(Packages, CellIcon: new(219, 204)),
        [GOLD_PACKAGE] = new(Packages, CellIcon: new(200, 175)),
        [SEASON3_PACKAGE] = new(Packages, CellIcon: new(205, 207)),
        [PACKAGE_SEQUENTIAL1] = new(Packages),
        [PACKAGE_SEQUENTIAL2] = new(Packages),
        [PACKAGE_SEQUENTIAL3] = new(Packages),
        [PACKAGE_SEQUENTIAL4] = new(Packages),
        [PACKAGE_STARTER] = new(Packages),
        [PACKAGE_EQUIPMENT1] = new(Packages, EquipmentMail),
        [PACKAGE_EQUIPMENT2] = new(Packages, EquipmentMail),
        [SELECT_WEAPON_5] = new(Gear),
        [SELECT_ARMOR_5] = new(Gear),
        [SELECT_ROBE_5] = new(Gear),
        [SELECT_ORB_5] = new(Gear),
        [SELECT_NECKLACE_5] = new(Gear),
        [SELECT_RING_5] = new(Gear),
        [QX_GRINDER_PACKAGE] = new(Packages),
        [EVENT_PACKAGE] = new(Packages),
        [QX_EVENT_PACKAGE_THREE1] = new(Packages),
        [QX_EVENT_PACKAGE_THREE2] = new(Packages),
        [QX_EVENT_PACKAGE_THREE3] = new(Packages),
        [QX_COSTUME_PACKAGE] = new(Costumes),
        [QX_COSTUME_PACKAGE_4] = new(Costumes),
        [QX_COSTUME_PACKAGE_6] = new(Costumes),
        [QX_COSTUME_PACKAGE_7] = new(Costumes),
        [QX_COSTUME_PACKAGE_8] = new(Costumes),
        [QX_COSTUME_PACKAGE_9] = new(Costumes),
        [QX_COSTUME_WEDDING_1] = new(Costumes),
        [QX_COSTUME_WEDDING_2] = new(Costumes),
        [QX_COSTUME_JANGSI_1] = new(Costumes),
        [QX_COSTUME_JANGSI_2] = new(Costumes),
        [FIRE_GHOSTNASSER] = new(Spirits),
        [WATER_GHOSTNASSER] = new(Spirits),
        [FOREST_GHOSTNASSER] = new(Spirits),
        [DARK_GHOSTNASSER] = new(Spirits),
        [LIGHT_GHOSTNASSER] = new(Spirits),
        [SOULSTONE_BLACKSKILLMON] = new(SoulStones, CellIcon: new(110, 156)),
        [SOULSTONE_SKILLMON] = new(SoulStones, CellIcon: new(110, 144)),
        [SOULSTONE_SCROLL_1] = new(SoulStones, CellIcon: ElementSummonCell, Element: 1),
        [SOULSTONE_SCROLL_2] = new(SoulStones, CellIcon: ElementSummonCell, Element: 2),
        [SOULSTONE_SCROLL_3] = new(SoulStones, CellIcon: ElementSummonCell, Element: 3),
        [SOULSTONE_SCROLL_4] = new(SoulStones, CellIcon: ElementSummonCell, Element: 4),
        [SOULSTONE_SCROLL_5] = new(SoulStones, CellIcon: ElementSummonCell, Element: 5),
        [COSTUME] = new(Costumes),
        [LEVEL_40] = new(Packages),
        [QX_PACKAGE_CHARACTER_1] = new(Packages, CellIcon: CharacterCell, PopupIcon: CharacterPopup),
        [QX_PACKAGE_CHARACTER_2] = new(Packages, CellIcon: CharacterCell, PopupIcon: CharacterPopup),
        [QX_PACKAGE_CHARACTER_3] = new(Packages, CellIcon: CharacterCell, PopupIcon: CharacterPopup),
        [QX_PACKAGE_CHARACTER_4] = new(Packages, CellIcon: CharacterCell, PopupIcon: CharacterPopup),
        [QX_PACKAGE_HERO5_1] = new(Packages),
        [QX_PACKAGE_HERO5_2] = new(Packages),
        [QX_ATTENDANCE_PACKAGE_1] = new(ProductFamily.Attendance, AttendanceDays),
        [QX_ATTENDANCE_PACKAGE_2] = new(ProductFamily.Attendance, AttendanceDays),
        [QX_ATTENDANCE_PACKAGE_3] = new(ProductFamily.Attendance, AttendanceDays),
        [GUILD_SKILLMON_1] = new(GuildGoods),
        [GUILD_FIRE_GHOSTNASSER] = new(GuildGoods),
        [GUILD_WATER_GHOSTNASSER] = new(GuildGoods),
        [GUILD_FOREST_GHOSTNASSER] = new(GuildGoods),
        [GUILD_DARK_GHOSTNASSER] = new(GuildGoods),
        [GUILD_LIGHT_GHOSTNASSER] = new(GuildGoods),
        [GUILD_BRONZE_BOX] = new(GuildGoods),
        [GUILD_SILVER_BOX] = new(GuildGoods),
        [GUILD_HERO_SCOLL] = new(GuildGoods),
        [GUILD_ITEM00] = new(GuildGoods),
        [GUILD_HERO_DORNA] = new(GuildGoods),
        [QX_INDEPENDENCE_PACKAGE_1] = new(Packages),
        [QX_INDEPENDENCE_PACKAGE_2] = new(Packages),
        [QX_INDEPENDENCE_PACKAGE_3] = new(Packages),
        [SUMMON_BLACKTRANSCEND] = new(Summons, CellIcon: TranscendCell, PopupIcon: TranscendPopup),
        [QX_THANKSGIVING_PACKAGE_1] = new(Packages),
        [QX_THANKSGIVING_PACKAGE_2] = new(Packages),
        [QX_THANKSGIVING_PACKAGE_3] = new(Packages),
        [GUILD_RANDOM_BOX] = new(GuildGoods),
    };

    /// <summary>The kinds that have a row.</summary>
    public static IEnumerable<CProductData.PRODUCT_TYPE> Described => Rows.Described;

    /// <summary>A kind's row; a number that names no kind, as a screen's button may send, is of no family and grants nothing.</summary>
    public static ProductKind Of(CProductData.PRODUCT_TYPE type) => Rows[type];

    /// <summary>
    /// A number that names no kind gives None here too, since Of returns a blank row for it and
    /// does not throw.
    /// </summary>
    public static ProductFamily FamilyOf(CProductData.PRODUCT_TYPE type) => Of(type).Family;

    /// <summary>
    /// The rows in an array by the kind's number, which runs from 0 without a gap: a dictionary keyed by the kind, or holding the
    /// rows, is the framework's code over the game's own types, which no compiled-ahead image holds, and it was compiled as the
    /// shop first opened.
    /// </summary>
    private sealed class Table
    {
        /// <summary>
        /// The length is the count of names in the enum, which equals the highest number plus one
        /// only while the numbers run from 0 without a gap. A kind given a far larger number by
        /// hand would fall outside the array, and writing its row would throw while the class is
        /// being set up.
        /// </summary>
        private readonly ProductKind[] rows = new ProductKind[Enum.GetValues(typeof(CProductData.PRODUCT_TYPE)).Length];
        /// <summary>
        /// Marks which rows were set, because their content cannot tell: the row of NONE,
        /// new(None), has the same values as an array slot that was never written.
        /// </summary>
        private readonly bool[] written = new bool[Enum.GetValues(typeof(CProductData.PRODUCT_TYPE)).Length];

        public ProductKind this[CProductData.PRODUCT_TYPE type]
        {
            // The cast to uint lets one comparison catch both ends: -1 becomes 4294967295, which
            // is beyond any length, just as a number past the last kind is. Both get the default
            // row, with family None, grant Nothing, and no sizes or element.
            get => (uint)type < (uint)rows.Length ? rows[(int)type] : default;
            // Being init, it can be used only while the table is being built, so the rows stay
            // fixed afterwards. It sets the row and its mark together, which keeps Described true
            // to the rows. Unlike the getter it does not check the range, so a bad number fails at
            // once with an exception.
            init => (rows[(int)type], written[(int)type]) = (value, true);
        }

        /// <summary>
        /// Goes through the numbers in rising order and keeps those marked as written, so NONE is
        /// included although its row is blank. Comparing the result with all the enum's values
        /// shows which kinds still need a row. It is evaluated anew each time it is enumerated.
        /// </summary>
        public IEnumerable<CProductData.PRODUCT_TYPE> Described =>
            Enumerable.Range(0, rows.Length).Where(number => written[number]).Select(number => (CProductData.PRODUCT_TYPE)number);
    }
}
