using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>Draws a <see cref="HeroInventoryDoc"/> with only as many cells as are in view.</summary>
public sealed class HeroInventoryView : Component
{
    /// <summary>The list stands for the whole capacity: empty cells follow the heroes, and then a line of lock cells.</summary>
    public bool InventoryMode;

    /// <summary>The entries keep their given order, and every position has an empty cell, under the heroes too.</summary>
    public bool SelectSellMode;

    /// <summary>
    /// The list shows only some of the heroes, such as what a growth may use or a favourite list: it stands for them alone, with no
    /// room or lock cells after them, even in <see cref="InventoryMode"/>.
    /// </summary>
    public bool Partial { get; set; }

    /// <summary>Kept as long as the whole list, so that there is something to scroll over.</summary>
    public Widget? backScroll;

    /// <summary>
    /// Makes the widget that holds <see cref="ScrollView"/> end under the last line of a <see cref="Partial"/> list that is shorter
    /// than the view, keeping there the room that it has above the first line; an empty one keeps one line. The whole inventory and
    /// a longer list keep their room. The view keeps its length: such a list does not scroll.
    /// </summary>
    public bool shrinksHolder;

    /// <summary>
    /// Says in the well why a <see cref="Partial"/> list shows no hero, with the words that <see cref="WhyEmpty"/> gives for what the
    /// list is showing; it stays hidden while they are empty.
    /// </summary>
    public Label? emptyNote;

    /// <summary>The words for an empty list, asked for while it is empty; the screen that holds the list knows what it shows.</summary>
    public Func<string>? WhyEmpty { get; set; }

    public required HeroSlot heroSlot;
    public HeroSlot? heroSlotForFriend;
    public SceneObject? emptyBase;
    public List<LockSlotScript> slotLock = [];
    public required HeroInventoryDoc doc;
    public required ZNEmptyGrid grid;
    public ScrollView? ScrollView;

    private readonly CellPool heroSlotPool = new();
    private readonly CellPool emptySlotPool = new();
    private float shrunk;

    public int GetHeroCount() => StandsForRoom ? UserDataManager.Instance.userinfo.HERO_SLOTS : doc.COUNT;

    private bool StandsForRoom => InventoryMode && !Partial;

    public HeroSlot? GetHeroSlot(int idx) => heroSlotPool[idx]?.Get<HeroSlot>();

    public void Clear(bool bDestroyAll)
    {
        heroSlotPool.Clear(bDestroyAll);
        emptySlotPool.Clear(bDestroyAll);
    }

    /// <summary>False when the grid has that layout already.</summary>
    public bool ChangeLayout(SortedHeroList.CellWidthHeight layout)
    {
        if (grid.cellWidth == layout.width && grid.cellHeight == layout.height && grid.maxPerLine == layout.columns) return false;
        grid.Transform.LocalPosition = new(layout.offset_x, layout.offset_y, grid.Transform.LocalPosition.Z);
        (grid.cellWidth, grid.cellHeight, grid.maxPerLine) = (layout.width, layout.height, layout.columns);
        Clear(true);
        return true;
    }

    public void RefreshInfo(int idx)
    {
        if (idx >= doc.COUNT || GetHeroSlot(idx) is not { } cell) return;
        var entry = doc.heroInfos[idx];
        // Named for its kind, so that a journey can find a hero; a cell is renamed only when it shows another kind.
        if (entry.CHARINFO is { } shown && cell.currentInfo?.vnum != shown.vnum) cell.SceneObject.Name = $"Hero_{shown.vnum}";
        if (entry.FRIENDINFO is { } friend) cell.Initialize(friend);
        else cell.Initialize(entry.CHARINFO);
        cell.SetAlwaysAvailUseForGuild(entry.alwaysUseForGuild);
        cell.SetLock(entry.bLocked);
        cell.SetDisable(entry.bDisabled);
        cell.SetBanned(entry.bBanned);
        cell.SetArenaIcon(entry.bDefenceJoin);
        cell.SetJoin(entry.bJoined);
        cell.SetRepresentativeIcon(entry.bRepresentative);
        cell.ShowOnlyMarker(entry.selectType - HeroInventoryDoc.HeroSlotInfo.SelectType.SELECT_MAIN);
    }

