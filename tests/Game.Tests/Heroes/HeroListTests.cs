/*
 * Checks the hero list and the portrait list: their order, marks, sort menu, height, empty note,
 * cell reuse and the buying of room. A test first sets what the list reads, such as stored sort
 * choices, teams or bought slots, then initializes it and runs frames so that cells and heights
 * are laid out. Entries and cells are checked apart, since a long list has cells only for the part
 * in view. Own heroes, guests and friends may share a list, and the tests hold the ways to find
 * each of them to the right entry.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Heroes;

public sealed class HeroListTests : HeroWidgetTest
{
    private const int Clary = 29500, Nerys = 54200;

    /// <summary>
    /// Built at first use, so a test can store preferences and teams before the list exists.
    /// </summary>
    private HeroInventoryDoc Doc => field ??= Show<HeroInventoryDoc>("<HeroList columns='4' inventory='true' width='472' />");

    /// <summary>
    /// By default the guest leads, then the team's hero 1, then higher stars and, among equal
    /// stars, the higher level: 4, 2, 3. By grade the team gives no lead, so 1 goes last. An empty
    /// order sorts downward, and unknown stored words fall back to the default instead of failing.
    /// </summary>
    [Theory]
    [InlineData("DEFAULT", "", "9 1 4 2 3")]
    [InlineData("GRADE", "", "9 4 2 3 1")]
    [InlineData("LATEST", "ASCENDING", "1 2 3 4 9")]
    [InlineData("PROP", "", "9 2 4 1 3")]
    [InlineData("JOB", "", "9 1 2 4 3")]
    [InlineData("nonsense", "7", "9 1 4 2 3")]
    public void TheStoredChoiceOrdersTheList(string sort, string order, string ids)
    {
        PlayerPrefsScript.SetString("HeroSortType", sort);
        PlayerPrefsScript.SetString("HeroOrderType", order);
        Manager.partyInfo = new() { [PARTY_TYPE.DUNGEON] = new() { [0] = new(0, 1) } };
        Doc.Initialize([Hero(1), Hero(2, Sylva, 4, 9), Hero(3, Clary, 4, 2), Guest(9), Hero(4, Nerys, 5)], false, false);

        Assert.Equal(ids, string.Join(' ', Doc.heroInfos.Select(entry => entry.KEY_UID)));
    }

    [Fact]
    public void MarksFindTheirEntries_AndOutliveASort()
    {
        Manager.partyInfo = new() { [PARTY_TYPE.ARENA_DEFENCE] = new() { [0] = new(0, 5) } };
        var friend = new FriendInformation { vqguid = 70, leaderInfo = new() { id = 6, vnum = Rowan + 1 } };
        // Four records make three entries: the repeated hero 5 is merged, while the guest with the
        // same id stands apart.
        Doc.Initialize<object>([Hero(5), Hero(5), Guest(5), friend], false, false);
        Assert.Equal(3, Doc.COUNT);
        Assert.True(Doc.heroInfosDict[5] is { bJoined: true, bDefenceJoin: true });

        // Characters are named by vnum without its last two digits, so this covers hero 5 and the
        // friend's awakened leader but not the guest, who is another character.
        Doc.SetDisableHeroesByCharacter([Rowan / 100]);
        // The scenario flag sends the mark to guest 5 and not to the player's own hero 5; the
        // fusion flag picks the second marker.
        Doc.SetSelectHeroStatus(5, true, bFusion: true, bScenario: true);
        Doc.OnOrderSort();
        Frames(2);

        Assert.Equal([5, 70], Doc.GetDisableHeroUIDs().Order());
        // A guest's cell is found under its negated id, which keeps it apart from the own hero
        // with the same number.
        Assert.Equal([false, true], Doc.GetViewSlot(-5)!.selectMarkers.Select(Shown));
        // A friend's entry is found both by the leader's hero id, 6, and by the friend's own id,
        // 70.
        Assert.Equal(Doc.FindIndex(6), Doc.FindHeroInfoIdx(70));
    }

    // The menu shows which of its sorts is in use: the stored one at first, the chosen one after a choice.
    [Fact]
    public void TheSortMenuMarksTheSortInUse()
    {
        PlayerPrefsScript.SetString("HeroSortType", "GRADE");
        Doc.Initialize([Hero(1), Hero(2, Sylva)], false, false);
        Assert.Equal(["Sort_GRADE"], Marked());

        Doc.SelectSortMenu(Doc.sortMenu!.GetAllInChildren<Button>(includeInactive: true).First(row => row.SceneObject.Name == "Sort_ATK")
            .SceneObject);
        Assert.Equal(["Sort_ATK"], Marked());

        // The sort in use is told by the colour of its label alone, so the marked rows are
        // gathered by that colour, hidden ones included.
        List<string> Marked() =>
        [
            .. Doc.sortMenu!.GetAllInChildren<Button>(includeInactive: true)
                .Where(row => row.GetInChildren<Label>(includeInactive: true)?.Color == Color.Parse("#F2A93B"))
                .Select(row => row.SceneObject.Name),
        ];
    }

    // A list of only some heroes ends its well under its last line, keeping under it the room above the first (4 px); an empty one
    // keeps a line. A longer one, and the whole inventory, keep the well's room, and so does the list once it shows them all again.
    [Theory]
    [InlineData(true, 5, 2)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 40, 0)]
    [InlineData(false, 5, 0)]
    public void AListOfSomeHeroesEndsItsWellUnderItsLastLine(bool partial, int heroes, int lines)
    {
        var doc = Show<HeroInventoryDoc>("<HeroList columns='4' inventory='true' shrinks='true' width='472' height='600' />");
        var well = doc.view!.ScrollView!.Transform.Parent!.SceneObject.Require<Widget>();
        // Read before a list is shown, as the height that the well must return to.
        var laidOut = well.Height;
        doc.view.Partial = partial;
        doc.Initialize(Enumerable.Range(1, heroes).Select(id => Hero(id)), true, false);
        Frames(2);
        // Zero lines in the data means the height stays as laid out. Five heroes in four columns
        // make two lines: 224 + 8 + 4 = 236. Forty make ten lines, 1120, more than the 600 given.
        Assert.Equal(lines == 0 ? laidOut : lines * 112 + 2 * 4 + 2 * 2, well.Height);

        // Switching Partial off is enough: the next frame restores the height without another
        // Initialize.
        doc.view.Partial = false;
        Frames(1);
        Assert.Equal(laidOut, well.Height);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(2, 1)]
    public void AShortListInALineThatClosesUpBringsWhatFollowsUnderItsWell(int heroes, int lines)
    {
        var doc = Show<HeroInventoryDoc>(
            "<Widget name='Sheet' size='472 600' dock='top'><Column dock='fill' gap='8' closeUp='true' shrinksParent='true'>"
            + "<HeroList columns='4' top='0' inventory='true' shrinks='true' height='*' />"
            + "<Widget name='Save' height='56' /></Column></Widget>");
        var sheet = doc.Transform.Parent!.Parent!.SceneObject.Require<Widget>();
        var save = sheet.SceneObject.Descendant("Save")!.Require<Widget>();
        var well = doc.view!.ScrollView!.Transform.Parent!.SceneObject.Require<Widget>();
        doc.view.Partial = true;
        doc.Initialize(Enumerable.Range(1, heroes).Select(id => Hero(id)), true, false);
        Frames(3);

        Assert.Equal(lines * 112 + 2 * 4 + 2 * 2, well.Height);
        // Edges in design pixels: Save 8 under the well's last line, the sheet's foot under Save, the well at the sheet's top.
        var perPixel = (sheet.WorldCorners[1].Y - sheet.WorldCorners[0].Y) / sheet.Height;
        // Corner 0 gives the lower edge and corner 1 the upper, with Y growing upward, so what
        // lies below has the smaller number.
        float Bottom(Widget widget) => widget.WorldCorners[0].Y / perPixel;
        float Top(Widget widget) => widget.WorldCorners[1].Y / perPixel;
        Assert.Equal(Bottom(well) - 8, Top(save), 0.5f);
        Assert.Equal(Bottom(sheet), Bottom(save), 0.5f);
        Assert.Equal(Top(sheet), Top(well), 0.5f);
        // The sheet shrinks with its content: two lines give 236 + 8 + 56 = 300, one line gives
        // 124 + 8 + 56 = 188.
        Assert.Equal(well.Height + 8 + 56, sheet.Height);
    }

    [Fact]
    public void AnEmptyListOfSomeHeroesSaysWhyInItsWell()
    {
        var doc = Show<HeroInventoryDoc>("<HeroList columns='4' inventory='true' shrinks='true' width='472' height='600' />");
        var note = doc.view!.emptyNote!;
        var why = "";
        // The list asks this function again as frames run, so changing the variable later changes
        // the note without another Initialize.
        doc.view.WhyEmpty = () => why;
        doc.view.Partial = true;
        doc.Initialize(Array.Empty<CharacterInformation>(), true, false);
        Frames(2);
        Assert.False(Shown(note), "a list with nothing to say keeps its well bare");

        why = "None fits.";
        Frames(1);
        Assert.True(Shown(note));
        Assert.Equal("None fits.", note.Text);
        // In the one line of well that the empty list keeps.
        var well = doc.view.ScrollView!.Transform.Parent!.SceneObject.Require<Widget>();
        Assert.InRange(note.WorldCorners[0].Y, well.WorldCorners[0].Y, well.WorldCorners[1].Y);

        doc.Initialize([Hero(1)], true, false);
        Frames(1);
        Assert.False(Shown(note), "the words go when a hero shows");
        doc.Initialize(Array.Empty<CharacterInformation>(), true, false);
        // The list is empty here too and has a reason to give, so only Partial being off keeps the
        // note away.
        doc.view.Partial = false;
        Frames(1);
        Assert.False(Shown(note), "the whole list shows every hero, none is left out");
    }

    [Fact]
    public void ScrollingReusesTheCells()
    {
        // The player has 40 places and 4 more for each purchase: 40 + 140 * 4 = 600, just enough
        // for the heroes below, and no lock cell shows.
        User.heroSlotBuyCount = 140;
        Doc.Initialize(Enumerable.Range(1, 600).Select(id => Hero(id)), true, false);
        Frames(2);
        Doc.view!.ScrollView!.ScrollTo(new(0, 0));
        Frames(2);

        Assert.Equal(Doc.heroInfos[599].KEY_UID, Doc.view.GetHeroSlot(599)!.UID);
        // Hidden cells are counted too, so 600 heroes must be served by about as many cells as the
        // view holds.
        Assert.InRange(Doc.GetAllInChildren<HeroSlot>(includeInactive: true).Count, 20, 32);
        Assert.DoesNotContain(Doc.view.slotLock, Shown);
    }

    [Theory]
    [InlineData(0, 44)]
    [InlineData(-1, 40)]
    public void ALockCellSellsRoomToThoseWhoCanPay(int spare, int capacity)
    {
        User.heroSlotBuyCount = 0;
        // Gold and cash are both set to the price, so the case holds whichever of the two is
        // charged. One short of it must leave the 40 places unchanged.
        User.gold = User.cash = Tables.GetSlotDatas(SLOT_TYPE.HERO, 1)!.SellPrice + spare;
        Doc.Initialize([Hero(1)], true, false);
        Frames(2);

        Doc.view!.slotLock[0].OnBuy();
        var popup = SceneObject.FindComponent<SlotExtendPopupScript>()!;
        popup.PressOK();
        Seconds(1);
        // A message box may have come up by now; it is closed if there is one, and its absence is
        // no failure.
        SceneObject.FindComponent<MessageBox>()?.OnQuit();
        Seconds(1);

        Assert.Equal((capacity, spare == 0), (User.HERO_SLOTS, Shown(popup.CompleteObject)));
        // Positions count from zero, so the index equal to the capacity is the first place not
        // owned: 44 after the purchase, 40 without it.
        Doc.view.grid.GetViewPos(capacity, out var place);
        Assert.Equal(place, Doc.view.slotLock[0].Transform.LocalPosition);
    }

    [Fact]
    public void ThePortraitListFillsTheCapacity_AndGrowsWithIt()
    {
        User.heroSlotBuyCount = 0;
        var list = Show<InventoryHeroSplitContanier_Fix>("<HeroPortraitList width='472' />");
        list.SetBannedHeroesByCharacter([Rowan]);
        list.SetBannedHeroesByProp(PROPERTY_TYPE.Fire);
        list.Initialize([Hero(1), Hero(2, Sylva), Guest(2)], true, false);
        Frames(2);
        list.OnOrderSort();
        Frames(2);

        Assert.Equal([false, true], new long[] { 1, 2 }.Select(id => list.GetHeroSlot(id)!.bannedSprite!.Active));
        // Own hero 2 and guest 2 share an id, and only the scenario flag tells their cells apart.
        Assert.NotSame(list.GetHeroSlot(2), list.GetHeroSlot(2, bScenario: true));
        // The 40 places owned and 4 lock cells after them make 44, however few heroes fill them.
        Assert.Equal((44, 4), Census());

        User.heroSlotBuyCount++;
        // The bought count alone does not alter the cells; this call reads it again, adds the 4
        // new places and keeps 4 locks at the end.
        list.RefreshEmptyLockSlot();
        Assert.Equal((48, 4), Census());

        (int Cells, int Locks) Census()
        {
            var cells = list.elementViewScript!.pages.SelectMany(page => page.childs).ToList();
            return (cells.Count, cells.Count(cell => cell.Get<LockSlotScript>() is not null));
        }
    }

    /// <summary>
    /// Being of the scenario type makes this a guest. It has no info record, so code that lists it
    /// must do without one.
    /// </summary>
    private static CharacterInformation Guest(long id) => new CharacterInformationScenario { id = id, vnum = Clary, info = null! };
}
