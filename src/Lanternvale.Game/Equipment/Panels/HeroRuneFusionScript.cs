/*
 * Supplies the rune side of the fusion panel: which slots, prices, experience tables and texts
 * GearFusionPanel works with. Runes come in by a click through OnRune or in bulk through
 * OnRuneAutoAdd, and leave through OnMaterialRune or ResetSlots. The list on the rune screen
 * carries marks for the materials, so a change of the slots has to be matched there. Enhance sends
 * the command, then renews the target, the preview and the rune screen in that order.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Equipment;

/// <summary>Feeds other runes to a rune, up to its top level of three, chosen from the rune screen's list.</summary>
public sealed class HeroRuneFusionScript : GearFusionPanel<RuneInformation, RuneSlot>
{
    public required HeroRuneScript runeScript;

    private readonly List<RuneInformation> tempRuneInfos = [];

    public IEnumerable<long> MaterialIds => UsedSlots.Select(cell => cell.UID);

    protected override RuneSlot MaterialCard => runeScript.MaterialInfo;
    protected override string WarningQuestion => "Text_Rune_Reinforce_Warning";

    public void OnRune(RuneSlot slot)
    {
        if (slot.CurrentInfo is { } rune) Toggle(rune);
    }

    public void OnMaterialRune(RuneSlot slot)
    {
        if (slot.CurrentInfo is not { } rune) return;
        // The mark in the list and the slot are separate, so both are cleared. The next stat is
        // worked out only after the slot is free, or it would still count this rune.
        MarkInList(rune.id, false);
        Free(slot);
        UpdateNextStat();
        if (MaterialCard.UID == rune.id) MaterialCard.SetActive(false);
    }

    /// <summary>Plain low runes go first and special ones last.</summary>
    public void OnRuneAutoAdd()
    {
        if (IsMaterialSlotsFull()) return;
        runeScript.runeContainer!.RuneGrid.TryGetRuneSlotRuneInformations(tempRuneInfos);
        // ToList settles the whole order before the first rune is chosen, so choosing cannot
        // disturb the walk.
        foreach (var rune in tempRuneInfos.Order(Comparer<RuneInformation>.Create(CompareAutoAddRune)).ToList())
        {
            if (IsMaterialSlotsFull()) break;
            // Runes already in a slot are passed over, and so is a rune for which the grid finds
            // no cell.
            if (!ContainsMaterialSlot(rune.id) && runeScript.runeContainer.RuneGrid.FindSlot(rune.id) is { } cell) OnRune(cell);
        }
    }

    public void OnCloseMaterialInfo() => runeScript.MaterialInfo.SetActive(false);

    public void ResetSlots() => FreeAll(unmark: true);

    /// <summary>
    /// Compares by type points, then grade, then level. A Rune2 of a high grade still goes before a
    /// Rune11 of a low one, because 1 point is less than 2.
    /// </summary>
    public static int CompareAutoAddRune(RuneInformation lhs, RuneInformation rhs)
    {
        var byPoint = GetAutoAddRuneOrderPointByRuneType(lhs.itemType).CompareTo(GetAutoAddRuneOrderPointByRuneType(rhs.itemType));
        return byPoint != 0 ? byPoint : lhs.grade != rhs.grade ? lhs.grade.CompareTo(rhs.grade) : lhs.level.CompareTo(rhs.level);
    }

    /// <summary>
    /// Lower points are used up sooner, and a type not named here gets 0 and so goes before all the
    /// others. The range arm depends on the numeric order of the enum members.
    /// </summary>
    public static int GetAutoAddRuneOrderPointByRuneType(RUNE_TYPE runeType) => runeType switch
    {
        RUNE_TYPE.Rune1 or RUNE_TYPE.Rune2 or RUNE_TYPE.Rune3 => 1,
        RUNE_TYPE.Rune11 => 2,
        >= RUNE_TYPE.Rune4 and <= RUNE_TYPE.Rune10 => 3,
        _ => 0,
    };

    /// <summary>The kinds of change of the levels gained, each once, in kind order.</summary>
    public static List<RUNE_ENHANCEMENT_TYPE> Growth(RuneInformation target, int reached)
    {
        var kinds = new SortedSet<RUNE_ENHANCEMENT_TYPE>();
        // Starts after the present level, since that one is already gained: from level 1 to 3 the
        // rows of levels 2 and 3 are read. If no level is gained, the result is empty.
        for (var level = target.level + 1; level <= Math.Min(reached, target.MAX_LEVEL); level++)
        {
            var row = GameDataTable.Instance.GetRuneBuildData(target.grade, level);
            foreach (var kind in (RUNE_ENHANCEMENT_TYPE[])[row.Main, row.Option1, row.Option2, row.Option3, row.Option4])
                if (kind != RUNE_ENHANCEMENT_TYPE.NONE) kinds.Add(kind);
        }
        return [.. kinds];
    }

    protected override RuneInformation? InfoOf(RuneSlot cell) => cell.CurrentInfo;
    protected override int PriceOf(RuneInformation target) => target.BUILD_PRICE;
    protected override bool IsWorthKeeping(RuneInformation material) => HeroRuneScript.ShowSaleWarning(material);
    protected override void ShowTargetLevel(int level) => targetSlot.SetLevel(level, bPreviewMode: false);
    protected override void MarkInList(long id, bool material) => runeScript.runeContainer?.SelectItem(id, material);

    protected override EnhancePreview PreviewOf(RuneInformation target, int gained) =>
        EnhancePreview.Of(target.level, target.exp, gained, target.MAX_LEVEL,
            level => GameDataTable.Instance.GetRuneMaxExp(target.grade, level));

    // Each line also stands for the rune's stat in the same place, main first, and says nothing when that stat cannot grow.
    protected override void ShowGrowth(RuneInformation target, int reached)
    {
        var growth = Growth(target, reached);
        ShowLines(growth.Count, index => GrowsAt(target, index) ? "Text_Rune_RUNESTAT_LEVELUP_" + growth[index] : null);
    }

    protected override IEnumerator Enhance(RuneInformation target, long[] materials)
    {
        yield return UserDataManager.Instance.EnhanceRune(target.id, materials);
        // The materials are unmarked and freed before the target is shown again, so UpdateNextStat
        // works without them. If the target is missing from RUNES, its former record is shown.
        ResetSlots();
        targetSlot.Initialize(UserDataManager.Instance.RUNES.GetValueOrDefault(target.id) ?? target);
        UpdateNextStat();
        runeScript.RefreshEquippedSlots();
        runeScript.RefreshInventory(false);
    }

    private static bool GrowsAt(RuneInformation rune, int line)
    {
        RUNE_STAT[] stats = [rune.main_stat, rune.opt1_stat, rune.opt2_stat, rune.opt3_stat, rune.opt4_stat];
        var stat = stats[line];
        return stat != RUNE_STAT.NONE
            && GameDataTable.Instance.GetRuneStatInfo(stat, line > 0)?.maxValuesForGrade.ElementAtOrDefault((int)rune.grade - 1) is { } top
            && top != 0;
    }
}
