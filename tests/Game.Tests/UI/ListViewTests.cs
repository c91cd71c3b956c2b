/*
 * Checks the scrolling lists: which rows are active in the window, what a deletion does to them,
 * and how a holder shrinks to its rows. Show builds a list from markup and keeps its ScrollView in
 * a field, which ScrollTo moves and Active reads. The data list is the source of truth: rows are
 * named after the value they show, so a test can tell a value from its index once something has
 * been deleted. The class is itself the document of the ZNListView tests, through
 * CListDocInterface.
 */
using Lanternvale.Game.UI;
using STATUS = Lanternvale.Game.UI.PagedListView.CullPageInfo.STATUS;

namespace Lanternvale.Game.Tests;

/// <summary>Lists of 1,000 rows, each 100 high, behind a window that shows four.</summary>
public sealed class ListViewTests : GameTest, CListDocInterface
{
    private const int Rows = 1000;

    /// <summary>
    /// Value and index are equal at first and drift apart with each deletion, which is how a row
    /// filled from the wrong index shows up.
    /// </summary>
    private readonly List<int> data = [.. Enumerable.Range(0, Rows)];
    private ScrollView scroll = null!;

    [Fact]
    public void APagedListKeepsOnlyTheRowsInViewActive()
    {
        var list =
            Show<ZNUIElementViewGrid>("gridType='VERTICAL' height='100' countPerPage='1' widgetForScroll='#Holder' scrollView='#Scroll'",
            Rows);
        list.Reposition();
        ScrollTo(500);
        // Row 500 stands in the middle of the 400-high window. Rows 499 and 501 fit whole, and 498
        // and 502 are cut by its edges, which makes five active rows rather than four.
        Assert.Equal([498, 499, 500, 501, 502], Active());
    }

    [Fact]
    public void ARepeatingListRecyclesItsRowsAndClosesTheGapOfADeletion()
    {
        var list = Show<ZNUIElementViewGrid_Repeat>("gridType='VERTICAL' height='100' widgetForScroll='#Holder' scrollView='#Scroll'", 15);
        list.InitDelegate((rows, index, _) =>
        {
            ShowRow(index, rows[0]);
            return true;
        });
        // A thousand elements share 15 row objects, so scrolling to row 500 has to reuse rows that
        // showed others before.
        list.InitChild(Rows, 15);
        for (var page = 0; page < 15; page++) list.SetElementType(page, STATUS.INIT);
        ScrollTo(500);
        Assert.Equal([498, 499, 500, 501, 502], Active());

        Delete(499);
        // The window still covers indexes 498 to 502, and the values after the deleted one have
        // each moved up by one index.
        Assert.Equal([498, 500, 501, 502, 503], Active());
        Delete(3);
        // A deletion far above the window moves the values up once more: index 498 now holds 500.
        Assert.Equal([500, 501, 502, 503, 504], Active());
        // This tries the end of the list. Of 998 values the window centres on index 995, and index
        // 996, holding 998, is deleted. With 997 left, the last five indexes, 992 to 996, hold 994
        // to 997 and 999.
        ScrollTo(data.Count - 3);
        Delete(data.Count - 2);
        ScrollTo(data.Count - 3);
        Assert.Equal([994, 995, 996, 997, 999], Active());

        void Delete(int index)
        {
            // The data must change first, because the list may fill rows from it while it handles
            // the deletion.
            data.RemoveAt(index);
            list.DeleteElement(index);
        }
    }

    /// <summary>
    /// An owner that keys its row objects by the element they show, as the friends list does, must be told after a deletion which
    /// element a page's objects stood for when the page is filled again. Scrolled to 12, the pages that showed 2 to 4 have jumped
    /// to 17 to 19 below the window without being filled yet, and a deletion above them must not lose what they showed.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(12, 13)]
    public void ARepeatingListTellsItsOwnerWhatARowShowedAfterADeletion(int scrolledTo, int deleted)
    {
        var list = Show<ZNUIElementViewGrid_Repeat>("gridType='VERTICAL' height='100' widgetForScroll='#Holder' scrollView='#Scroll'", 15);
        // The test's own record of which element each row object shows, keyed by the row's name.
        // The names must therefore stay fixed here, so this delegate does not call ShowRow, which
        // renames rows.
        var shown = Enumerable.Range(0, 15).ToDictionary(row => $"{row}", row => row);
        List<string> misnamed = [];
        list.InitDelegate((rows, index, before) =>
        {
            // A negative value makes no claim about an earlier element and is passed over. Any
            // other must match the record, or the owner would look up the wrong row.
            if (before >= 0 && before != shown[rows[0].Name]) misnamed.Add($"row {rows[0].Name}: {before}, not {shown[rows[0].Name]}");
            shown[rows[0].Name] = index;
            // The second callback reports a row's new index without filling it, and the record has
            // to follow or the next comparison would use the old number.
            return true;
        }, (_, index, _, name) => shown[name] = index);
        list.InitChild(Rows, 15);
        for (var page = 0; page < 15; page++) list.SetElementType(page, STATUS.INIT);
        list.UpdateViews();
        ScrollTo(scrolledTo);

        data.RemoveAt(deleted);
        list.DeleteElement(deleted);
        // The long jumps force the pages to be filled again, and only then does the list say what
        // each of them showed before.
        foreach (var row in new[] { 12, 500, 0 }) ScrollTo(row);
        Assert.Empty(misnamed);
        // Fifteen different values mean that no two row objects claim the same element.
        Assert.Equal(15, shown.Values.Distinct().Count());
    }

