/*
 * Checks the table on which a summon of several heroes is dealt as cards. Deal clones the shipped
 * screen, initializes it with heroes and a kind of summon, and runs two frames: the table shows in
 * the first, and a good hero's model is read in the second. The tests then open, mark or reveal
 * cards, where card i belongs to hero i. Two tests use the bytes allocated on the current thread
 * to tell whether a model was read, with ReadingAModel as the dividing line.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Summon;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Summon;

public sealed class ElevenSummonTests : HeroWidgetTest
{
    private const int Nerys = 54200;

    /// <summary>Far less than reading a hero's model allocates, which is some ten megabytes.</summary>
    private const long ReadingAModel = 4 << 20;

    [Fact]
    public void ASummonOfFewerHeroesLeavesItsOtherCardsOutOfPlay()
    {
        var screen = Deal([.. Enumerable.Range(0, 4).Select(_ => Manager.CreateHero(Rowan, 3))]);

        Assert.Equal(4, screen.cards.Count(card => card.Active));
        // Cards without a hero count as opened from the start, so they cannot keep the table from
        // being fully open.
        Assert.All(screen.cards[4..], card => Assert.True(screen.IsOpened(card)));
        Complete(screen.OpenAllProcess());
        Assert.All(screen.cards, card => Assert.True(screen.IsOpened(card)));

        screen.OnSelectAll();
        Assert.Equal(4, screen.selectedCount);
        Assert.Equal(4, screen.selectedPositions.Count(mark => mark.Active));
        Assert.Equal("Select none", screen.SelectAllLabel.Text);
        // Card 7 has no hero in a summon of four, so choosing it must leave the count as it was.
        screen.Select(screen.cards[7]);
        Assert.Equal(4, screen.selectedCount);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    public void ARowThatTheSummonLeftShortStandsInTheMiddleOfTheTable(int count)
    {
        var screen = Deal([.. Enumerable.Range(0, count).Select(_ => Manager.CreateHero(Rowan, 3))]);
        // Cards out of play are left out first, because their positions would spoil the rows and
        // their sums.
        var rows = screen.cards.Where(card => card.Active).GroupBy(card => card.Transform.LocalPosition.Y).ToList();
        Assert.Equal(count > 6 ? 2 : 1, rows.Count);
        // A row centred on zero has positions that cancel out, as -1.5, -0.5, 0.5 and 1.5 do. A
        // short row that kept to the left would give a negative sum.
        Assert.All(rows, row => Assert.Equal(0, row.Sum(card => card.Transform.LocalPosition.X), 3));
    }

    // Nothing in the game opens the table without a summon; the sample account deals made-up heroes of its own to whatever does.
    [Fact]
    public void OpenedWithNoSummonTheSampleAccountDealsElevenHeroesOfItsOwn()
    {
        var before = Manager.charInfo.Count;
        var screen = Deal([]);
        Assert.Equal(ElevenSummonScript.MaxCardCount, screen.heroes.Length);
        Assert.All(screen.heroes, hero => Assert.InRange(hero.star_rate, 3, 4));
        // The heroes on the table must be the very objects that the account holds, so that a later
        // change to one shows in both.
        Assert.All(screen.heroes, hero => Assert.Same(hero, Manager.charInfo[hero.id]));
        Assert.Equal(before + ElevenSummonScript.MaxCardCount, Manager.charInfo.Count);
    }

    /// <summary>Each summon deals backs of its own card, the one that its offer shows, and a good one for a good hero.</summary>
    [Theory]
    [InlineData(SUMMON_TYPE.NORMAL_SCROLL_10, "plain")]
    [InlineData(SUMMON_TYPE.CRYSTAL_SCROLL_10, "crystal")]
    [InlineData(SUMMON_TYPE.CRYSTAL_SCROLL_10_1, "festival")]
    public void ABackTellsTheSummonAndAGoodHero(SUMMON_TYPE kind, string card)
    {
        // One hero of two stars and one of four are dealt together, so the plain and the good back
        // of the same summon are seen side by side.
        var screen = Deal([Manager.CreateHero(Rowan, 2), Manager.CreateHero(Nerys, 4)], kind);
        string[] backs = [$"Back_summon_card_{card}(Clone)", $"Back_summon_card_{card}_good(Clone)"];
        Assert.Equal(backs, screen.cardObjects.Select(back => back.Name));
    }

    [Fact]
    public void AnOpenedCardShowsItsHero()
    {
        var screen = Deal([Manager.CreateHero(Rowan, 3), Manager.CreateHero(Nerys, 4)], SUMMON_TYPE.CRYSTAL_SCROLL_10);
        screen.Open(screen.cards[0]);
        var card = screen.cards[0];
        Assert.True(card.Descendant("TouchEffect")!.Active);
        Assert.True(card.Descendant("Star3_0")!.Active);
        Assert.Equal(Localization.Get("Text_CharacterName_H090100"), card.Descendant("Name")!.GetInChildren<WorldText>()!.Text);
        Assert.Equal("Fire", card.Descendant("Attr")!.GetInChildren<WorldText>()!.Text);
        // Opening is done card by card: the neighbour stays closed.
        Assert.False(screen.IsOpened(screen.cards[1]));
    }

    /// <summary>A role without words, as a totem's or a chick's that only fills others up, shows no line on either card.</summary>
    [Theory]
    [InlineData(Rowan, "Melee")]
    [InlineData(815500, "Ascension")]
    [InlineData(31305, null)]
    [InlineData(802400, null)]
    public void BothCardsNameAHerosRoleByOneRuleAndNeverShowAKey(int vnum, string? role)
    {
        var template = UtilFunctions.GetPrefabLoadManager().GetPrefab(ScreenCatalog.SummonCard)!;
        var single = UtilFunctions.MakeClone(template, isPrefab: true)!.Require<SummonCardScript>();
        single.Initialize(Manager.CreateHero(vnum, 1), SUMMON_TYPE.NORMAL_SCROLL);
        var line = single.heroSlotCard.jobInfo!;
        // Null stands for a hidden line. The text is read only while the line is active, so words
        // left on a hidden one do not count.
        Assert.Equal(role, line.SceneObject.Active ? line.Text : null);

        var screen = Deal([Manager.CreateHero(vnum, 1)]);
        screen.Open(screen.cards[0]);
        var words = screen.cards[0].Descendant("Type")!;
        Assert.Equal(role, words.Active ? words.GetInChildren<WorldText>()!.Text : null);
    }

    [Fact]
    public void TheYieldOfTheMarkedHeroesIsCountedByElement()
    {
        // The two heroes to be marked are alike and share an element. The third is opened but
        // never marked, so it must add nothing to the other labels.
        var screen = Deal([Manager.CreateHero(Rowan, 3), Manager.CreateHero(Rowan, 3), Manager.CreateHero(Nerys, 4)]);
        foreach (var card in screen.cards) screen.Open(card);
        screen.ShowSelectMode();
        screen.Select(screen.cards[0]);
        screen.Select(screen.cards[1]);

        Assert.Equal(["(+10)", "(+0)", "(+0)", "(+0)", "(+0)"], screen.StoneEarnAmounts.Select(label => label.Text));
        // An amount above zero takes the earn colour, and a zero stays white.
        Assert.Equal(ElevenSummonScript.earnColor, screen.StoneEarnAmounts[0].Color);
        Assert.Equal(Color.White, screen.StoneEarnAmounts[1].Color);
    }

    [Fact]
    public void AGoodHerosModelIsReadAsTheScreenOpensSoThatItsRevealHasNothingToRead()
    {
        var screen = Deal([Manager.CreateHero(Rowan, 3), Manager.CreateHero(Nerys, 4)], SUMMON_TYPE.CRYSTAL_SCROLL_10);
        // The count starts after Deal, whose second frame has already read the good hero's model.
        // Only what the reveal itself allocates is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        screen.OnOpenAll();
        RunUntil(() => Reveal() is { bReady: true });
        // The limit is 4 << 20, or 4,194,304 bytes. The counter covers this thread alone, so work
        // moved to another thread would not show up here.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, ReadingAModel);
        // A reveal also becomes ready when its model is missing, which would allocate little as
        // well. This makes sure that a model really stands there.
        Assert.Equal(Reveal()!.HeroSpot, Reveal()!.Object!.Parent);

        // Searches the whole scene afresh on each call and gives null until a reveal exists, which
        // the pattern in RunUntil takes as not ready.
        static CriticalSummonScript? Reveal() => SceneObject.Roots.SelectMany(root => root.Tree())
            .Select(each => each.Get<CriticalSummonScript>()).FirstOrDefault(each => each is not null);
    }

    [Fact]
    public void TheTableShowsBeforeAnyModelIsRead()
    {
        // Nothing read before, by this test or another, is kept to be found again.
        AssetCatalog.Refresh();
        // The screen's prefab is fetched before the count starts, so that reading it is not
        // mistaken for reading a model.
        var template = UtilFunctions.GetPrefabLoadManager().GetPrefab(ScreenCatalog.ElevenSummon)!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var screen = UtilFunctions.MakeClone(template, isPrefab: true)!.Require<ElevenSummonScript>();
        screen.Initialize([Manager.CreateHero(Nerys, 4)], SUMMON_TYPE.CRYSTAL_SCROLL_10);
        // The frames are run one at a time here, which Deal does not allow, to tell the frame that
        // shows the table from the one that reads.
        Frames(1);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, ReadingAModel);
        Frames(1);
        // The total must now pass the limit. This proves that the model is read in the second
        // frame and that the limit can tell the two cases apart.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, ReadingAModel, long.MaxValue);
    }

    private static ElevenSummonScript Deal(CharacterInformation[] heroes, SUMMON_TYPE kind = SUMMON_TYPE.NORMAL_SCROLL_10)
    {
        var template = UtilFunctions.GetPrefabLoadManager().GetPrefab(ScreenCatalog.ElevenSummon)!;
        var screen = UtilFunctions.MakeClone(template, isPrefab: true)!.Require<ElevenSummonScript>();
        screen.Initialize(heroes, kind);
        // Both frames are needed: after one, the models of good heroes have not been read.
        Frames(2);
        return screen;
    }
}
