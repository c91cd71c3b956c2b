/*
 * Checks the legacy fusion benches for heroes and items: the level preview, the figures they
 * write, the fusion itself and the awakening layout. The first two tests call
 * FusionScript.WalkLevels on loose heroes. The others open the shipped legacy inventory, let a few
 * frames pass, switch a bench on, and give it a base before any materials. Tests that fuse must
 * also close message boxes while the routine runs.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Legacy;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Legacy;

public sealed class FusionPreviewTests : OfflineTest
{
    private const int Rowan = 90100, Star = 6;

    /// <summary>
    /// The experience a six-star hero needs to get from this level to the next.
    /// </summary>
    private static int Need(int level) => GameDataTable.Instance.GetMaxExp(Star, level);

    [Fact]
    public void MaterialsThatCoverALevelAndHalfTheNextPreviewThatLevelAtOneHundredAndFiftyPercent()
    {
        var hero = new CharacterInformation { id = 1, vnum = Rowan, star_rate = Star, level = 29 };
        // The walk must not meet the cap at 30 or 31, or the percentage would say nothing about
        // the sum.
        Assert.True(hero.MAX_LEVEL > 31);
        // Need(29) lifts the hero to 30 and half of Need(30) fills half of the next level. The
        // percentage counts the level gained as well, so 100 and 50 give 150.
        Assert.Equal((30, 150f), FusionScript.WalkLevels(hero, Need(29) + Need(30) / 2));
        Assert.Equal((29, 0f), FusionScript.WalkLevels(hero, 0));
    }

    [Fact]
    public void ExperienceStopsAtTheTopLevel()
    {
        var hero = new CharacterInformation { id = 1, vnum = Rowan, star_rate = Star };
        hero.level = hero.MAX_LEVEL - 1;
        // Starting one level below the cap, a hundred times the experience for that level would
        // run far past it without the stop.
        var (level, _) = FusionScript.WalkLevels(hero, 100 * Need(hero.level));
        Assert.Equal(hero.MAX_LEVEL, level);
    }

    // A hero at its top level shows what evolving costs, and a hero below it its stats now and then, all as the numbers they are.
    [Fact]
    public void TheHeroBenchWritesItsFiguresWithoutThousandsCommas()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        var screen = UtilFunctions.GetPanel<InventoryScript>(ScreenCatalog.LegacyInventory)!;
        screen.OpenInventory(INVENTORY_TYPE.HERO);
        Frames(3);
        var bench = screen.heroFusionScript;
        bench.SceneObject.Active = true;
        bench.SetSeeFusion();
        // Below six stars the hero can still evolve, which is what makes the bench show a cost at
        // the top level.
        var hero = UserDataManager.Instance.charInfo.Values.First(hero => hero.star_rate is >= 4 and < Star);
        // Kept so that the second half of the test can bring the hero back below its cap.
        var level = hero.level;
        hero.level = hero.MAX_LEVEL;
        bench.InitializeHero(hero.id);
        // Four stars cost 10000 and five cost 12500, both long enough for a thousands comma to
        // show.
        Assert.Equal($"{Localization.Get("Text_EvolveMoney")}: {hero.star_rate * 2500}", bench.baseExp!.Text);

        // A hero that was already at its cap goes to level 1 instead, as the stats are shown only
        // below the cap.
        hero.level = level < hero.MAX_LEVEL ? level : 1;
        bench.InitializeHero(hero.id);
        var sheet = GameDataTable.Instance.GetCharacterInfo(hero.star_rate, hero.vnum, hero.LEVEL)!;
        // With fewer than four digits a comma could not appear, and the comparison after this
        // would prove nothing.
        Assert.True(sheet.HP >= 1000, $"{sheet.HP}");
        Assert.Equal($" {sheet.HP}\n {sheet.ATK}\n {sheet.DEF}\n {sheet.CriRate}", bench.OriginalStat!.Text);
    }

    // The cost is the materials' count times the base's build price, written as the number it is.
    [Fact]
    public void AnItemBaseCostsItsBuildPriceForEachMaterial()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        var screen = UtilFunctions.GetPanel<InventoryScript>(ScreenCatalog.LegacyInventory)!;
        screen.OpenInventory(INVENTORY_TYPE.ITEM);
        Frames(3);
        var bench = screen.itemFusionScript;
        bench.SceneObject.Active = true;
        // One base and three materials, none of them worn by a hero.
        var items = UserDataManager.Instance.ITEMS.Values.Where(item => item.equip_char_id == 0).Take(4).ToList();
        bench.InitializeItem(items[0].id);
        foreach (var material in items.Skip(1)) bench.AddFusionMaterial(material.id);
        var price = items[0].BUILD_PRICE;
        // Twice the price is the smallest cost compared here, so it must already reach four
        // digits.
        Assert.True(2 * price >= 1000, $"{price}");
        Assert.Equal($"{Localization.Get("Text_NeedMoney")}: {3 * price}", bench.NeedMoney!.Text);
        // Adding a material that is already in takes it out again, so the count falls from three
        // to two.
        bench.AddFusionMaterial(items[3].id);
        Assert.Equal($"{Localization.Get("Text_NeedMoney")}: {2 * price}", bench.NeedMoney.Text);
    }

    // The enhanced piece is built into the list again with the rest, where it can be tapped once more.
    [Fact]
    public void AnEnhancedItemStaysInTheItemList()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        var screen = UtilFunctions.GetPanel<InventoryScript>(ScreenCatalog.LegacyInventory)!;
        screen.OpenInventory(INVENTORY_TYPE.ITEM);
        Frames(3);
        var bench = screen.itemFusionScript;
        bench.SceneObject.Active = true;
        // The base must be below its top level to have room for enhancement.
        var items = UserDataManager.Instance.ITEMS.Values.Where(item => item.equip_char_id == 0 && item.level < item.MAX_LEVEL).Take(2)
            .ToList();
        bench.InitializeItem(items[0].id);
        bench.AddFusionMaterial(items[1].id);
        var routine = bench.Run(bench.StartFusionProcess());
        RunUntil(() =>
        {
            // Closes any message box on each pass, so that the routine is not left waiting for a
            // tap. When there is none, nothing happens.
            SceneObject.FindComponent<MessageBox>()?.OnQuit();
            return routine.IsDone;
        });
        Assert.DoesNotContain(UserDataManager.Instance.ITEMS.Values, item => item.id == items[1].id);
        Assert.Contains(screen.itemInventory.itemInfos, item => item.id == items[0].id);
    }

    // Each great success pops its words in from small, the second as the first.
    [Fact]
    public void EveryGreatSuccessPlaysItsWordsFromTheStart()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        var screen = UtilFunctions.GetPanel<InventoryScript>(ScreenCatalog.LegacyInventory)!;
        screen.OpenInventory(INVENTORY_TYPE.HERO);
        Frames(3);
        var bench = screen.heroFusionScript;
        bench.SceneObject.Active = true;
        bench.SetSeeFusion();
        var user = UserDataManager.Instance;
        // The leader is left out so that it is neither the base nor a material. The first of the
        // rest is the base and the next two are used up, one in each round.
        var heroes = user.charInfo.Values.Where(hero => hero.id != user.userinfo.leaderHeroID).ToList();
        // Inactive objects are searched as well, since the words are hidden until a great success.
        var pop = bench.criticalExp!.GetAllInChildren<ScaleTween>(includeInactive: true).Single();
        bench.InitializeHero(heroes[0].id);
        foreach (var material in heroes.Skip(1).Take(2))
        {
            bench.AddFusionMaterial(material.id);
            var routine = bench.Run(bench.StartFusionProcess());
            RunUntil(() =>
            {
                SceneObject.FindComponent<MessageBox>()?.OnQuit();
                // Stops as soon as the words appear, to catch the tween near its start. The
                // routine's end is the other way out, so the wait cannot hang when they never
                // appear.
                return bench.criticalExp.IsActive || routine.IsDone;
            });
            // In the second round, a tween left at its end by the first would still be at full
            // size and fail here.
            Assert.True(pop.Factor < 0.5f, $"{pop.Factor}");
            RunUntil(() => routine.IsDone);
        }
    }

    // Awakening takes no heroes, so its words stand in a well in the materials' place, and the form that the hero takes just under
    // them; the two stand in the middle of the room between the base and the buttons; back to levelling up, the form stands under
    // the materials again.
    [Fact]
    public void InAwakeningTheWordsTakeTheMaterialsPlaceAndTheFormStandsUnderThem()
    {
        AssetBundleManager.Instance.OpenShippedPackage();
        var screen = UtilFunctions.GetPanel<InventoryScript>(ScreenCatalog.LegacyInventory)!;
        screen.OpenInventory(INVENTORY_TYPE.HERO);
        Frames(3);
        var bench = screen.heroFusionScript;
        bench.SceneObject.Active = true;
        bench.InitializeHero(UserDataManager.Instance.charInfo.Keys.First());
        var sheet = bench.SceneObject.Child("Sheet")!;
        var (form, well) = (bench.evolveContainer!, sheet.Child("Parts/Hint")!.Get<Element>()!);
        var words = sheet.Child("Parts/Hint/Words")!.Get<Label>()!;
        var (baseCard, buttons) = (sheet.Child("Base")!.Get<Element>()!, sheet.Child("AwakeSide/Awaken")!.Get<Element>()!);
        // A group has no box of its own: its edges are those of what it shows.
        Element[] Shown(SceneObject part) => [.. part.GetAllInChildren<Element>()];
        float Top(SceneObject part) => Shown(part).Max(element => element.WorldCorners[2].Y);
        float Bottom(SceneObject part) => Shown(part).Min(element => element.WorldCorners[0].Y);
        // The world height of one layout unit, taken from a label whose height is known in both
        // measures. It lets the tolerances be given in layout units at any screen scale.
        var unit = (words.WorldCorners[2].Y - words.WorldCorners[0].Y) / words.Height;
        bench.SetSeeFusion();
        Frames(1);
        // Measured while levelling up, before the switch, because awakening rearranges these
        // parts.
        var (laidOut, materials) = (Top(sheet.Child("Parts/Stats")!), Top(sheet.Child("Parts/MaterialsRoom")!));

        bench.SetSeeAwake();
        // The hero is set again after the change of mode, so that the bench fills in its awakening
        // side.
        bench.InitializeHero(UserDataManager.Instance.charInfo.Keys.First());
        Frames(1);
        Assert.Equal(materials, well.WorldCorners[2].Y, 16 * unit);
        // The form's top should lie 10 units under the well's bottom edge, give or take 3.
        Assert.Equal(well.WorldCorners[0].Y - 10 * unit, Top(form), 3 * unit);
        // The gap from the base card down to the well and the gap from the form down to the
        // buttons; when they are about equal, the pair stands in the middle.
        var (above, below) = (baseCard.WorldCorners[0].Y - well.WorldCorners[2].Y, Bottom(form) - buttons.WorldCorners[2].Y);
        Assert.Equal(above, below, 8 * unit);
        bench.SetSeeFusion();
        Frames(1);
        // The tolerance is far tighter than those above because the form must return to the very
        // place measured at the start.
        Assert.Equal(laidOut, Top(sheet.Child("Parts/Stats")!), 0.01f * unit);
    }
}
