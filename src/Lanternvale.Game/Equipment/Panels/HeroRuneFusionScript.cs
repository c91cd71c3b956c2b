using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager;

namespace Lanternvale.Game.Equipment;

/// <summary>Feeds other runes to a rune, up to its top level of three: the level they reach, the gold and what the levels bring.</summary>
public sealed class HeroRuneFusionScript : Component
{
    private const int GrowthLines = 5;

    public required RuneSlot targetSlot;
    public List<RuneSlot> mtlSlots = [];
    public required Sprite guageBar;
    public required Label guageLabel, price;
    public required HeroRuneScript runeScript;
    public List<LocalizedText> results = [];
    public bool maxLevelReached;

    private readonly List<RuneInformation> tempRuneInfos = [];

    private IEnumerable<RuneSlot> UsedSlots => mtlSlots.Where(cell => cell.SceneObject.Active && cell.CurrentInfo is not null);
    public int CurrentMTL_EXP => UsedSlots.Sum(cell => cell.CurrentInfo!.FUSION_EXP);
    public int CurrentMTL_COUNT => mtlSlots.Count(cell => cell.SceneObject.Active);
    public IEnumerable<long> MaterialIds => UsedSlots.Select(cell => cell.UID);

    public void Initialize(RuneInformation? target)
    {
        targetSlot.Initialize(target);
        foreach (var cell in mtlSlots) Free(cell);
        UpdateNextStat();
    }

