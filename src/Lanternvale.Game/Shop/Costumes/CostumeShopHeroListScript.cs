using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The heroes who have a costume on sale, under a title for each starting grade from five stars down; used by the hero tab
/// for every series and by the pop-up of one series. A grade's box is as wide as its heroes need, never narrower than its
/// title, and the boxes stand side by side while a line of the list has room for them.
/// </summary>
public sealed class CostumeShopHeroListScript : Component
{
    private const int GroupGap = 30, SideGap = 24;
    // Room for the widest title, five stars and "Legendary"; and the box's edge round its cells.
    private const int LeastColumns = 3, BoxPadding = 16;
    private static readonly int[] Grades = [5, 4, 3, 2, 1];

    public Dictionary<int, List<CHeroData>> heroGroups = [];
    public required SceneObject elementViewScript;
    public required ScrollView heroScrollView;
    public required HeroCatalogueTitleSlot titleBase;
    public int titleHeight = 40;
    public required HeroSlot heroBase;
    public int heroWidth = 112, heroHeight = 120, heroColumnSize = 9;
    public required SceneObject ListsContainer;
    public required CostumeShopListScript costumeShopList;
    /// <summary>A pop-up's window that is as short as the list's lines need, never taller than it was laid out; none in a tab.</summary>
    public Widget? fitsWindow;
    private float windowShrunk;

    public void Initialize() => Fill(GameDataTable.Instance.GetShopCostumeDatas());

    public void Initialize_CostumeSelect(string key) => Fill(GameDataTable.Instance.GetShopCostumeDatas_Type(key));

    /// <summary>The heroes of the rows by their starting grade; a hero without a row, or of another grade, is left out.</summary>
    public static Dictionary<int, List<CHeroData>> Group(IEnumerable<CShopCostumeData> rows)
    {
        var groups = Grades.ToDictionary(grade => grade, _ => new List<CHeroData>());
        foreach (var row in rows)
        {
            if (GameDataTable.Instance.GetHeroInfo(row.HeroVnum) is { } hero && groups.TryGetValue(hero.StartStarRate, out var group))
                group.Add(hero);
        }
        return groups;
    }

    public void InitCurrentHeroes()
    {
        foreach (var child in elementViewScript.Children.ToList())
        {
            if (child != titleBase.SceneObject && child != heroBase.SceneObject) UtilFunctions.Discard(child);
        }
        (titleBase.SceneObject.Active, heroBase.SceneObject.Active) = (true, true);
        var grades = Grades.Where(grade => heroGroups[grade].Count > 0).ToArray();
        var boxes = Flow([.. grades.Select(grade => heroGroups[grade].Count)], new Shape(heroColumnSize, heroWidth, heroHeight,
            titleHeight, (int)titleBase.bgWidget.Width));
        foreach (var (grade, box) in grades.Zip(boxes))
        {
            var title = UtilFunctions.MakeClone(titleBase);
            title.Initialize(grade);
            title.Transform.LocalPosition = titleBase.Transform.LocalPosition + new Vector3(box.Left, -box.Top, 0);
            title.SetBGHeight(box.Height);
            title.bgWidget.Width = box.Width;
            AddHeroes([.. heroGroups[grade]], box);
        }
        (titleBase.SceneObject.Active, heroBase.SceneObject.Active) = (false, false);
        FitWindow(boxes);
        heroScrollView.ResetPosition();
    }

    /// <summary>Shrinks the window by the room that the lines of boxes leave under them, or gives back what it took before.</summary>
    private void FitWindow(Box[] boxes)
    {
        if (fitsWindow?.Get<Shrinkable>() is not { } window) return;
        var bottom = 0;
        foreach (var box in boxes) bottom = Math.Max(bottom, box.Top + box.Height);
        // The first box's back stands a little above the list's top edge, as its title's does; the same room stays under the last.
        var needed = bottom + BoxPadding;
        var spare = MathF.Round(MathF.Max(0, heroScrollView.Panel.Size.Y + windowShrunk - needed));
        // The window keeps its top edge, where the list starts, as it shrinks, and then moves down by half of it to stay centred.
        window.Stays = window.Stays with { Y = 1 };
        window.ShrinkBy(1, spare - windowShrunk);
        window.Transform.LocalPosition -= new Vector3(0, MathF.Round((spare - windowShrunk) / 2), 0);
        windowShrunk = spare;
        // The view stands in the well, which the window's edges carry: it follows the well's new edges before it goes to its top.
        heroScrollView.Get<Element>()?.UpdateAnchors();
    }

