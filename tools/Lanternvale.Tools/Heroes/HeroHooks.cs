using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using Lanternvale.Tools.Journeys;

namespace Lanternvale.Tools.Heroes;

/// <summary>Ways into the hero widgets that no screen offers yet.</summary>
internal static class HeroHooks
{
    private const string Screen = """
        <Screen name="HeroBench" title="Heroes" depth="100">
          <HeroList columns="7" inventory="true" width="808" dock="left" />
          <HeroInformation dock="right" />
        </Screen>
        """;

    private static UserDataManager Account => UserDataManager.Instance;

    /// <summary>Fills the account up with heroes of every kind and rank.</summary>
    [JourneyHook]
    public static void OwnHeroes(int count)
    {
        var kinds = Array.FindAll(GameDataTable.Instance.GetHeroInfos(), kind => kind.Appearance);
        for (var i = 0; Account.charInfo.Count < count; i++)
        {
            var hero = HeroCatalogueScriptWithN2.DisplayForm(kinds[i * 7 % kinds.Length]);
            (hero.id, hero.level) = (2_000_000 + i, 1 + i % hero.MAX_LEVEL);
            (hero.is_lock, hero.bNewItem) = (i % 5 == 0, i % 11 == 0);
            Account.charInfo[hero.id] = hero;
        }
        while (Account.userinfo.HERO_SLOTS < count) Account.userinfo.heroSlotBuyCount++;
    }

    /// <summary>The account's heroes in a list, beside the leader's information.</summary>
    [JourneyHook]
    public static HeroInventoryDoc ShowHeroList()
    {
        var screen = MarkupLoader.Template(Screen).Clone(UtilFunctions.GetUIRoot() ?? WidgetRoot.Create().SceneObject);
        screen.GetInChildren<HeroInformationScript>()!.ShowInformation(Account.userinfo.leaderHeroID);
        var list = screen.GetInChildren<HeroInventoryDoc>()!;
        list.Initialize(Account.charInfo.Values, bInventory: true, bFixedScrollView: false);
        return list;
    }

    /// <summary>
    /// Scrolls the open hero list down from its top, a row at a time, until the first hero of a kind has its cell, and brings that
    /// cell to the middle: the look of a player who searches the list for the hero.
    /// </summary>
    [JourneyHook]
    public static IEnumerator RevealHero(int vnum)
    {
        var view = SceneObject.FindComponents<HeroInventoryView>()
            .FirstOrDefault(view => view.SceneObject.IsActive && view.doc.heroInfos.Any(entry => entry.CHARINFO?.vnum == vnum))
            ?? throw new JourneyFailure($"No open list holds a hero {vnum}.");
        var list = view.ScrollView ?? throw new JourneyFailure("The hero list does not scroll.");
        list.ScrollTo(new(0, 1));
        for (var rows = 0; Cell() is null; rows++)
        {
            if (rows > view.doc.COUNT) throw new JourneyFailure($"Hero {vnum} never got a cell.");
            list.MoveBy(new(0, view.grid.cellHeight));
            list.RestrictToBounds();
            yield return null;
        }
        list.CenterOn(Cell()!.Transform);
        yield return null;

        SceneObject? Cell() => view.SceneObject.Tree().FirstOrDefault(node => node.IsActive && node.Name == $"Hero_{vnum}");
    }

    [JourneyHook]
    public static void EnterCatalogue() => UtilFunctions.GetWorldMapScript()!.OnGoCatalogue();

    /// <summary>Holds when the catalogue's model has been turned away from its first heading.</summary>
    [JourneyHook]
    public static void ExpectModelTurned()
    {
        var model = SceneObject.FindComponent<HeroCatalogueScriptWithN2>()?.heroObject;
        if (model?.Transform.LocalAngles.Y is not (> 10 and < 350)) throw new JourneyFailure("The model has not turned.");
    }

    /// <summary>Holds when the shown button of that name stands greyed: a press where it lies would do nothing.</summary>
    [JourneyHook]
    public static void ExpectGreyed(string name)
    {
        var found = new Target("object", name, 1).Find().FirstOrDefault() ?? throw new JourneyFailure($"No object {name} is shown.");
        if (found.GetInParents<Button>() is not { } button) throw new JourneyFailure($"{found.Path} is no button.");
        if (button.Interactable) throw new JourneyFailure($"{found.Path} stands lit.");
    }
}