    [Fact]
    public void ARecyclingListMakesOnlyAsManyRowsAsFit()
    {
        // The markup holds a single row, named 0, which serves as the pattern; the list makes the
        // others itself.
        var list = Show<ZNListView>("baseObject='#Holder/0' grid='#Holder' backScroll='#Holder'", 1,
            "<ZNEmptyGrid maxPerLine='1' cellHeight='100' maxCount='1000' viewPanel='#Scroll' />");
        list.SetDoc(this);
        foreach (var row in new[] { 2, 900, 500 }) ScrollTo(row);
        Assert.Equal([498, 499, 500, 501, 502, 503], Active());
        // Three distant positions were visited, so a list that made new rows instead of reusing
        // them would have more than eight children by now.
        Assert.InRange(list.SceneObject.Children.Count, 6, 8);
    }

    /// <summary>
    /// A list whose box shrinks to its rows, 100 high under a gap of 10 in a view of 400: the box ends that gap under the last
    /// row, keeps one line when empty, grows back when the rows return, stays as laid out once they fill the view, and keeps its top.
    /// </summary>
    [Fact]
    public void ARecyclingListThatShrinksItsHolderEndsUnderItsLastRow()
    {
        var box = MarkupLoader.Template("""
            <Widget name="Box" size="300 400" position="0 100">
              <Panel name="Scroll" clips="true" dock="fill" anchor="parent" script="ScrollView">
                <Widget name="Back" pivot="Top" size="200 1" dock="top" />
                <Widget name="Rows" size="0 0" dock="top-left" margin="150 60 0 0" script="ZNEmptyGrid ZNListView" viewPanel="#.."
                        maxPerLine="1" cellHeight="100" baseObject="#Row" grid="#." ScrollView="#.." backScroll="#Back"
                        shrinksHolder="true">
                  <Widget name="Row" size="200 90" active="false" />
                </Widget>
              </Panel>
            </Widget>
            """).Clone(WidgetRoot.Create().SceneObject).Require<Widget>();
        box.SceneObject.GetInChildren<ZNListView>()!.SetDoc(this);
        // The position is that of the box's middle, so half the height is added to get its top
        // edge. As the box shrinks, its middle must rise for the top to stay.
        var top = box.Transform.LocalPosition.Y + box.Height / 2;
        // The height is 100 a row plus a gap of 10 above and below: 2 rows give 220 and 3 give
        // 320. No rows still give one line, 120, and 6 rows would need 620 but stop at the view's
        // 400. The order goes down, up and down again to catch a height that only ever shrinks.
        foreach (var (rows, height) in new[] { (2, 220), (0, 120), (6, 400), (3, 320), (9, 400) })
        {
            data.Clear();
            data.AddRange(Enumerable.Range(0, rows));
            // Nobody tells the list that its data changed; it has to notice the new count within
            // these frames.
            Frames(2);
            // The row count stands on both sides only so that a failure names the case.
            Assert.Equal((rows, height), (rows, box.Height));
            Assert.Equal((rows, height), (rows, (int)box.SceneObject.Child("Scroll")!.Require<Panel>().Size.Y));
            Assert.Equal(top, box.Transform.LocalPosition.Y + box.Height / 2f);
        }
    }

