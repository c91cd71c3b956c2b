/*
 * Shows on the fusion panel what the chosen base and its materials would give, without changing a
 * hero or an item. ResetSlots empties the material cells and shows targetFusionBase as it stands;
 * PreviewExperience adds the materials' experience from current_exp and stores the level reached
 * in current_next_level. Both end in PreviewResult, which picks the item or the hero view, and a
 * hero at its top level but below the top star gets the evolution view. With isAwake set,
 * ResetSlots shows the awakening instead. The views share widgets, so each has to switch off what
 * another may have left on.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Legacy;

// What the materials would make of the base: the level it reaches with the share of the next, and the base's stats then; or, for a
// hero at its top level, the next star; or, in awakening, the form it takes and the gems that it costs.
public partial class FusionScript
{
    /// <summary>What evolving costs for each star the hero has.</summary>
    public const int EvolveCostPerStar = 2500;

    /// <summary>
    /// AwakeCostOf picks the first for a hero with IS_NAMED and the second for the rest. The
    /// preview shows that sum, and StartAwakeProcess holds the player's gold against it.
    /// </summary>
    public const int NamedAwakeCost = 100000, AwakeCost = 50000;

    /// <summary>
    /// Same order as the values in StatLines: names and numbers stand in separate labels and match
    /// only by their row.
    /// </summary>
    private static readonly string[] StatNames = ["Text_HP", "Text_ATK", "Text_DEF", "Text_CRITICAL"];

    private const string LevelPrefix = "Lv. ", ItemLevelPrefix = "LV. ", ItemResultPrefix = "LV.";

    /// <summary>The level the materials' experience takes a base to, and how far into the next it goes, in percent.</summary>
    public static (int Level, float Percent) WalkLevels(BaseInformation target, int exp)
    {
        // The walk starts from the experience that the base already holds, so exp is only what the
        // materials add.
        var (total, level, need) = (target.exp + exp, target.LEVEL, target.MAX_EXP);
        // Each round pays for one level. With 50 of 100 held, 200 added and 120 needed next, the
        // 250 leave 150 after one level and 30 after two. A need of 0 costs nothing but still
        // raises the level, so the walk moves past it.
        while (total >= need || need == 0)
        {
            (level, total) = (level + 1, total - need);
            // At the top level no further need is looked up, so the surplus is measured against
            // the one just paid. If the example's second level is the top, 30 of 120 gives 200 +
            // 25 = 225 percent.
            if (level >= target.MAX_LEVEL) return (target.MAX_LEVEL, (target.MAX_LEVEL - target.LEVEL) * 100 + Share(total, need));
            need = NeedAt(target, level);
        }
        // Every level gained counts 100: one level and 30 of the next 120 give 125.
        return (Math.Min(level, target.MAX_LEVEL), (level - target.LEVEL) * 100 + Share(total, need));
    }

    public static int AwakeCostOf(CharacterInformation hero) => hero.IS_NAMED ? NamedAwakeCost : AwakeCost;

    /// <summary>The base is at its top level, and a material of its stars is at its own.</summary>
    public bool CanEvolve => targetFusionBase is CharacterInformation hero && hero.LEVEL == hero.MAX_LEVEL
        && materialSlots.Any(slot => User.charInfo.GetValueOrDefault(slot.UID) is { } material
            && material.star_rate == hero.star_rate && material.LEVEL == material.MAX_LEVEL);

    /// <summary>
    /// The cast drops the fraction, so 2 of 3 gives 66; a need of 0 gives 0 instead of a division
    /// by zero.
    /// </summary>
    private static int Share(int total, int need) => need == 0 ? 0 : (int)(total / (float)need * 100);

    /// <summary>
    /// Items have a table of their own, and the two lookups take the level in different places:
    /// first for an item, last for the others.
    /// </summary>
    private static int NeedAt(BaseInformation target, int level) => target switch
    {
        NewItemInformation item => GameDataTable.Instance.GetItemMaxExp(level, item.star_rate, item.grade),
        _ => GameDataTable.Instance.GetMaxExp(target.star_rate, level),
    };

    private static string Percent(float value) => $"{value:0.00}%";

    public virtual void ResetSlots()
    {
        // The awakening leaves early: the material cells, the cost and current_exp stay untouched.
        if (isAwake)
        {
            ShowStatColumns(false);
            MainSlot?.Initialize(targetFusionBase);
            PreviewAwakening();
            return;
        }
        MainSlot?.Initialize(targetFusionBase);
        if (targetType != BASE_TYPE.GEM) ShowHeldExperience();
        if (targetFusionBase is not null) inventoryScript?.ShowItemSelectMarker(targetFusionBase.id, true);
        foreach (var cell in materialSlots)
        {
            // The marker is found by the cell's UID, so it is taken off while the cell still holds
            // its material.
            if (!cell.isEmpty) inventoryScript?.ShowItemSelectMarker(cell.UID, false);
            cell.Initialize(null);
            cell.SetActive(false);
        }
        WriteCost();
        // Has to follow ShowHeldExperience, since the evolution view writes its cost into the same
        // baseExp label and turns evolveBtn on again. Without a base, -1 gives zeros in the hero
        // view and hides the stats in the item view.
        PreviewResult(targetFusionBase?.LEVEL ?? -1);
        current_exp = 0;
    }

    private void ShowHeldExperience()
    {
        // The division is made only below the top level; no base, or one that is fully grown,
        // shows 0.
        var growing = targetFusionBase is { } target && target.LEVEL < target.MAX_LEVEL;
        var share = growing ? targetFusionBase!.exp / (float)targetFusionBase.MAX_EXP : 0;
        baseExp?.Text = Percent(share * 100);
        // Both gauges start equal. PreviewExperience moves only addExpGuage, so the gap between
        // them is what the materials add.
        baseExpGuage?.Fill = share;
        addExpGuage?.Fill = share;
        if (!growing) evolveBtn.SetActive(false);
    }

    /// <summary>After every change of the materials: the gauge, the share and the level reached, and the result there.</summary>
    private void PreviewExperience()
    {
        if (targetFusionBase is not { } target) return;
        if (target.LEVEL == target.MAX_LEVEL)
        {
            // At the top level the gathered experience is dropped. For a hero below the top star,
            // PreviewResult then replaces this percentage with the cost of evolving, which is why
            // it is called last.
            addExpGuage?.Fill = 0;
            (current_exp, current_next_level) = (0, target.LEVEL);
            baseExp?.Text = Percent(0);
        }
        else
        {
            // Measured against the present level's need alone, so the value reaches 1 once a level
            // is gained, while the text counts on across levels.
            addExpGuage?.Fill = (current_exp + target.exp) / (float)target.MAX_EXP;
            var (level, percent) = WalkLevels(target, current_exp);
            current_next_level = level;
            baseExp?.Text = Percent(percent);
        }
        PreviewResult(current_next_level);
    }

    private void PreviewResult(int level)
    {
        if (targetType == BASE_TYPE.ITEM) PreviewItem(level);
        else PreviewHero(level);
    }

    private void PreviewHero(int level)
    {
        // The next star is offered whatever level was passed in and whether or not materials lie
        // in the cells; CanEvolve is checked only when the process starts.
        if (targetFusionBase is CharacterInformation { star_rate: not Growth.TopStar } evolving && evolving.LEVEL == evolving.MAX_LEVEL)
        {
            PreviewEvolution(evolving);
            return;
        }
        ShowStatColumns(true);
        evolveContainer.SetActive(false);
        evolveBtn.SetActive(false);
        fusionBtn.SetActive(true);
        StatLebel?.Text = string.Concat(StatNames.Select(key => Localization.Get(key) + "\n"));
        // Zeros are written, rather than nothing, so that an earlier base's numbers do not stay. A
        // base that is no hero ends here too.
        if (level < 0 || targetFusionBase is not CharacterInformation hero)
        {
            foreach (var label in (Label?[])[LEVEL_Value, LEVELResult_Value]) label?.Text = LevelPrefix + 0;
            foreach (var label in (Label?[])[OriginalStat, ResultStat]) label?.Text = " 0\n 0\n 0\n 0%";
            return;
        }
        // Both columns come from the table with the same star and vnum, so only the level sets
        // them apart. A missing row leaves its stats empty.
        var now = GameDataTable.Instance.GetCharacterInfo(hero.star_rate, hero.vnum, hero.LEVEL);
        var then = GameDataTable.Instance.GetCharacterInfo(hero.star_rate, hero.vnum, level);
        LEVEL_Value?.Text = LevelPrefix + now?.LEVEL;
        LEVELResult_Value?.Text = LevelPrefix + then?.LEVEL;
        OriginalStat?.Text = StatLines(now);
        ResultStat?.Text = StatLines(then);
    }

    private static string StatLines(CharacterStatInfo? sheet) =>
        sheet is null ? "" : $" {sheet.HP}\n {sheet.ATK}\n {sheet.DEF}\n {sheet.CriRate}";

    private void ShowStatColumns(bool shown)
    {
        foreach (var column in (Label?[])[StatLebel, OriginalStat, ResultStat]) column.SetActive(shown);
    }

    private void PreviewEvolution(CharacterInformation hero)
    {
        ShowStatColumns(false);
        evolveContainer.SetActive(true);
        evolveBtn.SetActive(true);
        CanEvolveText.SetActive(true);
        // The result's place is shared with the awakening's gems, which a fusion does not take.
        AwakeInfoPanel.SetActive(false);
        CantAwake.SetActive(false);
        fusionBtn.SetActive(false);
        if (ResultSlot is HeroSlot result)
        {
            // Initialize fills the slot from the hero as it is now, so level and stars have to be
            // overwritten after it.
            result.Initialize(hero);
            result.SetLevel(1);
            // One star more than now, and for a hero with Awaken of 1 or higher the marker lies
            // Growth.TopStar further on: 3 stars give 4, or 4 + Growth.TopStar.
            result.SetStarMarker(hero.star_rate + 1 + (hero.proto.Awaken >= 1 ? Growth.TopStar : 0));
        }
        // The percentage's label carries the cost here: 3 stars give 3 * 2500 = 7500.
        baseExp?.Text = $"{Localization.Get("Text_EvolveMoney")}: {hero.star_rate * EvolveCostPerStar}";
        // The level labels would otherwise keep what the last base left in them.
        LEVEL_Value?.Text = LevelPrefix + hero.LEVEL;
        LEVELResult_Value?.Text = LevelPrefix + 1;
    }

    private void PreviewItem(int level)
    {
        // Only the sign of the level matters in this view: below 0 there is no base, and the whole
        // container is hidden.
        ItemStatContainer.SetActive(level >= 0);
        if (level < 0 || targetFusionBase is not NewItemInformation item) return;
        ShowStatLine(ItemStatMainLabel, ItemStatMainValueLabel, item.main_stat, item.MAIN_VALUE_STR);
        var lines = (ReadOnlySpan<(Label?, Label?)>)
            [(ItemStatOpt1Label, ItemStatOpt1ValueLabel), (ItemStatOpt2Label, ItemStatOpt2ValueLabel),
             (ItemStatOpt3Label, ItemStatOpt3ValueLabel), (ItemStatOpt4Label, ItemStatOpt4ValueLabel)];
        for (var i = 0; i < lines.Length; i++)
            ShowStatLine(lines[i].Item1, lines[i].Item2, item.GetOption(i).Stat, item.GetOption(i).ValueText);
        LEVEL_Value?.Text = ItemLevelPrefix + item.level;
        // current_next_level counts only while there are materials, because ResetSlots does not
        // set it back.
        LEVELResult_Value?.Text = ItemResultPrefix + (MaterialCount > 0 ? current_next_level : item.level);
        ShowEnhancements(item, MaterialCount > 0 ? current_next_level : item.level);
    }

    private static void ShowStatLine(Label? name, Label? value, ITEM_STAT stat, string text)
    {
        name.SetActive(stat != ITEM_STAT.NONE);
        value.SetActive(stat != ITEM_STAT.NONE);
        name?.Text = Localization.Get($"Text_Item_ITEMSTAT_{stat}");
        value?.Text = text;
    }

    /// <summary>What the levels between now and the level reached improve, each kind once, in the order of the kinds.</summary>
    private void ShowEnhancements(NewItemInformation item, int upTo)
    {
        var marked = new HashSet<ITEM_ENHANCEMENT_TYPE>();
        // From level 3 to 5 the rows of 4 and 5 are read. When upTo is the present level no row is
        // read, and the labels are all hidden.
        for (var level = item.level + 1; level <= upTo; level++)
        {
            var row = GameDataTable.Instance.GetItemBuildData(item.grade, level);
            marked.UnionWith([row.Main, .. row.Options]);
        }
        marked.Remove(ITEM_ENHANCEMENT_TYPE.NONE);
        var kinds = Enum.GetValues<ITEM_ENHANCEMENT_TYPE>().Where(marked.Contains).ToArray();
        // Labels left over are hidden; kinds beyond the number of labels are not shown.
        for (var i = 0; i < ItemStatNextLevelupLabel.Count; i++)
        {
            var label = ItemStatNextLevelupLabel[i];
            label.SetActive(i < kinds.Length);
            if (i < kinds.Length) label.Text = Localization.Get($"Text_Item_ITEMSTAT_LEVELUP_{kinds[i]}");
        }
    }

    private void PreviewAwakening()
    {
        var hero = targetFusionBase as CharacterInformation;
        // Done before the check below, so that the markers are right even for a hero that cannot
        // awaken: 1 for the base, -1 for the other cells.
        foreach (var cell in inventoryScript?.heroInventory.GetAllInChildren<HeroSlot>() ?? [])
            cell.ShowOnlyMarker(hero is not null && cell.UID == hero.id ? 1 : -1);
        if (hero?.proto.awakeDatas is not { Length: > 0 } needs)
        {
            evolveContainer.SetActive(false);
            AwakeInfoPanel.SetActive(false);
            CantAwake.SetActive(true);
            return;
        }
        evolveContainer.SetActive(true);
        AwakeInfoPanel.SetActive(true);
        ResultSlot.SetActive(true);
        CanEvolveText.SetActive(false);
        CantAwake.SetActive(false);
        // A hero made up for display, with id 0: the awakened form at the present stars and level,
        // not entered among the player's heroes.
        ResultSlot?.Initialize(
            new CharacterInformation { id = 0, vnum = hero.proto.AwakeDest, star_rate = hero.star_rate, level = hero.level });
        ShowGems(needs);
        NeedMoney?.Text = $"{Localization.Get("Text_NeedMoney")}: {AwakeCostOf(hero)}";
    }

    private void ShowGems(CHeroAwakeData[] needs)
    {
        if (awakeGemBase is null) return;
        // The template itself must survive, as the gems of this preview and the next are cloned
        // from it.
        foreach (var cell in awakeGemBase.Transform.Parent!.SceneObject.GetAllInChildren<GemSlot>())
            if (cell != awakeGemBase) Cells.Delete(cell.SceneObject);
        awakeGemBase.SetActive(true);
        foreach (var need in needs.Where(need => need.GemType != REWARD_TYPE.NONE))
        {
            var gem = UtilFunctions.MakeClone(awakeGemBase);
            gem.Initialize(need.GemType, need.Grade, need.Amount);
            gem.SetActive(true);
        }
        awakeGemBase.SetActive(false);
        awakeGemGrid?.Reposition();
    }
}
