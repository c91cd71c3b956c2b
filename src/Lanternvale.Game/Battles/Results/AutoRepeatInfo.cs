using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.REWARD_TYPE;

namespace Lanternvale.Game.Battles;

/// <summary>
/// The totals of an automatic repeat, which outlive its battles, and the panel that shows them as they stood at its start.
/// </summary>
public sealed class AutoRepeatInfo : Component
{
    public const string PREFS_SHOW_DETAIL_INFO = "AutoRepeatInfo_ShowDetailInfo";

    /// <summary>The stop button is hidden because the inventory lies over the result.</summary>
    public static bool bHide;

    /// <summary>By the line that tells of them, with the place of each in the order of arrival.</summary>
    private static readonly Dictionary<Line, (int Order, int Count)> Totals = [];
    private static int ItemIdx;

    public Label? PlayInfo, KeyInfo;
    public required Grid GridObj;
    public required Label InfoObj;
    public SceneObject? DropWidgets, OpenButtonObj;

    public static int PlayRepeatCount { get; private set; }
    public static int PlayRepeatWin { get; private set; }

    /// <summary>A line for each kind of reward, the latest first.</summary>
    public static IEnumerable<string> Summary =>
        Totals.OrderByDescending(total => total.Value.Order).Select(total => total.Key.Fill(total.Value.Count));

    public static void Clear()
    {
        PlayRepeatCount = PlayRepeatWin = ItemIdx = 0;
        Totals.Clear();
    }

    /// <param name="won">None for a battle that was not won.</param>
    public static void AddBattle(RewardInformation? won)
    {
        PlayRepeatCount++;
        if (won is null) return;
        PlayRepeatWin++;
        foreach (var type in (REWARD_TYPE[])[ARENA_KEY, CASH, KEY, FRIENDSHIP, GOLD, GOLDEN_TICKET, HONOR, NORMAL_SCROLL, RARE_SCROLL,
            SOUL_COIN, EVENT_ITEM_00])
            AddReward(type, won.AmountOf(type) + (type == KEY ? won.DUNGEON_COST_BY_RUNE : 0));
        won.HERO.ForEach(AddHeroReward);
        won.ITEM.ForEach(AddItemReward);
        won.GRINDER.ForEach(AddGrinderReward);
        won.RUNE.ForEach(AddRuneReward);
        foreach (var gems in won.Gems()) AddGemReward(gems.reward, gems.value0, int.Parse(gems.value1));
    }

    public void OnOpenButton() => ShowDetails(true);
    public void OnCloseButton() => ShowDetails(false);

    protected override void WhenStarted()
    {
        var tickets = TicketsLeft();
        KeyInfo.SetActive(tickets is not null);
        // Without a line of keys under it, the tally's line stands in the middle of its box.
        if (tickets is null && PlayInfo is { Transform: var line }) line.LocalPosition = line.LocalPosition.WithY(0);
        if (tickets is var (name, count)) KeyInfo?.Text = Localization.Format("Text_AutoRepeatInfo_KeyInfo", Localization.Get(name), count);
        PlayInfo?.Text =
            Localization.Format("Text_AutoRepeatInfo_Play", PlayRepeatCount + 1, (double)PlayRepeatWin / Math.Max(PlayRepeatCount, 1));
        CellList.Fill(InfoObj, GridObj, null, Summary, (row, text) => row.Text = text);
        ShowDetails(PlayerPrefsScript.GetBool(PREFS_SHOW_DETAIL_INFO));
    }

    /// <summary>Currencies come with every win, so they keep the place of their first arrival.</summary>
    private static void AddReward(REWARD_TYPE type, int Count)
    {
        if (Count > 0) Add(new("Text_AutoRepeatInfo_RewardInfo", $"TextCommonEtc_{type}"), Count, keepsPlace: true);
    }

    private static void AddHeroReward(CharacterInformation hero) =>
        Add(new("Text_AutoRepeatInfo_RewardHero", $"Text_CharacterName_H{hero.vnum:D6}", hero.star_rate));

    private static void AddItemReward(NewItemInformation item) =>
        Add(new("Text_AutoRepeatInfo_RewardItem", $"Text_Item_ITEMTYPE_{item.itemType}", item.star_rate,
            $"Text_Item_ITEMGRADE_{item.grade}"));

    private static void AddGrinderReward(GrinderInformation grinder) =>
        Add(new("Text_AutoRepeatInfo_RewardGrinder", $"Text_Item_ITEMSET_{grinder.SetType}",
            GradeKey: $"Text_Item_ITEMGRADE_{grinder.Grade}"));

    private static void AddRuneReward(RuneInformation rune) =>
        Add(new("Text_AutoRepeatInfo_RewardRune", $"Text_Rune_{rune.itemType}", GradeKey: $"Text_Rune_RUNEGRADE_{rune.grade}"));

    private static void AddGemReward(REWARD_TYPE type, string grade, int count) =>
        Add(new("Text_AutoRepeatInfo_RewardInfo", RewardLines.NameKey(type, grade)), count);

    private static void Add(Line line, int count = 1, bool keepsPlace = false)
    {
        var isKnown = Totals.TryGetValue(line, out var total);
        Totals[line] = (isKnown && keepsPlace ? total.Order : ++ItemIdx, total.Count + count);
    }

    private static (string NameKey, int Count)? TicketsLeft()
    {
        var user = UserDataManager.Instance.userinfo;
        return UtilFunctions.GetBattleInfo()?.world switch
        {
            WORLD_TYPE.DUNGEON or WORLD_TYPE.PROP => ("TextCommonEtc_KEY", user.dungeonCost),
            // The entry of the running battle is taken only when it ends.
            WORLD_TYPE.GUERILLA => ("TextCommonEtc_GUERILLA_TICKET", user.guerillaCost - 1),
            WORLD_TYPE.GOLDENCAT => ("TextCommonEtc_GOLDEN_TICKET", user.goldenticket),
            WORLD_TYPE.ARENA_DEFENCE_DECK or WORLD_TYPE.ARENA_OFFENSE => ("TextCommonEtc_ARENA_KEY", user.arenaCost),
            WORLD_TYPE.ADVENT => ("TextCommonEtc_ADVENT_KEY", user.adventCost),
            _ => null,
        };
    }

    private void ShowDetails(bool shown)
    {
        DropWidgets.SetActive(shown);
        OpenButtonObj.SetActive(!shown);
        PlayerPrefsScript.SetBool(PREFS_SHOW_DETAIL_INFO, shown);
    }

    /// <summary>One kind of reward. Its text is given the name, the count, the stars and the grade.</summary>
    private readonly record struct Line(string FormatKey, string NameKey, int Stars = 0, string? GradeKey = null)
    {
        public string Fill(int count) =>
            Localization.Format(FormatKey, Localization.Get(NameKey), count, Stars, GradeKey is null ? "" : Localization.Get(GradeKey));
    }
}
