/*
 * Shows any number of records through at most fifteen reused rows. RefreshFriends sorts the
 * records into slotData, keys the rows by position and sets up the view, which then calls
 * SetDataSlot as rows take on other records and SetElementChange after a deletion. elementViewDic
 * maps an index in slotData to the row showing it, and both callbacks must keep that map true,
 * because the row actions find their rows through it. MakeRows has to run before the first list is
 * shown, and ClearElement undoes it on closing.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using FRIEND_MODE = Lanternvale.Game.Social.FriendInfoSlot.FRIEND_MODE;
using STATUS = Lanternvale.Game.UI.PagedListView.CullPageInfo.STATUS;

namespace Lanternvale.Game.Social;

// The list: a few rows that the view hands from record to record as the player scrolls, keyed by the record that each shows.
public sealed partial class FriendInfoScript
{
    /// <summary>However many records there are.</summary>
    public const int SlotMax = 15;

    /// <summary>
    /// The key is the index in slotData of the record shown, not the row's number. After scrolling,
    /// the row named "2" may stand under key 17.
    /// </summary>
    private readonly Dictionary<int, FriendInfoSlot> elementViewDic = new(SlotMax);
    private readonly List<FriendInformation> slotData = [];

    /// <summary>The row of a deleted record, set aside while the rows below it move up.</summary>
    private FriendInfoSlot? swapSlot;

    /// <summary>The records shown, in their order.</summary>
    public IReadOnlyList<FriendInformation> Shown => slotData;

    /// <summary>Without data only the labels and the controls of the tab are brought up to date.</summary>
    public void RefreshFriends(FriendInformation[]? data, FRIEND_MODE fm)
    {
        OnUpdateFriendship();
        OnGameFriendMode();
        // A null list means that no answer came, so the rows, the records and currentMode stay as
        // they are. An empty array goes on and empties the list.
        if (data is null) return;

        // Set before the view is filled, because SetDataSlot hands this mode to each row it draws.
        currentMode = fm;
        if (data.Length > 0) HideEmptyText();
        else OnNotFriendSlotLabel(fm);
        ShowCount(fm, data.Length);

        elementViewScript.Initialize();
        slotData.Clear();
        // Sorts a copy, so the caller's array keeps its order.
        slotData.AddRange(GetSortFriendInfo([.. data]));
        elementViewScript.InitDelegate(SetDataSlot, SetElementChange);
        // Scrolling has moved the keys away from 0 to 14, so they are laid out anew before the
        // view starts again from the top.
        KeyRowsByPosition();
        elementViewScript.InitChild(slotData.Count, Math.Min(SlotMax, slotData.Count));
        for (var page = 0; page < Math.Min(SlotMax, elementViewScript.pages.Count); page++)
        {
            // Pages with a record start as INIT, and the surplus is marked NONE and switched off.
            // With 4 records, pages 0 to 3 are filled and any page from 4 on is hidden.
            elementViewScript.SetElementType(page, page < slotData.Count ? STATUS.INIT : STATUS.NONE);
            if (page >= slotData.Count) elementViewScript.SetElement(page, false);
        }
        elementViewScript.scrollView.ResetPosition();
        elementViewScript.UpdateViews();
    }

    public void OnUpdateFriendship() =>
        friendshipAmount?.Text = $"{User.userinfo.friendshipScore}/{Constants.USER_FRIENDSHIPSCORE_MAX}";

    /// <summary>Shows the controls of the tab that is on.</summary>
    public void OnGameFriendMode()
    {
        myFriendMode.Active = requestReceiveMode.Active = recommendFriendMode.Active = false;
        bottomContainer.Active = GameFriendContainer.Active = true;
        sortContainer.Active = false;
        // The first tab found on decides. The sent tab has no controls but shows the count, the
        // suggestions have controls and no count, and with no tab on there is neither.
        var (controls, counted) = myFriendBtn.Value ? (myFriendMode, true)
            : requestsReceivedBtn.Value ? (requestReceiveMode, true)
            : recommendFriendBtn.Value ? (recommendFriendMode, false)
            : (null, requestSentBtn.Value);
        controls.SetActive(true);
        sortContainer.Active = myFriendBtn.Value;
        friendAmount.SetActive(counted);
    }

    public void OnNotFriendSlotLabel(FRIEND_MODE fm)
    {
        var key = fm switch
        {
            FRIEND_MODE.MY_FRIEND => "Text_Friend_NotMyFriend",
            FRIEND_MODE.REQUESTS_RECEIVED => "Text_Friend_NotRequestReceive",
            FRIEND_MODE.REQUESTS_SENT => "Text_Friend_NotRequestSent",
            _ => null,
        };
        // Suggestions have no key, so an empty list of them leaves the label blank and hidden.
        if (key is null) HideEmptyText();
        else
        {
            notFriendSlotLabel.Text = Localization.Get(key);
            notFriendSlotLabel.SetActive(true);
        }
    }

    /// <summary>
    /// The records in the stored order; the sort controls show only with the player's own friends, but every list follows them.
    /// </summary>
    public List<FriendInformation> GetSortFriendInfo(List<FriendInformation> infos)
    {
        // Read again at each sort, which is how a choice in the sort menu reaches sortType:
        // SelectSortMenu just stores the name.
        if (Stored<SortType>(SortKey) is { } sort) sortType = sort;
        Comparison<FriendInformation>[] keys = sortType switch
        {
            SortType.TIME => [CompareForTime, CompareForLevel, CompareForLatestUser],
            SortType.HONOR => [CompareForSendHeart, CompareForTime, CompareForLevel, CompareForLatestUser],
            _ => [CompareForLevel, CompareForTime, CompareForLatestUser],
        };
        infos.Sort((a, b) =>
        {
            // The first key that tells two records apart decides. By DEFAULT, level 30 comes
            // before level 12, two of level 30 go by the later play time, and equal times go by
            // the higher id. Ending on the id matters because List.Sort does not keep the order of
            // equal items.
            foreach (var key in keys)
                if (key(a, b) is var order and not 0) return order;
            return 0;
        });
        // The comparisons put the highest first, so ascending order is the whole result turned
        // round, ties included.
        if (orderType == OrderType.ASCENDING) infos.Reverse();
        return infos;
    }

    /// <summary>
    /// The operands are swapped to put high values first: for levels a = 12 and b = 30,
    /// 30.CompareTo(12) is positive and a goes after b.
    /// </summary>
    public static int CompareForLevel(FriendInformation a, FriendInformation b) => b.level.CompareTo(a.level);
    public static int CompareForTime(FriendInformation a, FriendInformation b) => b.lastPlayTime.Ticks.CompareTo(a.lastPlayTime.Ticks);
    public static int CompareForLatestUser(FriendInformation a, FriendInformation b) => b.vqguid.CompareTo(a.vqguid);

    /// <summary>Those who may be sent a heart now come first.</summary>
    public static int CompareForSendHeart(FriendInformation a, FriendInformation b) => HeartDue(b).CompareTo(HeartDue(a));

    /// <summary>
    /// Gives a new array, which RefreshFriends can take back even though it clears slotData on the
    /// way.
    /// </summary>
    public FriendInformation[] ConvertSlotToFriendInfo() => [.. slotData];

    /// <summary>
    /// Fills the page whose row is <c>childs[0]</c>, which showed <paramref name="beforeIndex"/> before (negative: nothing).
    /// </summary>
    public bool SetDataSlot(List<SceneObject> childs, int index, int beforeIndex)
    {
        if (index >= slotData.Count) return false;
        // The page is new to the view or keeps its index. If a row already stands under that key
        // it is just redrawn; otherwise the row's present key is looked up by its name.
        if (beforeIndex < 0 || beforeIndex == index)
        {
            if (elementViewDic.TryGetValue(index, out var same))
            {
                same.Initialize(slotData[index], currentMode, index);
                return true;
            }
            beforeIndex = KeyOf(childs[0].Name);
            if (beforeIndex < 0)
            {
                Log.Error($"Error notKey beforeKey - {beforeIndex}, index - {index}");
                return false;
            }
        }
        else if (!elementViewDic.ContainsKey(beforeIndex) || elementViewDic.ContainsKey(index))
        {
            Log.Error($"Error beforeKey - {beforeIndex}, index - {index}");
            return false;
        }

        // The old key goes before the new one is set, so the row is not listed twice. A row
        // passing from record 2 to record 17 leaves key 2 and takes key 17.
        elementViewDic.Remove(beforeIndex);
        var row = childs[0].Require<FriendInfoSlot>();
        row.Initialize(slotData[index], currentMode, index);
        elementViewDic[index] = row;
        return true;
    }

    /// <summary>Called for each page that moves up after a deletion at <paramref name="swapIndex"/>.</summary>
    public void SetElementChange(int beforeIndex, int changeIndex, int swapIndex, string _name)
    {
        if (elementViewDic.TryGetValue(beforeIndex, out var moving))
        {
            // Take rows A, B, C at 5, 6, 7 with 5 deleted. The call 6 to 5 sets A aside and puts B
            // at 5, 7 to 6 puts C at 6, and 5 to 7 puts A at 7. The row set aside would be lost
            // without swapSlot, since B has overwritten its key by then.
            if (changeIndex == swapIndex)
            {
                swapSlot = elementViewDic.GetValueOrDefault(changeIndex);
                elementViewDic[changeIndex] = moving;
            }
            else if (beforeIndex == swapIndex)
            {
                if (swapSlot is not null) elementViewDic[changeIndex] = swapSlot;
                swapSlot = null;
            }
            else elementViewDic[changeIndex] = moving;
            return;
        }
        // With no row under the old key, the row is sought by name and redrawn; the map itself is
        // not changed.
        if (RowNamed(_name) is not { } row) Log.Error($"Error SetElementChange - {beforeIndex}, index - {changeIndex}");
        else if (beforeIndex < slotData.Count) row.Initialize(slotData[beforeIndex], currentMode, beforeIndex);
    }

    /// <summary>Destroys the rows; the next opening makes them afresh.</summary>
    public void ClearElement()
    {
        var content = baseSlot.SceneObject.Parent!;
        foreach (var row in elementViewDic.Values)
        {
            // The template stays, because MakeRows clones it at the next opening.
            if (row == baseSlot) continue;
            // Detached first, since destruction waits for the frame's end and the count below would still see it.
            row.SceneObject.SetParent(null);
            row.SceneObject.Destroy();
        }
        elementViewDic.Clear();
        slotData.Clear();
        // The template should be the one child left. More means that a row was missing from the
        // map.
        if (content.Children.Count > 1) Log.Error($"delete Error - count {content.Children.Count}");
    }

    /// <summary>
    /// A date equal to now already counts as due.
    /// </summary>
    private static bool HeartDue(FriendInformation friend) => friend.nextFriendshipSendableDate <= UserDataManager.Now;

    private void HideEmptyText()
    {
        notFriendSlotLabel.Text = "";
        notFriendSlotLabel.SetActive(false);
    }

    private void ShowCount(FRIEND_MODE fm, int listed)
    {
        // The friends tab counts all stored friends, while the request tabs count the records just
        // listed.
        var (caption, count) = fm switch
        {
            FRIEND_MODE.MY_FRIEND => ("Text_Friend_MyFriend", User.friendInfos?.Count ?? 0),
            FRIEND_MODE.RECOMMEND => ((string?)null, 0),
            _ => ("Text_Friend_Acceptance", listed),
        };
        friendAmountName.Text = caption is null ? "" : Localization.Get(caption);
        friendAmount.Text = caption is null ? "" : CountText(count);
    }

    private static string CountText(int count) => $"{count}/{Constants.MAX_FRIENDS}";

    private void MakeRows()
    {
        // A full set of rows is kept. ClearElement empties the map, which makes this pass again.
        if (elementViewDic.Count >= SlotMax) return;
        baseSlot.SceneObject.Active = true;
        for (var number = 0; number < SlotMax; number++)
        {
            var row = UtilFunctions.MakeClone(baseSlot);
            // The name stays with the row for life, and KeyOf and RowNamed find the row by it when
            // its key is not known.
            row.SceneObject.Name = $"{number}";
            row.SceneObject.Active = false;
            elementViewDic[number] = row;
        }
        baseSlot.SceneObject.Active = false;
    }

    /// <summary>With the template first, the rows get the keys 0 to 14.</summary>
    private void KeyRowsByPosition()
    {
        elementViewDic.Clear();
        foreach (var (position, child) in baseSlot.SceneObject.Parent!.Children.Index())
        {
            if (child.Name == baseSlot.SceneObject.Name)
            {
                child.Active = false;
                continue;
            }
            if (child.Get<FriendInfoSlot>() is not { } row) continue;
            child.Active = true;
            // The template takes position 0, so the child at position 1 gets key 0 and the one at
            // 15 gets key 14. A template placed elsewhere would shift the keys.
            elementViewDic[position - 1] = row;
        }
    }

    private int KeyOf(string rowName)
    {
        foreach (var (key, row) in elementViewDic)
            if (row.SceneObject.Name == rowName) return key;
        // Real keys start at 0, so -1 tells SetDataSlot that no row has this name.
        return -1;
    }

    private FriendInfoSlot? RowNamed(string rowName) => elementViewDic.Values.FirstOrDefault(row => row.SceneObject.Name == rowName);
}