    public void OnRune(RuneSlot slot)
    {
        if (slot.CurrentInfo is not { } rune) return;
        if (mtlSlots.Find(cell => cell.SceneObject.Active && cell.UID == rune.id) is { } used)
        {
            runeScript.runeContainer!.SelectItem(rune.id, false);
            Free(used);
            UpdateNextStat();
            runeScript.MaterialInfo.SetActive(false);
            Play(UISOUNDKEY.UI_SlotOff);
            return;
        }
        if (maxLevelReached || mtlSlots.Find(cell => !cell.SceneObject.Active) is not { } free) return;
        free.SceneObject.Active = true;
        free.Initialize(rune);
        runeScript.runeContainer!.SelectItem(rune.id, true);
        UpdateNextStat();
        Play(UISOUNDKEY.UI_SlotOn);
        var card = runeScript.MaterialInfo;
        card.SetActive(true);
        card.SceneObject.GetInChildren<Tween>()?.Restart();
        card.Initialize(rune);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_ADD_MATERIAL);
    }

    public void OnMaterialRune(RuneSlot slot)
    {
        if (slot.CurrentInfo is not { } rune) return;
        runeScript.runeContainer!.SelectItem(rune.id, false);
        Free(slot);
        UpdateNextStat();
    }

    /// <summary>Plain low runes go first and special ones last.</summary>
    public void OnRuneAutoAdd()
    {
        if (IsMaterialSlotsFull()) return;
        runeScript.runeContainer!.RuneGrid.TryGetRuneSlotRuneInformations(tempRuneInfos);
        foreach (var rune in tempRuneInfos.Order(Comparer<RuneInformation>.Create(CompareAutoAddRune)).ToList())
        {
            if (IsMaterialSlotsFull()) break;
            if (!ContainsMaterialSlot(rune.id) && runeScript.runeContainer.RuneGrid.FindSlot(rune.id) is { } cell) OnRune(cell);
        }
    }

    public void OnFusion()
    {
        runeScript.MaterialInfo.SetActive(false);
        Run(StartFusionProcess());
    }

    public void OnCloseMaterialInfo() => runeScript.MaterialInfo.SetActive(false);

    public void ResetSlots()
    {
        foreach (var cell in mtlSlots.Where(cell => cell.SceneObject.Active))
        {
            runeScript.runeContainer?.SelectItem(cell.UID, false);
            Free(cell);
        }
        UpdateNextStat();
    }

    public bool IsMaterialSlotsFull() => mtlSlots.TrueForAll(cell => cell.UID != 0);
    public bool ContainsMaterialSlot(long runeUID) => mtlSlots.Exists(cell => cell.UID == runeUID);
    public bool ConatinsWarningMaterials() => UsedSlots.Any(cell => HeroRuneScript.ShowSaleWarning(cell.CurrentInfo!));

    public static int CompareAutoAddRune(RuneInformation lhs, RuneInformation rhs)
    {
        var byPoint = GetAutoAddRuneOrderPointByRuneType(lhs.itemType).CompareTo(GetAutoAddRuneOrderPointByRuneType(rhs.itemType));
        return byPoint != 0 ? byPoint : lhs.grade != rhs.grade ? lhs.grade.CompareTo(rhs.grade) : lhs.level.CompareTo(rhs.level);
    }

    public static int GetAutoAddRuneOrderPointByRuneType(RUNE_TYPE runeType) => runeType switch
    {
        RUNE_TYPE.Rune1 or RUNE_TYPE.Rune2 or RUNE_TYPE.Rune3 => 1,
        RUNE_TYPE.Rune11 => 2,
        >= RUNE_TYPE.Rune4 and <= RUNE_TYPE.Rune10 => 3,
        _ => 0,
    };

    public void UpdateNextStat()
    {
        if (targetSlot.CurrentInfo is not { } target) return;
        var preview = EnhancePreview.Of(target.level, target.exp, CurrentMTL_EXP, target.MAX_LEVEL,
            level => GameDataTable.Instance.GetRuneMaxExp(target.grade, level));
        maxLevelReached = preview.Maxed;
        guageLabel.Text = preview.GaugeText;
        guageBar.Fill = preview.Fill;
        targetSlot.SetLevel(preview.Level, bPreviewMode: false);
        price.Text = UtilFunctions.GetMoneyUnit(target.BUILD_PRICE * CurrentMTL_COUNT);
        var growth = Growth(target, preview.Level);
        foreach (var (index, line) in results.Take(GrowthLines).Index())
        {
            // Each line also stands for the rune's stat in the same place, main first, and says nothing when that stat cannot grow.
            var shown = index < growth.Count && GrowsAt(target, index);
            line.SetActive(shown);
            if (shown) line.Key = "Text_Rune_RUNESTAT_LEVELUP_" + growth[index];
        }
    }

    /// <summary>The kinds of change of the levels gained, each once, in kind order.</summary>
    public static List<RUNE_ENHANCEMENT_TYPE> Growth(RuneInformation target, int reached)
    {
        var kinds = new SortedSet<RUNE_ENHANCEMENT_TYPE>();
        for (var level = target.level + 1; level <= Math.Min(reached, target.MAX_LEVEL); level++)
        {
            var row = GameDataTable.Instance.GetRuneBuildData(target.grade, level);
            foreach (var kind in (RUNE_ENHANCEMENT_TYPE[])[row.Main, row.Option1, row.Option2, row.Option3, row.Option4])
                if (kind != RUNE_ENHANCEMENT_TYPE.NONE) kinds.Add(kind);
        }
        return [.. kinds];
    }

    private static bool GrowsAt(RuneInformation rune, int line)
    {
        RUNE_STAT[] stats = [rune.main_stat, rune.opt1_stat, rune.opt2_stat, rune.opt3_stat, rune.opt4_stat];
        var stat = stats[line];
        return stat != RUNE_STAT.NONE
            && GameDataTable.Instance.GetRuneStatInfo(stat, line > 0)?.maxValuesForGrade.ElementAtOrDefault((int)rune.grade - 1) is { } top
            && top != 0;
    }

    private static void Free(RuneSlot cell)
    {
        cell.Initialize(null);
        cell.SceneObject.Active = false;
    }

    private IEnumerator StartFusionProcess()
    {
        var target = targetSlot.CurrentInfo;
        var refusal = target switch
        {
            null => "Text_SelectBaseMaterialPlease",
            _ when target.LEVEL >= target.MAX_LEVEL => "Text_FusionItem_NoMoreFusion",
            _ when UserDataManager.Instance.userinfo.gold < CurrentMTL_COUNT * target.BUILD_PRICE => "Text_FusionNotEnoughMoney",
            _ when CurrentMTL_COUNT == 0 => "Text_NoMaterialItem",
            _ => null,
        };
        if (refusal is not null || target is null)
        {
            yield return MessageBox.ShowOk(refusal!, okText: "Text_OK");
            yield break;
        }

        long[] materials = [.. mtlSlots.Where(cell => cell.SceneObject.Active).Select(cell => cell.UID)];
        var question = ConatinsWarningMaterials() ? "Text_Rune_Reinforce_Warning" : "Text_FusionMaterialDelete";
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ITEM_INV_ENHANCE_CONFIRM_BUTTON);
        var cancelled = true;
        yield return MessageBox.ShowYesNo(question, answer => cancelled = answer, "Text_OK", "Text_Cancel");
        if (cancelled) yield break;

        yield return UserDataManager.Instance.EnhanceRune(target.id, materials);
        ResetSlots();
        targetSlot.Initialize(UserDataManager.Instance.RUNES.GetValueOrDefault(target.id) ?? target);
        UpdateNextStat();
        runeScript.RefreshEquippedSlots();
        runeScript.RefreshInventory(false);
    }
}