    /// <summary>Lets the next frame place the lock cells after a new capacity.</summary>
    public void RefreshEmptyLockSlot() => slotLock.ForEach(static cell => cell.SetActive(false));

    public void Resposition()
    {
        backScroll?.Height = (int)(grid.cellHeight * (grid.LinesFor(GetHeroCount()) + (StandsForRoom ? 1 : 0)));
        if (shrinksHolder) FitHolder();
    }

    protected override void EachFrame()
    {
        Resposition();
        grid.GetViewIndicesRange(out var first, out var last);
        first = Math.Max(first, 0);
        UpdateHeroSlot(first, Math.Min(last, doc.COUNT - 1));
        if (SelectSellMode) UpdateEmpty(first, last);
        else UpdateEmpty(Math.Max(first, doc.COUNT), Math.Min(last, GetHeroCount() - 1));
        UpdateLock();
        SayWhyEmpty();
    }

    private void SayWhyEmpty()
    {
        if (emptyNote is null) return;
        var why = Partial && doc.COUNT == 0 ? WhyEmpty?.Invoke() ?? "" : "";
        if (why.Length > 0 && emptyNote.Text != why) emptyNote.Text = why;
        emptyNote.SetActive(why.Length > 0);
    }

    private void FitHolder()
    {
        if (ScrollView?.Transform.Parent?.SceneObject is not { } holder || backScroll?.Transform.Parent is not { } space) return;
        var given = 0f;
        if (Partial)
        {
            // A list shorter than its view rests at its start, where the room above its first line is what the layout left there.
            var above = MathF.Max(0, CursorListView.WindowIn(ScrollView.Panel, space).Max.Y - backScroll.Transform.LocalPosition.Y);
            given = MathF.Max(0, ScrollView.Panel.Size.Y - grid.cellHeight * Math.Max(grid.LinesFor(doc.COUNT), 1) - 2 * above);
        }
        if (given == shrunk || holder.Get<Widget>() is null) return;
        holder.GetOrAdd<Shrinkable>().ShrinkBy(1, given - shrunk);
        // A list that stands in a line that closes up gets shorter with its well, so that what follows it in the line moves up.
        if (holder != SceneObject && Transform.Parent?.SceneObject.Get<CloseUp>() is not null && Get<Widget>() is not null)
            SceneObject.GetOrAdd<Shrinkable>().ShrinkBy(1, given - shrunk);
        shrunk = given;
    }

    private void UpdateHeroSlot(int first, int last)
    {
        heroSlotPool.ReleaseOutside(first, last);
        for (var idx = first; idx <= last; idx++)
        {
            var template = doc.heroInfos[idx].IsFriend ? heroSlotForFriend ?? heroSlot : heroSlot;
            heroSlotPool.Place(idx, template.SceneObject, grid);
            RefreshInfo(idx);
        }
        heroSlotPool.HideSpares();
        heroSlot.SetActive(false);
        heroSlotForFriend.SetActive(false);
    }

    private void UpdateEmpty(int first, int last)
    {
        if (emptyBase is null) return;
        emptySlotPool.ReleaseOutside(first, last);
        for (var idx = first; idx <= last; idx++) emptySlotPool.Place(idx, emptyBase, grid);
        emptySlotPool.HideSpares();
        emptyBase.Active = false;
    }

    private void UpdateLock()
    {
        if (!StandsForRoom || GetHeroCount() >= SortedHeroList.MostHeroSlots)
        {
            RefreshEmptyLockSlot();
            return;
        }
        var start = grid.LinesFor(GetHeroCount()) * grid.maxPerLine;
        for (var i = 0; i < slotLock.Count; i++)
        {
            var cell = slotLock[i];
            if (cell.SceneObject.Active || !grid.GetViewPos(start + i, out var place)) continue;
            cell.Transform.LocalPosition = place.WithZ(cell.Transform.LocalPosition.Z);
            cell.SetActive(true);
            cell.Initialize();
        }
    }
}
