/*
 * Runs the guild auction screen from snapshots of its state. Opening clears the screen, disables
 * both buttons and requests a snapshot, from which OnUpdateAll rebuilds the item cells, ticket
 * count and buttons. Clicking a cell runs SelectProcess, which records the item's id, lists its
 * bidders and enables the actions it allows. Bidding and sending both go through Act, which sends
 * the request, rebuilds from the new snapshot and selects the same item again by its id. The id is
 * the link between rebuilds, because the cells themselves are replaced.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Developer;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// The guild's auction: the items that members bid for with their tickets, who has bid on the chosen one, and, for the guild
/// master, the way to move an item into the guild warehouse.
/// </summary>
public sealed class GuildAuctionScript : Component, IDeveloperDoor
{
    public const int TicketCount = Constants.MAX_GUILD_AUCTION_TENDER_TICKET_COUNT;

    /// <summary>The warehouse takes no more once its counter passes this.</summary>
    public const int WarehouseLimit = 99;

    public required Grid auctionItemGrid, tenderGrid;
    public ScrollView? auctionItemView, tenderView;
    public required GuildAuctionItemSlot auctionItemSlotBase;
    public required GuildAuctionTendererSlot auctionTendererSlotBase;
    public required Button sendBtn, tenderBtn;
    public Label? Label_AbleTenderCount;

    /// <summary>Said in the bidders' well while it has no one to show.</summary>
    public Label? biddersHint;

    private bool isGuildManager;
    /// <summary>
    /// Copies of the counts in the last answer. Clear zeroes them and OnUpdateAll sets them; a bid
    /// or a sending does not adjust them locally.
    /// </summary>
    private int tenderTicketCount, guildWareHouseCount, sendWareHouseCount;
    /// <summary>
    /// The item that both buttons act on. It is -1 until the first Clear and 0 after one, until an
    /// item is selected.
    /// </summary>
    private long selectItemID = -1;
    private List<GuildAuctionItemSlot> lstAuctionItemSlot = [];
    private List<GuildAuctionTendererSlot> lstAuctionTendererSlot = [];

    private static UserDataManager User => UserDataManager.Instance;

    public long SelectedItem => selectItemID;

    public void Open(bool isGuildManager)
    {
        SceneObject.Active = true;
        Clear();
        this.isGuildManager = isGuildManager;
        sendBtn.SetActive(isGuildManager);
        // Both buttons stay off until an answer arrives and an item is selected, so no request
        // goes out for an unset id.
        AllEnableButtons(false);
        Run(UpdateGuildAuctionProcess());
    }

    /// <summary>The guild's master sees the auction as the master; anyone else, and a player without a guild, as a member.</summary>
    public void OpenedByDoor() => Run(OpenAsOneself());

    public void OnClickClose()
    {
        // A door put the screen on the stack; opened otherwise it is not there, and this only hides it.
        UILoadManager.Instance.Close(SceneObject);
        SceneObject.Active = false;
        Log.Info("GuildAuction Close");
    }

    public void OnClickSendWareHouse()
    {
        Log.Info("Sending wareHouse!");
        // The id is passed by value, so selecting another item while the question is open does not
        // change which item is sent.
        Run(SendProcess(selectItemID));
    }

    public void OnClickTender()
    {
        Log.Info("Tender Item!");
        Run(RequestTenderItem(selectItemID));
    }

    /// <summary>Bidding needs a ticket and an item still open; sending needs the master, room, and an item not sent.</summary>
    public bool IsTender(GuildAuctionItem? item) => item is { isTender: false, isSendWareHouse: false } && tenderTicketCount >= 1;

    /// <summary>
    /// A null item fails the pattern here as in IsTender, so with nothing selected both actions are
    /// refused.
    /// </summary>
    public bool IsSendWareHouse(GuildAuctionItem? item) => isGuildManager && item is { isSendWareHouse: false } && guildWareHouseCount > 0;

    public void Clear()
    {
        (tenderTicketCount, guildWareHouseCount, sendWareHouseCount, selectItemID) = (0, 0, 0, 0);
        CellList.Discard(lstAuctionItemSlot);
        CellList.Discard(lstAuctionTendererSlot);
        ShowBiddersHint(chosen: false);
    }

    public void OnUpdateAll(GuildAuctionInfo state)
    {
        // Clear has to come before the counts are copied, since it zeroes them; it also drops the
        // selection, which a caller that wants it kept must restore.
        Clear();
        (tenderTicketCount, guildWareHouseCount, sendWareHouseCount) =
            (state.tenderTicketCount, state.guildWareHouseCount, state.sendWareHouseCount);
        OnUpdateAuctionItem(state.guildAuctionItems);
        OnUpdateAbleTenderCount();
        SetButtons(FindAuctionItemData(selectItemID));
    }

    public void OnUpdateAuctionItem(List<GuildAuctionItem> items)
    {
        CellList.Discard(lstAuctionItemSlot);
        // The cells are rebuilt for each answer, and each one's click action captures its own
        // cell. A cell kept from before a refill is therefore stale, and lookups go by id.
        lstAuctionItemSlot = CellList.Fill(auctionItemSlotBase, auctionItemGrid, auctionItemView, items,
            (cell, item) => cell.Initialize(item, () => Run(SelectProcess(cell))));
    }

    public void OnUpdateAbleTenderCount() => Label_AbleTenderCount?.Text = $"{tenderTicketCount}/{TicketCount}";

    public void OnUpdateTenderNickName(IEnumerable<string> names)
    {
        CellList.Discard(lstAuctionTendererSlot);
        lstAuctionTendererSlot = CellList.Fill(auctionTendererSlotBase, tenderGrid, tenderView, names, (row, name) => row.SetName(name));
        // The hint is shown according to the number of rows, so this has to follow the refill;
        // with at least one bidder it is hidden.
        ShowBiddersHint(chosen: true);
    }

    private void ShowBiddersHint(bool chosen)
    {
        biddersHint?.Text = Localization.Get(chosen ? "Text_GuildAuction_NoBidders" : "Text_GuildAuction_ChooseLot");
        biddersHint.SetActive(lstAuctionTendererSlot.Count == 0);
    }

    public static void SelectMark(GuildAuctionItemSlot cell, bool selected) => cell.SetSelected(selected);

    public GuildAuctionItemSlot? FindAuctionItemSlot(long id) => lstAuctionItemSlot.Find(cell => cell.ID == id);

    public GuildAuctionItem? FindAuctionItemData(long id) => FindAuctionItemSlot(id)?.BaseData;

    public void AllEnableButtons(bool enabled) => (sendBtn.Interactable, tenderBtn.Interactable) = (enabled, enabled);

    public void EnableTenderButton(bool enabled) => tenderBtn.Interactable = enabled;

    public void EnableWareHouseSendButton(bool enabled) => sendBtn.Interactable = enabled;

    /// <summary>
    /// Sets both buttons from the item and the current counts; null turns both off, as happens
    /// after a refill when no item matches the cleared id.
    /// </summary>
    private void SetButtons(GuildAuctionItem? item)
    {
        EnableTenderButton(IsTender(item));
        EnableWareHouseSendButton(IsSendWareHouse(item));
    }

    private IEnumerator OpenAsOneself()
    {
        var (player, guild) = (User.userinfo, (GuildInfo?)null);
        // A guild id of 0 skips the request. The guild then stays null, as it does when the
        // request yields none, and the screen opens with a member's rights.
        if (player.guildId != 0) yield return UtilFunctions.WhileBusy(User.GetGuildInfo(player.guildId, found => guild = found));
        Open(isGuildManager: guild is not null && guild.owner == player.vqguid);
    }

    private IEnumerator UpdateGuildAuctionProcess()
    {
        GuildAuctionInfo? state = null;
        yield return UtilFunctions.WhileBusy(User.OpenGuildAuction(answer => state = answer));
        // Without an answer the screen stays as Open left it, empty and with its buttons off.
        if (state is not null) OnUpdateAll(state);
    }

    private IEnumerator SelectProcess(GuildAuctionItemSlot cell)
    {
        if (cell.BaseData is not { } item) yield break;
        // The earlier cell is looked up by id in the current list, so nothing is unmarked when
        // there was no selection.
        if (FindAuctionItemSlot(selectItemID) is { } chosen) SelectMark(chosen, false);
        if (isGuildManager && item.isTender)
        {
            var declined = false;
            // The callback's value is read as a refusal: true stops the selection, false lets it
            // go on.
            yield return MessageBox.ShowYesNo(
                "Text_GuildTender_AskSelectTendered", answer => declined = answer, depth: GuildWarLook.BoxDepth);
            if (declined) yield break;
        }
        SelectAuctionItem(item);
        SelectMark(cell, true);
        Log.Info($"OnSelect Item ID [{item.id}]");
    }

    /// <summary>
    /// Updates the buttons, the bidders and the selected id, but not the cell's mark; both callers
    /// follow it with SelectMark.
    /// </summary>
    public void SelectAuctionItem(GuildAuctionItem item)
    {
        AllEnableButtons(false);
        SetButtons(item);
        OnUpdateTenderNickName(item.tenderConditionNameList);
        selectItemID = item.id;
    }

    private IEnumerator SendProcess(long id)
    {
        // The comparison is strict: a count of 99 still goes on to the question, while 100 ends at
        // the message.
        if (guildWareHouseCount > WarehouseLimit)
        {
            yield return MessageBox.ShowOk("Text_GuildAuction_WarehouseFull", depth: GuildWarLook.BoxDepth);
            yield break;
        }
        var declined = false;
        var question = Localization.Format("Text_GuildTender_SendConfirm", sendWareHouseCount);
        // The question is already localized and has its number filled in, so the box is told not
        // to look it up as a key.
        yield return MessageBox.ShowYesNo(question, answer => declined = answer, bNoLocalization: true, depth: GuildWarLook.BoxDepth);
        if (!declined) yield return Act(id, User.RequestSendGuildWareHouseItem);
    }

    /// <summary>Sends a bid or a sending, refills from the answer and chooses the same item again.</summary>
    private IEnumerator Act(long id, Func<long, Action<GuildAuctionInfo>, IEnumerator> request)
    {
        GuildAuctionInfo? state = null;
        yield return UtilFunctions.WhileBusy(request(id, answer => state = answer));
        // With no answer nothing is rebuilt, so the old list, counts and selection stay as they
        // were.
        if (state is null) yield break;
        // This resets the selected id to 0, which is why the lookup below uses the id passed in.
        OnUpdateAll(state);
        // The new snapshot may no longer hold the item; the screen is then left refreshed, with
        // nothing selected.
        if (FindAuctionItemSlot(id) is not { BaseData: { } item } cell)
        {
            Log.Error($"Not Find Item ID [{id}]");
            yield break;
        }
        SelectAuctionItem(item);
        // An item just bid on or sent shows that mark instead, since SetSelected gives the
        // selection frame only to an item that is neither.
        SelectMark(cell, true);
    }

    /// <summary>
    /// A bid goes out without a question, unlike a sending; its one guard here is the button state
    /// set by IsTender.
    /// </summary>
    private IEnumerator RequestTenderItem(long id) => Act(id, User.RequestGuildTenderItem);
}
