/*
 * Supplies the two concrete scroll screens with what differs between them: how the scroll's reward
 * line is read, which picks are required and what is sent with the claim. When a mail is opened,
 * the base class calls Show, which fills the title and, for equipment, the stat picker. OnConfirm
 * copies the picks into fields and opens the question. Once the player agrees, the base claim
 * reads those fields through ChoicesFor and judges the answer with Made.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>
/// A mail's scroll that becomes a piece of a fixed kind, grade and star count, whose set and one stat the player chooses: an extra
/// stat for a sword, plate or robe, the main stat for the others.
/// </summary>
public sealed class SelectEquipmentScrollScript : SelectScrollScreen
{
    public required SelectStatScript StatSelection;
    public required Label OptionSelectionTitle;
    public ITEM_GRADE scrollItemGrade;
    public ITEM_TYPE scrollItemType;
    public int scrollItemStarRate;
    public ITEM_SET selectedSet;
    public ITEM_STAT selectedStat;

    /// <summary>
    /// Decides which stats are offered, the title above them and the wording of the question, so
    /// all three change together.
    /// </summary>
    public bool IsOption => scrollItemType is ITEM_TYPE.SWORD or ITEM_TYPE.PLATE or ITEM_TYPE.ROBE;

    /// <summary>
    /// This compares numeric enum values, so every equipment scroll has to lie between these two
    /// members and no other reward may.
    /// </summary>
    protected override bool IsScroll(REWARD_TYPE kind) => kind is >= REWARD_TYPE.SELECT_ITEM_SWORD and <= REWARD_TYPE.SELECT_ITEM_RING;

    protected override void Show(RewardInfo scroll)
    {
        scrollItemType = GameDataTable.SelectedItemType(scroll.reward);
        // Here value0 is the star count and value1 the grade; text that does not parse throws,
        // when the base has already activated the screen.
        scrollItemStarRate = int.Parse(scroll.value0);
        scrollItemGrade = Enum.Parse<ITEM_GRADE>(scroll.value1, ignoreCase: true);
        var grade = Localization.Get($"Text_Item_ITEMGRADE_{scrollItemGrade}");
        var kind = Localization.Get($"Text_Inv_ItemType_{scrollItemType}");
        ScrollTitle.Text = Localization.Format("Text_SelectEquipmentScroll_Title", grade, kind, scrollItemStarRate);
        OptionSelectionTitle.Text = Localization.Get(IsOption
            ? "Text_SelectEquipmentScroll_OptionStatSelectionTitle" : "Text_SelectEquipmentScroll_MainStatSelectionTitle");
        StatSelection.Initialize(scrollItemType, IsOption);
    }

    /// <summary>
    /// The question names the stats still left to chance. With 4 random lines, a sword shows 3,
    /// because the chosen stat takes one of them, while a kind whose main stat is chosen shows 4.
    /// </summary>
    public override void OnConfirm()
    {
        // The set is checked first, so with both picks missing just the set is asked for. A pick
        // changed later reaches the claim only through another OnConfirm.
        if (!SetSelection.TryGetSelectedSet(out selectedSet)) Run(ShowWarningMessage("Text_SelectEquipmentScroll_SelectSetMessage"));
        else if (!StatSelection.TryGetSelectedStat(out selectedStat))
            Run(ShowWarningMessage("Text_SelectEquipmentScroll_SelectStatMessage"));
        else AskToConfirm(IsOption
            ? Localization.Format("Text_SelectEquipmentScroll_ConfirmMessage_Option", SetName(selectedSet),
                SelectStatOptionBox.GetLocalStatName(selectedStat), RandomOptions - 1)
            : Localization.Format("Text_SelectEquipmentScroll_ConfirmMessage_Main", SetName(selectedSet),
                SelectStatOptionBox.GetLocalStatName(selectedStat), RandomOptions));
    }

    /// <summary>How many extra stats a new piece of the scroll's grade draws.</summary>
    private int RandomOptions =>
        GameDataTable.Instance.GetItemBuildData(scrollItemGrade, 1).Options.Count(kind => kind == ITEM_ENHANCEMENT_TYPE.OptionRandom);

    /// <summary>
    /// The base joins these entries in the order of the mail's rewards, set before stat: an
    /// ordinary line followed by a scroll gives an empty entry, the set, then the stat.
    /// </summary>
    protected override IEnumerable<string> ChoicesFor(RewardInfo line) =>
        IsScroll(line.reward) ? [$"{selectedSet}", $"{selectedStat}"] : [""];

    /// <summary>
    /// An answer without any item counts as a failed claim, for which the base shows its error box.
    /// </summary>
    protected override bool Made(RewardInformation reward) => reward.ITEM.Count > 0;
}

/// <summary>A mail's scroll that becomes a grinder of a fixed grade, whose set the player chooses.</summary>
public sealed class SelectGrinderScrollScript : SelectScrollScreen
{
    public ITEM_GRADE scrollGrinderGrade;
    public ITEM_SET selectedSet;

    protected override bool IsScroll(REWARD_TYPE kind) => kind == REWARD_TYPE.SELECT_GRINDER;

    protected override void Show(RewardInfo scroll)
    {
        // The grade stands in value0 here, unlike on an equipment scroll, where it is value1.
        scrollGrinderGrade = Enum.Parse<ITEM_GRADE>(scroll.value0, ignoreCase: true);
        var grade = Localization.Get($"Text_Item_ITEMGRADE_{scrollGrinderGrade}");
        ScrollTitle.Text = Localization.Format("Text_SelectGrinderScroll_Title", grade);
    }

    public override void OnConfirm()
    {
        if (!SetSelection.TryGetSelectedSet(out selectedSet)) Run(ShowWarningMessage("Text_SelectGrinderScroll_SelectSetMessage"));
        else AskToConfirm(Localization.Format("Text_SelectGrinderScroll_ConfirmMessage", SetName(selectedSet)));
    }

    /// <summary>
    /// A grinder scroll adds one entry, not two, as it has no stat to choose.
    /// </summary>
    protected override IEnumerable<string> ChoicesFor(RewardInfo line) => IsScroll(line.reward) ? [$"{selectedSet}"] : [""];

    protected override bool Made(RewardInformation reward) => reward.GRINDER.Count > 0;
}
