/*
 * Drives the rune panel for the sample account's first hero: which runes may be worn, what the
 * detail card shows, what the type page and the bulk sale count, and when the fusion panel's
 * material card is visible. Tests change the account through Manager, wait with Complete, then
 * call the screen's own handlers and read its widgets. The screen and hero fields are filled anew
 * by the constructor for each case.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Equipment;

/// <summary>The rune tab on the sample account.</summary>
public sealed class RuneScreenTests : HeroWidgetTest
{
    private readonly HeroRuneScript screen;
    private readonly CharacterInformation hero;

    public RuneScreenTests()
    {
        screen = Show<HeroRuneScript>("<RunePanel />");
        hero = Manager.charInfo.Values.First();
        screen.Initialize(hero.id);
        Frames(2);
    }

    private Dictionary<long, RuneInformation> Runes => Manager.RUNES;

    /// <summary>
    /// Throws when the account has no unworn rune of the kind. Once the returned rune is equipped
    /// it no longer matches, so the next call gives a different one.
    /// </summary>
    private RuneInformation Spare(RUNE_TYPE type) => Runes.Values.First(rune => rune.equip_char_id == 0 && rune.itemType == type);

    /// <summary>Puts a spare rune of the kind on the hero, in the first slot, and opens its card.</summary>
    private RuneInformation ShowWorn(RUNE_TYPE type)
    {
        // The rune is equipped before the screen is given its hero and the slot is chosen, so that
        // the slot already holds the rune whose card opens.
        var rune = Spare(type);
        Complete(Manager.EquipRuneTo(hero.id, rune.id, 0));
        screen.SetTargetHero(hero.id);
        screen.OnEquippedSlotSelected(screen.EquippedRuneSlot0);
        return rune;
    }

    /// <summary>
    /// Slots count from zero and null means no refusal. With Rune3 worn in slot 0, a second Rune3
    /// is refused in slot 1 but allowed in slot 0, where it would take the first one's place.
    /// Rune11 is refused in slot 0 for being the wrong slot, and in slot 2 because this hero's
    /// third slot is not open.
    /// </summary>
    [Theory]
    [InlineData(RUNE_TYPE.Rune3, 0, RUNE_TYPE.Rune3, 1, "Text_Rune_CannotEquipeSameTypeRune")]
    [InlineData(RUNE_TYPE.Rune3, 0, RUNE_TYPE.Rune3, 0, null)]
    [InlineData(RUNE_TYPE.Rune3, 0, RUNE_TYPE.Rune2, 1, null)]
    [InlineData(RUNE_TYPE.NONE, 0, RUNE_TYPE.Rune11, 0, "Text_TransceRun_CannotEquipeOtherSlot")]
    [InlineData(RUNE_TYPE.NONE, 0, RUNE_TYPE.Rune5, 2, "Text_Rune_Slot3Error00")]
    [InlineData(RUNE_TYPE.NONE, 0, RUNE_TYPE.Rune11, 2, "Text_TransceRun_ThirdSlot_NotOpen")]
    public void AKindGoesOnceOnAHero_AndTheAscendedKindOnlyInTheThirdSlot(RUNE_TYPE worn, int wornSlot, RUNE_TYPE chosen, int slot,
        string? refusal)
    {
        hero.runeSlot1 = 0;
        // Equipping comes before SetTargetHero so that the refusal is judged with the worn rune in
        // place. Spare then finds another rune of that kind for the chosen one.
        if (worn != RUNE_TYPE.NONE) Complete(Manager.EquipRuneTo(hero.id, Spare(worn).id, wornSlot));
        screen.SetTargetHero(hero.id);
        Assert.Equal(refusal, screen.EquipRefusal(Spare(chosen), slot));
    }

    [Fact]
    public void ARunesCardNamesItsGradeOnce_AndSaysWhatItsKindDoes()
    {
        var rune = ShowWorn(RUNE_TYPE.Rune1);
        Frames(2);
        // Hidden, disabled and empty labels are left out, so only text that the player can see
        // counts towards the grade appearing once.
        var texts = screen.EquippedRuneDetail.GetAllInChildren<Label>()
            .Where(label => label.Enabled && label.SceneObject.IsActive && label.Text.Length > 0).Select(label => label.Text).ToList();
        var grade = RuneSlot.GradeName(rune.grade);
        // The grade may be part of a longer text, while the description below has to be the whole
        // text of one label.
        Assert.Single(texts, text => text.Contains(grade, StringComparison.Ordinal));
        Assert.Contains(rune.RUNE_TYPE_DESC, texts);
    }

    [Fact]
    public void ChoosingAnotherHeroClosesTheCardOfTheLastOnesRune()
    {
        var rune = ShowWorn(RUNE_TYPE.Rune1);
        Assert.Equal(rune.id, screen.EquippedRuneDetail.UID);

        // A UID of 0 means that the card holds no rune. Both the content and the visibility are
        // checked, since a hidden card could still keep the last hero's rune.
        screen.OnHero(Manager.charInfo.Values.ElementAt(1).id);
        Assert.Equal(0, screen.EquippedRuneDetail.UID);
        Assert.False(Shown(screen.EquippedRuneDetail));
    }

    /// <summary>
    /// Either condition is enough: a MAGIC rune warns from level 3 but not at level 2, and a RARE
    /// one warns even at level 1.
    /// </summary>
    [Theory]
    [InlineData(RUNE_GRADE.MAGIC, 2, false)]
    [InlineData(RUNE_GRADE.MAGIC, 3, true)]
    [InlineData(RUNE_GRADE.RARE, 1, true)]
    public void ARuneAboveTheSecondGradeOrLevelIsValuable(RUNE_GRADE grade, int level, bool valuable) =>
        Assert.Equal(valuable, HeroRuneScript.ShowSaleWarning(new() { grade = grade, level = level }));

    [Fact]
    public void TheTypePageCountsOnlySpareRunes_AndTheBulkSaleOneGrade()
    {
        var worn = Spare(RUNE_TYPE.Rune4);
        // Counted before the rune is equipped, so it still includes that rune and the page must
        // show one fewer.
        var spareBefore = Runes.Values.Count(rune => rune.equip_char_id == 0 && rune.itemType == RUNE_TYPE.Rune4);
        Complete(Manager.EquipRuneTo(hero.id, worn.id, 0));
        screen.RefreshRuneTypePage();
        // The amounts are indexed from zero, so Rune4 is at index 3.
        Assert.Equal($"{spareBefore - 1}", screen.RuneAmounts[3]!.Text);

        var bulk = screen.RuneBatchSellScript;
        bulk.SetActive(true);
        bulk.Initialize();
        Frames(1);
        bulk.Grades[4].Value = true;
        // Worn and locked runes are not for sale, so the expected number leaves them out as the
        // panel must.
        var legend = Runes.Values.Count(rune => rune is { equip_char_id: 0, is_lock: false, grade: RUNE_GRADE.LEGEND });
        Assert.Equal($"{legend}", bulk.SelectedCount.Text);
        // Switching the grade off has to bring both the count and the price back to zero, with
        // nothing left over from the first selection.
        bulk.Grades[4].Value = false;
        Assert.Equal((0, 0), (bulk.selectedCount, bulk.totalPrice));
    }

    // The rune's material card lies over the list: its own close hides it, and so do taking the rune out and closing the panel.
    [Fact]
    public void TheMaterialCardShowsTheLastRuneAdded_UntilItsCloseOrThePanelsClose()
    {
        var target = Runes.Values.Where(rune => rune.equip_char_id == 0).MinBy(rune => rune.level)!;
        screen.SelectedRuneDetail.Initialize(target);
        screen.OnEnhanceForSelected();
        Frames(2);
        var (fusion, card) = (screen.RuneFusionScript, screen.MaterialInfo);
        // The target, worn runes and locked ones cannot serve as materials. OfType drops runes for
        // which the list has no slot, so the two left are the cheapest in experience that can be
        // clicked.
        var spare = Runes.Values.Where(rune => rune is { equip_char_id: 0, is_lock: false } && rune.id != target.id)
            .OrderBy(rune => rune.FUSION_EXP).Select(rune => screen.runeContainer!.RuneGrid.FindSlot(rune.id)).OfType<RuneSlot>()
            .Take(2).ToList();
        Assert.Equal(2, spare.Count);

        fusion.OnRune(spare[0]);
        fusion.OnRune(spare[1]);
        // Both runes are in the panel, but the card shows the second, the last one added.
        Assert.Equal((2, true, spare[1].UID), (fusion.CurrentMTL_COUNT, Shown(card), card.UID));
        fusion.OnCloseMaterialInfo();
        Assert.False(Shown(card));

        // Taken out from the list or by its cell in the panel, the rune shown takes the card with it.
        fusion.OnRune(spare[1]);
        // Closing the card did not remove the rune from the materials, so the call above takes it
        // out and this one adds it again, which brings the card back.
        fusion.OnRune(spare[1]);
        Assert.True(Shown(card));
        fusion.OnRune(spare[1]);
        Assert.False(Shown(card));
        fusion.OnRune(spare[1]);
        // The cell is looked up by UID because the panel's cells are separate from the slots in
        // the list.
        fusion.OnMaterialRune(fusion.mtlSlots.First(cell => cell.UID == spare[1].UID));
        Assert.False(Shown(card));

        fusion.OnRune(spare[1]);
        screen.OnCloseEnhancePopUp();
        Assert.False(Shown(card));
    }

    [Fact]
    public void AutomaticMaterialsTakePlainRunesFirst_ThenTheAscendedKind_ThenSpecialOnes()
    {
        List<RuneInformation> runes =
        [
            new() { id = 1, itemType = RUNE_TYPE.Rune7, grade = RUNE_GRADE.NORMAL }, new() { id = 2, itemType = RUNE_TYPE.Rune11 },
            new() { id = 3, itemType = RUNE_TYPE.Rune2, grade = RUNE_GRADE.RARE },
            new() { id = 4, itemType = RUNE_TYPE.Rune1, grade = RUNE_GRADE.NORMAL },
        ];
        runes.Sort(HeroRuneFusionScript.CompareAutoAddRune);
        // The kind outweighs the grade: rune 1 is only NORMAL, yet as a Rune7 it comes last, after
        // the Rune11. The plain Rune1 and Rune2 go first, here the NORMAL one before the RARE one.
        Assert.Equal([4, 3, 2, 1], runes.Select(rune => rune.id));
    }
}
