using Lanternvale.Game.UI;
using STATUS = Lanternvale.Game.UI.PagedListView.CullPageInfo.STATUS;

namespace Lanternvale.Game.Social;

// The list: a few rows, handed from mail to mail as the player scrolls, however many mails the tab holds.
public sealed partial class MailScript
{
    /// <summary>The rows that are made: enough to fill the list's window, and one more beyond each of its ends.</summary>
    public const int RowCount = 8;

    private readonly List<MailInformation> listed = [];
    private readonly List<MailSlot> rows = [];
    private readonly Dictionary<MailSlot, int> shownAt = [];

    /// <summary>The mails of the tab, in the mailbox's order.</summary>
    public IReadOnlyList<MailInformation> Listed => listed;

    /// <summary>The rows that show a mail now, in the mailbox's order.</summary>
    public IReadOnlyList<MailSlot> Rows =>
        [.. rows.Where(row => row.SceneObject.Active && shownAt.ContainsKey(row)).OrderBy(row => shownAt[row])];

    /// <summary>Scrolls until the mail's row is in view, and gives the row; null for a mail that the tab does not list.</summary>
    public MailSlot? Reveal(MailInformation mail)
    {
        var index = listed.IndexOf(mail);
        if (index < 0) return null;
        var view = elementViewScript.scrollView;
        view.ResetPosition();
        for (var step = 0; step <= index && RowShowing(index) is null; step++)
        {
            view.MoveBy(new(0, elementViewScript.height));
            elementViewScript.UpdateViews();
        }
        return RowShowing(index);
    }

    private MailSlot? RowShowing(int index) => Rows.FirstOrDefault(row => shownAt[row] == index);

    /// <summary>Deals the rows out to the listed mails again, from the top or where the list stands.</summary>
    private void ShowRows(bool fromStart)
    {
        if (rows.Count == 0) MakeRows();
        shownAt.Clear();
        emptyLabel.SetActive(listed.Count == 0);
        // Scrolls wait for their own Take: a lit Take all over them alone would answer nothing.
        takeAllButton?.Interactable = listed.Exists(TakenByReceiveAll);
        var used = Math.Min(RowCount, listed.Count);
        // The view lays out the rows that are active, and then hides those it has no mail for.
        foreach (var row in rows) row.SceneObject.Active = true;
        elementViewScript.Initialize();
        elementViewScript.InitDelegate(Fill);
        elementViewScript.InitChild(listed.Count, used);
        for (var page = 0; page < elementViewScript.pages.Count; page++)
        {
            elementViewScript.SetElementType(page, page < used ? STATUS.INIT : STATUS.NONE);
            if (page >= used) elementViewScript.SetElement(page, false);
        }
        if (fromStart) elementViewScript.scrollView.ResetPosition();
        else elementViewScript.scrollView.RestrictToBounds();
        elementViewScript.UpdateViews();
    }

    private bool Fill(List<SceneObject> page, int index, int _)
    {
        if (index >= listed.Count) return false;
        var row = page[0].Require<MailSlot>();
        row.Initialize(listed[index]);
        shownAt[row] = index;
        return true;
    }

    private void MakeRows()
    {
        listBase.SetActive(true);
        for (var number = 0; number < RowCount; number++)
        {
            var row = UtilFunctions.MakeClone(listBase);
            row.SceneObject.Name = $"Row {number}";
            rows.Add(row);
        }
        listBase.SetActive(false);
        listCover?.By = [.. rows.Select(row => row.Require<Sprite>())];
    }
}