    /// <summary>The same for a repeating list, 100 a row in a view of 400, as it is filled and loses rows one by one.</summary>
    [Fact]
    public void ARepeatingListThatShrinksItsHolderFollowsItsRowsDown()
    {
        var box = MarkupLoader.Template("""
            <Widget name="Box" size="300 400">
              <Panel name="Scroll" clips="true" dock="fill" anchor="parent" script="ScrollView">
                <Widget name="Holder" pivot="TopLeft" size="2" dock="top-left">
                  <ZNUIElementViewGrid_Repeat gridType="VERTICAL" height="100" widgetForScroll="#Holder" scrollView="#Scroll"
                                              shrinksHolder="true" />
                  <Repeat count="5"><Widget name="$i" size="200 90" /></Repeat>
                </Widget>
              </Panel>
            </Widget>
            """).Clone(WidgetRoot.Create().SceneObject).Require<Widget>();
        var list = box.SceneObject.GetInChildren<ZNUIElementViewGrid_Repeat>()!;
        List<int> heights = [];
        list.InitChild(6, 5);
        heights.Add(box.Height);
        list.InitChild(3, 3);
        heights.Add(box.Height);
        // Here left is both the index of the last element and the number remaining once it is
        // deleted.
        for (var left = 2; left >= 0; left--)
        {
            list.DeleteElement(left, execFunc: false);
            heights.Add(box.Height);
        }
        // Six rows would need 600 and are held to the view's 400, three take 300, and each
        // deletion takes off 100 until one line is left, which the empty list keeps.
        Assert.Equal([400, 300, 200, 100, 100], heights);
    }

    /// <summary>The same for a grid of four columns, 100 a line in a view of 400, by the lines that its shown cells fill.</summary>
    [Fact]
    public void AGridThatShrinksItsHolderEndsUnderItsLastLine()
    {
        var box = MarkupLoader.Template("""
            <Widget name="Box" size="400 400">
              <Panel name="Scroll" clips="true" dock="fill" anchor="parent" script="ScrollView">
                <Widget name="Holder" pivot="TopLeft" size="2" dock="top-left">
                  <ZNUIElementViewGrid gridType="VERTICAL" column="4" width="100" height="100" countPerPage="8"
                                       widgetForScroll="#Holder" scrollView="#Scroll" shrinksHolder="true" />
                  <Repeat count="20"><Widget name="$i" size="90" /></Repeat>
                </Widget>
              </Panel>
            </Widget>
            """).Clone(WidgetRoot.Create().SceneObject).Require<Widget>();
        var grid = box.SceneObject.GetInChildren<ZNUIElementViewGrid>()!;
        var cells = box.SceneObject.Child("Scroll/Holder")!.Children.ToList();
        // The height follows the lines begun, four cells to a line: 5 cells need two lines, 200,
        // and 9 need three, 300. Twenty would need 500 and stop at 400. Two cells give 100,
        // although a page of 8 spans two lines, so the height does not go by pages.
        foreach (var (shown, height) in new[] { (2, 100), (0, 100), (5, 200), (20, 400), (9, 300), (4, 100) })
        {
            // Cells are hidden rather than removed, so the grid must count the active ones.
            foreach (var (index, cell) in cells.Index()) cell.Active = index < shown;
            grid.Initialize();
            grid.Reposition();
            Assert.Equal((shown, height), (shown, box.Height));
            Assert.Equal((shown, height), (shown, (int)box.SceneObject.Child("Scroll")!.Require<Panel>().Size.Y));
        }
    }

    int CListDocInterface.GetObjectCount() => data.Count;
    void CListDocInterface.OnShowObject(int idx, SceneObject showObject) => ShowRow(idx, showObject);

    /// <summary>
    /// The name is the value, not the index, and Active parses it back into a number.
    /// </summary>
    private void ShowRow(int idx, SceneObject showObject) => showObject.Name = $"{data[idx]}";

    private T Show<T>(string fields, int rows, string more = "") where T : Component
    {
        var screen = MarkupLoader.Template($"""
            <Panel name="Scroll" clips="true" size="300 400" script="ScrollView">
              <Widget name="Holder" size="2" position="0 0" pivot="Top">
                <{typeof(T).Name} {fields} />{more}
                <Repeat count="{rows}"><Widget name="$i" size="200 90" position="0 0" /></Repeat>
              </Widget>
            </Panel>
            """).Clone(WidgetRoot.Create().SceneObject);
        scroll = screen.Require<ScrollView>();
        return screen.GetInChildren<T>()!;
    }

    private void ScrollTo(int row)
    {
        Frames();
        // MoveBy takes a distance, so the current position is subtracted to reach the row from
        // wherever the view stands. The frames before let pending layout settle, and those after
        // let the list react.
        scroll.MoveBy(new(0, row * 100 - scroll.Transform.LocalPosition.Y));
        Frames();
    }

    /// <summary>From the top down.</summary>
    private List<int> Active() => [.. scroll.SceneObject.Child("Holder")!.Children.Where(row => row.Active)
        .OrderByDescending(row => row.Transform.LocalPosition.Y).Select(row => int.Parse(row.Name))];
}