    /// <summary>How the list is laid out: its columns of cells at most, a cell's size, a title's height and a line's width.</summary>
    public readonly record struct Shape(int Columns, int CellWidth, int CellHeight, int TitleHeight, int Width);

    /// <summary>Where a grade's box stands from the list's top left, how large it is and how many columns of cells it has.</summary>
    public readonly record struct Box(int Left, int Top, int Width, int Height, int Columns);

    /// <summary>
    /// The boxes of grades with these numbers of heroes, in order: each as wide as its heroes in up to the list's columns, at
    /// least as wide as a title, beside the one before it while the line has room and else at the start of the next line. Each
    /// line stands in the middle of the list's width, so that the room that a line leaves is on both sides, not all on the right.
    /// </summary>
    public static Box[] Flow(IReadOnlyList<int> counts, Shape shape)
    {
        var boxes = new Box[counts.Count];
        var (left, top, lineHeight, lineStart) = (0, 0, 0, 0);
        for (var i = 0; i < counts.Count; i++)
        {
            var columns = Math.Clamp(counts[i], Math.Min(LeastColumns, shape.Columns), shape.Columns);
            var rows = (counts[i] + columns - 1) / columns;
            var (width, height) = (columns * shape.CellWidth + BoxPadding, shape.TitleHeight + rows * shape.CellHeight);
            if (left > 0 && left + width > shape.Width)
            {
                Centre(boxes, lineStart, i, shape.Width);
                (left, top, lineHeight, lineStart) = (0, top + lineHeight + GroupGap, 0, i);
            }
            boxes[i] = new Box(left, top, width, height, columns);
            (left, lineHeight) = (left + width + SideGap, Math.Max(lineHeight, height));
        }
        Centre(boxes, lineStart, counts.Count, shape.Width);
        return boxes;
    }

    private static void Centre(Box[] boxes, int first, int end, int width)
    {
        if (end <= first) return;
        var shift = Math.Max(0, (width - (boxes[end - 1].Left + boxes[end - 1].Width)) / 2);
        for (var i = first; i < end; i++) boxes[i] = boxes[i] with { Left = boxes[i].Left + shift };
    }

    private void AddHeroes(CHeroData[] heroes, Box box)
    {
        for (var i = 0; i < heroes.Length; i++)
        {
            var cell = UtilFunctions.MakeClone(heroBase);
            cell.Initialize(heroes[i].vnum, 1, heroes[i].StartStarRate);
            var (left, top) = CellAt(i, heroes.Length, box, heroWidth, heroHeight, titleHeight);
            cell.Transform.LocalPosition = heroBase.Transform.LocalPosition + new Vector3(left, -top, 0);
        }
    }

    /// <summary>
    /// Where a box's cell stands from the list's top left: in lines of the box's columns under its title, and a line of fewer
    /// cells, as one hero in a box as wide as its title, in the middle of the box's width rather than at its left.
    /// </summary>
    public static (int Left, int Top) CellAt(int index, int count, Box box, int cellWidth, int cellHeight, int titleHeight)
    {
        var (row, column) = Math.DivRem(index, box.Columns);
        var inLine = Math.Min(box.Columns, count - row * box.Columns);
        var indent = (box.Columns - inLine) * cellWidth / 2;
        return (box.Left + indent + column * cellWidth, box.Top + titleHeight + row * cellHeight);
    }

    public void OnHero(HeroSlot slot)
    {
        ListsContainer.Active = false;
        if (IsPopup) OnClose();
        costumeShopList.SceneObject.Active = true;
        costumeShopList.Initialize(slot);
    }

    public void OnClose() => SceneObject.Active = false;

    // The series pop-up closes as its hero's list opens; the hero tab lives inside the tab container.
    private bool IsPopup => !SceneObject.IsUnder(ListsContainer);

    private void Fill(IEnumerable<CShopCostumeData> rows)
    {
        heroGroups = Group(rows);
        InitCurrentHeroes();
    }
}
