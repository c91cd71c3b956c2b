/*
 * Asks for every icon name that the tables and the game's path methods yield, and reports those
 * that the built content lacks. Run gathers three families of names, textures in the icon bundle,
 * sprites on the reward atlases and built-in pictures, and hands each to Missing with its own way
 * of looking a name up. The bundle and the atlases have to be built before this runs, since it
 * looks into them and not into the icon sources.
 */
using Lanternvale.Content.Tables;
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Content.Icons;

/// <summary>Asks the game's own lookups for every icon that they can name, and finds those that nobody has drawn.</summary>
public sealed class IconCheck : ContentCheck
{
    /// <summary>Of gear and of gems alike.</summary>
    private static readonly int[] Ranks = [1, 2, 3, 4, 5, 6];

    /// <summary>The amounts, kinds, heroes and boxes that have a picture of their own.</summary>
    private static readonly int[] TellingValues =
        [0, .. Ranks, 100, 200, 500, 20000, 50000, 50001, 80100, 801400, 801500, 802400, 815500, 817400, 818400, 1000001, 1000002];

    /// <summary>
    /// The comic pages run from Toons/01.jpg to Toons/05.jpg, as D2 pads the number to two digits.
    /// </summary>
    private static readonly string[] BuiltInPictures =
    [
        "SkillIcons/LeaderSkillIcon_Priest", "SkillIcons/LeaderSkillIcon_Knight",
        .. Enumerable.Range(1, 5).Select(page => $"Toons/{page:D2}.jpg"),
    ];

    public override IEnumerable<string> Run(ContentSources sources)
    {
        // Derive comes before any table is read, as in TownRewards, so both see the same rows.
        var tables = TableSet.Read(sources.ContentFolder);
        tables.Derive();
        var icons = AssetCatalog.Open(IconStep.Bundle);
        string[] pageNames =
            [UtilFunctions.RewardAtlasName, TownRewards.PageName, TownRewards.OffersPageName, TownRewards.ShopPageName];
        // An atlas that is not found stays in the array as null; the lookup below passes over it,
        // and its sprites are reported one by one.
        var pages = Array.ConvertAll(pageNames, name => AssetCatalog.Find<Atlas>(name));
        string[] textures = [.. NamedByTables(tables), .. Equipment(), .. Rewards(tables.Load())];
        // The collection is filled before Run returns. Without an icon bundle, icons is null and
        // each texture counts as missing.
        return
        [
            .. Missing("icon", textures, path => icons?.Load<Texture>(Path.GetFileName(path))),
            .. Missing("reward", RewardSprites(tables), name => Array.Find(pages, page => page?.Find(name) is not null)),
            .. Missing("built-in picture", BuiltInPictures, BuiltIn.Load<Texture>),
        ];
    }

    /// <summary>
    /// The name lists overlap heavily, so Distinct keeps a name to one report. An empty name, as
    /// from a row without an icon, asks for nothing.
    /// </summary>
    private static IEnumerable<string> Missing(string kind, IEnumerable<string> names, Func<string, object?> find) =>
        names.Distinct().Where(name => name != "" && find(name) is null).Select(name => $"content/art/icon: no {kind} is called '{name}'");

    private static IEnumerable<string> NamedByTables(TableSet tables) =>
    [
        .. tables.Table("skill_data").Rows.Select(row => row.Text("IconPath")),
        .. tables.Table("GuildMarkData").Rows.Select(row => row.Text("GuildMarkName")),
    ];

    /// <summary>
    /// Skip(1) passes over the first value of each enum. Gear is then crossed with the six ranks,
    /// while a rune gives two paths for each kind and grade.
    /// </summary>
    private static IEnumerable<string> Equipment() =>
    [
        .. from kind in Enum.GetValues<ITEM_TYPE>().Skip(1)
           from grade in Enum.GetValues<ITEM_GRADE>().Skip(1)
           from stars in Ranks
           select new NewItemInformation { itemType = kind, grade = grade, star_rate = stars }.ICON_PATH,
        .. from kind in Enum.GetValues<RUNE_TYPE>().Skip(1)
           from grade in Enum.GetValues<RUNE_GRADE>().Skip(1)
           let rune = new RuneInformation { itemType = kind, grade = grade }
           from path in new[] { rune.ICON_PATH, rune.TYPE_ICON_PATH }
           select path,
        RuneInformation.TYPICAL_ICON_PATH, RuneInformation.SPECIAL_ICON_PATH, "ItemNew/None",
    ];

    /// <summary>
    /// Id 0 is asked for besides the registry's own grinders. RANDOM is tried with the telling
    /// values and other types only with 1 to 6, as both value arguments. The lobby has its own
    /// lookup, so it is asked separately and with a different set of types.
    /// </summary>
    private static IEnumerable<string> Rewards(GameDataTable registry) =>
    [
        .. registry.GetGrinderDatas()!.Select(grinder => grinder.id).Append(0).Select(id => registry.GetGrinderIconPath(id)!),
        .. from type in Enum.GetValues<REWARD_TYPE>()
           where type is >= REWARD_TYPE.GOLD and not REWARD_TYPE.COSTUME
           where type is < REWARD_TYPE.SELECT_ITEM_SWORD or > REWARD_TYPE.SELECT_ITEM_RING
           from value in type == REWARD_TYPE.RANDOM ? TellingValues : Ranks
           select registry.GetRewardIconPath(type, $"{value}", $"{value}", bMail: false),
        .. from type in Enum.GetValues<REWARD_TYPE>()
           where type != REWARD_TYPE.HERO
           from value in Ranks
           select LobbyRewardIcon.GetRewardIconPath(type, value, value),
    ];

    /// <summary>
    /// Each reward type is tried with 22 first values and 6 second ones, 132 pairs, because either
    /// may decide the sprite. Most pairs may share a name without harm, since Missing drops the
    /// repeats.
    /// </summary>
    private static IEnumerable<string> RewardSprites(TableSet tables) =>
    [
        .. tables.Table("shopproductdata").Rows.Select(row => row.Text("product_icon")),
        .. Enum.GetValues<CProductData.PRODUCT_TYPE>().Select(UtilFunctions.GetRewardSpriteName),
        .. from type in Enum.GetValues<REWARD_TYPE>()
           from first in TellingValues
           from second in Ranks
           select UtilFunctions.GetRewardSpriteName(type, $"{first}", $"{second}"),
    ];
}
