/*
 * Turns clicks in the warehouse into a choice of items, a member's request or a hand-out by the
 * owner. OnClickSelectItem keeps lstSelectItem, which the request and the hand-out both read. The
 * owner gives straight from a member's row, or through GuildWareHouseGivePopup, whose answer
 * replaces the choice with the one item asked about. Both coroutines first run
 * ProcessCheckInspection and stop if it closed the screen; then they ask where needed, send, and
 * bring the choice or the lists into line with the outcome.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

// Choosing items, asking for one, and handing them out.
public sealed partial class GuildWareHouseScript
{
    /// <summary>
    /// A click on a chosen cell lets it go. The owner can gather several; a member who holds item 7
    /// and clicks 9 loses 7, so the count stays 1, and a second click on 9 brings it to 0 and
    /// disables the row buttons.
    /// </summary>
    public void OnClickSelectItem(GuildWareHouseRewardItemSlot cell)
    {
        var selected = lstSelectItem.Exists(pair => pair.Key == cell.ID);
        // A member holds one item at a time, so choosing another lets the first go.
        if (!isGuildManager && !selected && lstSelectItem.Count > 0
            && lstItemSlot.Find(each => each.ID == lstSelectItem[0].Key) is { } held)
        {
            held.UnSelect();
            RemoveSelection(held.ID);
        }
        if (selected)
        {
            cell.UnSelect();
            RemoveSelection(cell.ID);
            labelSelecItemName.Text = Localization.Get("Text_GuildWareHouse_SelectItem_Notice");
        }
        else
        {
            cell.Select();
            AddSelection(cell.Data);
            labelSelecItemName.Text = RewardText(cell.Data);
        }
        EnableGuildMemberRewardButton(lstSelectItem.Count > 0);
    }

    /// <summary>
    /// Gives all the chosen items to the member of this row. With nothing chosen, or from a
    /// discarded row, the click does nothing.
    /// </summary>
    public void OnClickRewardGiving(GuildMemberSlot row)
    {
        if (IsSelectProcess(row, lstSelectItem.Count))
            Run(ProcessGuildWareHouseMemberRewardGiving([row.GuildMember.vqguid], GuildWareItemType.Select));
    }

    public void OnClickRewardItemRequest(GuildMemberSlot row)
    {
        // A member's choice holds one item at most, so the first entry is the whole request.
        if (IsSelectProcess(row, lstSelectItem.Count)) Run(ProcessRewardItemRequestFromMember(lstSelectItem[0].Key));
    }

    /// <summary>The owner answers the members who asked for the item of a row.</summary>
    public void OnClickRequestedItemSlot(GuildWareHouseRewardItemSlot requested)
    {
        // The popup needs the askers, whom the cell does not carry; an id that is no longer in the
        // list opens nothing.
        if (FindRequestedItem(requested.ID) is not { } record) return;
        var popup = UtilFunctions.MakeClone(givePopupPrefab, isPrefab: true);
        popup.SceneObject.SetParent(SceneObject, keepWorldPose: false);
        popup.SceneObject.Active = true;
        popup.Initialize(record, OnClickRewardRandomGiving, bGuildLeader: true);
    }

    /// <summary>One member chosen is a hand-out on request; several are a lot among them. Only the item asked about is given.</summary>
    public void OnClickRewardRandomGiving(List<long> members, GuildWareHouseRequestedItemInfo record)
    {
        if (members.Count == 0) return;
        // Each id must still have a row. One missing member stops the whole hand-out, and does so
        // before the present choice is replaced.
        var rows = members.Select(id => lstMemberSlot.Find(row => row.GuildMember.vqguid == id)).ToList();
        if (rows.Contains(null)) return;
        lstSelectItem.Clear();
        AddSelection(record.iteminfo);
        // The count decides, not the button pressed: a lot with a single asker goes out as
        // Request.
        if (members.Count == 1) OnClickRewardRequestGiving(rows[0]!, GuildWareItemType.Request);
        else Run(ProcessGuildWareHouseMemberRewardGiving(members, GuildWareItemType.Random));
    }

    public void OnClickRewardRequestGiving(GuildMemberSlot row, GuildWareItemType type)
    {
        if (IsSelectProcess(row, lstSelectItem.Count)) Run(ProcessGuildWareHouseMemberRewardGiving([row.GuildMember.vqguid], type));
    }

    private IEnumerator ProcessRewardItemRequestFromMember(long id)
    {
        var closed = false;
        yield return ProcessCheckInspection(shut => closed = shut);
        // The record stays in a local, so its text is still at hand for the messages below even if
        // the list is replaced while a box waits.
        if (closed || FindRequestedItem(id) is not { } record) yield break;
        if (IsRequestedMember(record, User.userinfo.vqguid))
        {
            yield return MessageBox.ShowOk("Text_GuildWareHouse_DuplicateRequest");
            yield break;
        }
        var declined = false;
        var question = Localization.Format("Text_GuildWareHouse_RewardItemRequest_Confirm", RewardText(record.iteminfo));
        yield return MessageBox.ShowYesNo(question, answer => declined = answer, "Text_Yes", "Text_No");
        if (declined) yield break;

        var asked = false;
        yield return UtilFunctions.WhileBusy(User.GuildWareHouseRewardItemRequestFromMember(id, done => asked = done));
        lstItemSlot.Find(cell => cell.ID == id)?.UnSelect();
        if (asked)
        {
            // An empty choice makes IsSelectProcess turn the next request away until an item is
            // chosen again.
            lstSelectItem.Clear();
            yield return MessageBox.ShowOk(Localization.Format("Text_GuildWareHouse_RequestSent", RewardText(record.iteminfo)),
                bNoLocalization: true);
        }
        else
        {
            // The command may end without a word; the server's own list says what became of the request.
            Clear();
            RequestGuildWareHouseItems();
        }
    }

    private IEnumerator ProcessGuildWareHouseMemberRewardGiving(List<long> receivers, GuildWareItemType type)
    {
        var closed = false;
        yield return ProcessCheckInspection(shut => closed = shut);
        if (closed) yield break;
        // Hand-outs of the other two types come through the popup, which has already asked.
        if (type == GuildWareItemType.Select)
        {
            var receiver = lstMemberSlot.Find(row => row.GuildMember.vqguid == receivers[0])?.GuildMember.name ?? "";
            var declined = false;
            var question = Localization.Format("Text_GuildWareHouse_Reward_Confirm", RichText.Escape(receiver), lstSelectItem.Count);
            yield return MessageBox.ShowYesNo(question, answer => declined = answer, "Text_Yes", "Text_No");
            if (declined) yield break;
        }

        var given = false;
        // The choice goes out as a copy, so clearing it later cannot change what was handed over.
        yield return User.RequestGuildWareHouseMemberRewardGiving(receivers, [.. lstSelectItem], type, done => given = done);
        if (given)
        {
            // The reload builds new member rows, so the buttons are disabled after it; done
            // earlier, that would touch rows about to be discarded.
            yield return UtilFunctions.WhileBusy(ProcessGuildWareHouseItems());
            lstSelectItem.Clear();
            EnableGuildMemberRewardButton(false);
            labelSelecItemName.Text = Localization.Get("Text_GuildWareHouse_SelectItem_Notice");
            yield break;
        }
        // A failed hand-out keeps the choice. Only the members are loaded again, and their new
        // rows get buttons that match the choice still held.
        yield return MessageBox.ShowOk("ERR_LEAVE_TARGET");
        yield return UtilFunctions.WhileBusy(ProcessGuildMember());
        EnableGuildMemberRewardButton(lstSelectItem.Count > 0);
    }
}
