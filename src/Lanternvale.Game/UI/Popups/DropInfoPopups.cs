/*
 * Shows what a random item or rune drop may yield: the range of grades and the possible sets or
 * kinds, and for items the range of stars. Each Initialize looks up a range row by the number in
 * the drop data, writes its limits and lets CellList fill a scrolling grid. The grid lists only
 * entries whose weight allows them to drop.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

/// <summary>Tells what a random piece of equipment can turn out to be.</summary>
public sealed class ItemDropInfoScript : DetailPopup
{
    /// <summary>
    /// Width per star: a sprite for 4 stars is 76 wide.
    /// </summary>
    private const int StarWidth = 19;

    public required ScrollView setScrollView;
    public required Grid setGrid;
    public required Sprite minStar, maxStar;
    public required Label itemGradeValue, itemName;
    public required ItemSlot itemSlot;
    public required ItemSetInfoSlot itemSetSlot;

    /// <summary>The best that a drop row can give, without a set or stats.</summary>
    public static NewItemInformation GetNewItemInformation(CWorldDropData row) => new()
    {
        id = row.id,
        itemType = Enum.Parse<ITEM_TYPE>(row.RewardType02, ignoreCase: true),
        star_rate = RangeOf(row).GetMaxStar(),
        grade = (ITEM_GRADE)RangeOf(row).GetMaxGrade(),
    };

    public void Initialize(CWorldDropData? dropData)
    {
        // Without a drop row the pop-up is left as it was opened.
        if (dropData is null) return;
        // Both are worked out before any widget changes, so a malformed number or an unknown kind
        // name throws with the pop-up still untouched.
        var (range, sample) = (RangeOf(dropData), GetNewItemInformation(dropData));
        itemSlot.Initialize(sample);
        // NONE means that the row names no single kind. The picture is replaced after the slot's
        // own initialisation, which would otherwise have the last word.
        if (sample.itemType == ITEM_TYPE.NONE) ShowIconOfAnyKind(dropData);
        itemName.Text = Localization.Get($"Text_Item_ITEMTYPE_{sample.itemType}");
        minStar.Width = StarWidth * range.GetMinStar();
        maxStar.Width = StarWidth * range.GetMaxStar();
        itemGradeValue.Text = $"{GradeName(range.GetMinGrade())} ~ {GradeName(range.GetMaxGrade())}";
        // A weight's index is its distance from SetATK, so index 2 means SetATK + 2. The weights
        // must therefore follow the order of the enum. Sets of weight 0 cannot drop and are left
        // out.
        var sets = range.SetWeights.Index().Where(weight => weight.Item != 0).Select(weight => ITEM_SET.SetATK + weight.Index);
        CellList.Fill(itemSetSlot, setGrid, setScrollView, sets, (row, set) => row.Initialize(set));
    }

    /// <summary>
    /// RewardType03 holds the number of the range row as text, and must parse as a whole number.
    /// </summary>
    private static CItemPerData RangeOf(CWorldDropData row) => GameDataTable.Instance.GetItemPerData(int.Parse(row.RewardType03));

    private static string GradeName(int grade) => Localization.Get($"Text_Item_ITEMGRADE_{(ITEM_GRADE)grade}");

    private void ShowIconOfAnyKind(CWorldDropData row) => itemSlot.portrait?.Texture = UtilFunctions.GetTextureLoader()
        .GetIcon(GameDataTable.Instance.GetRewardIconPath(REWARD_TYPE.ITEM, row.RewardType02, row.RewardType03, bMail: false));
}

/// <summary>Tells what a random rune can turn out to be.</summary>
public sealed class RuneDropInfoScript : DetailPopup
{
    public required Label RuneGradeValue, RuneName;
    public required Picture RuneIcon;
    public required RuneTypeInfoSlot RuneTypeInfoBase;
    public required ScrollView TypeScrollView;
    public required Grid TypeGrid;

    public void Initialize(string runePerDataId)
    {
        // The argument is a row number in text form; anything else makes int.Parse throw.
        var range = GameDataTable.Instance.GetRunePerData(int.Parse(runePerDataId));
        RuneName.Text = Localization.Get("Text_Rune");
        RuneGradeValue.Text = $"{RuneSlot.GradeName(range.GetMinGrade())} ~ {RuneSlot.GradeName(range.GetMaxGrade())}";
        // The special picture is used only if the range yields nothing but special runes; a mixed
        // range gets the typical one.
        RuneIcon.Texture = UtilFunctions.GetTextureLoader()
            .GetIcon(range.IsOnlySpecialRune() ? RuneInformation.SPECIAL_ICON_PATH : RuneInformation.TYPICAL_ICON_PATH);
        // As with item sets, the index counts on from the first enum value: index 0 is Rune1. Only
        // positive weights are listed.
        var kinds = range.TypeWeights.Index().Where(weight => weight.Item > 0).Select(weight => RUNE_TYPE.Rune1 + weight.Index);
        CellList.Fill(RuneTypeInfoBase, TypeGrid, TypeScrollView, kinds, (row, kind) => row.Initialize(kind));
    }
}
