/*
 * Opens the guild's warehouse and fills its two grids, the members and the stock, from the server.
 * Initialize clears the screen and starts ProcessGuildWareHouseItems, which checks the inspection
 * window, loads the guild, then the stock, and rebuilds rows and cells. The member load sets
 * isGuildManager, which decides what the buttons and clicks do, so it comes before the code that
 * reads it. The lists of rows, cells, stock and choice are shared with the click handlers, and
 * Clear resets them on opening and closing.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Guild;

/// <summary>
/// The guild's store of rewards. The owner hands items to members, chosen or by lot among those who asked; any other member asks
/// for one item at a time.
/// </summary>
public sealed partial class GuildWareHouseScript : Component
{
    /// <summary>Who receives a hand-out: a chosen member, one who asked, or anyone.</summary>
    public enum GuildWareItemType { Select, Request, Random }

    public const int ShownCapacity = Constants.MAX_GUILD_WAREHOUSE_COUNT;

    public required Grid guildMemberGrid, itemGrid;
    public required ScrollView memberScrollView, itemScrollView;
    public required GuildMemberSlot memberslotBase;
    public required GuildWareHouseRewardItemSlot itemslotBase;
    public required GuildWareHouseGivePopup givePopupPrefab;
    public required Label labelSelectItemCount, labelMaxItemCount, labelSelecItemName;
    public required SceneObject itemStatusRoot, labelNotice, guildMemberNotice;

    /// <summary>
    /// True for the guild's owner alone; set anew with each member load that finds the guild.
    /// </summary>
    private bool isGuildManager;
    private List<GuildMemberSlot> lstMemberSlot = [];
    private List<GuildWareHouseRewardItemSlot> lstItemSlot = [];
    /// <summary>
    /// Despite its name this is the whole stock, each item with its askers, of whom there may be
    /// none.
    /// </summary>
    private List<GuildWareHouseRequestedItemInfo> lstRequestedItem = [];

    /// <summary>The chosen items, in the order chosen; the same item is never in it twice.</summary>
    private readonly List<KeyValuePair<long, string>> lstSelectItem = [];

    private static UserDataManager User => UserDataManager.Instance;

    public static string RewardText(GuildWareHouseItem item) => UtilFunctions.GetRewardTextSimplicity(
        item.reward_type, "Text_GuildTender_RewardInfo_{0}", item.reward_value0, item.reward_value1, item.reward_value2);

    public void Initialize()
    {
        Clear();
        SceneObject.Active = true;
        // Hidden until the stock has come, when UpdateWareHouseItems picks between the status and
        // the notice.
        itemStatusRoot.Active = guildMemberNotice.Active = labelNotice.Active = false;
        RequestGuildWareHouseItems();
    }

    public void RequestGuildWareHouseItems() => Run(ProcessGuildWareHouseItems());

    public void OnClickClose()
    {
        Clear();
        SceneObject.Active = false;
    }

    private void Clear()
    {
        lstSelectItem.Clear();
        lstRequestedItem = [];
        CellList.Discard(lstMemberSlot);
        CellList.Discard(lstItemSlot);
        UpdateLabelItem(labelSelectItemCount, "{0}", 0);
        UpdateLabelItem(labelMaxItemCount, "/{0}", ShownCapacity);
        // The notice itself serves as the format, so the 0 shows up only if the text has a place
        // for it.
        UpdateLabelItem(labelSelecItemName, Localization.Get("Text_GuildWareHouse_SelectItem_Notice"), 0);
    }

    private static void UpdateLabelItem(Label label, string format, object value)
    {
        // An inactive label keeps its old text.
        if (label.SceneObject.Active) label.Text = string.Format(format, value);
    }

    /// <summary>In the counting window the warehouse cannot be used: a box says so, and the screen closes.</summary>
    private IEnumerator ProcessCheckInspection(Action<bool> closed)
    {
        // Each path gives the caller one answer. After true the caller has to stop, as
        // OnClickClose has already reset the lists it would go on with.
        if (!User.IS_GUILD_WAREHOUSE_INSPECTION)
        {
            closed(false);
            yield break;
        }
        yield return MessageBox.ShowOk("Text_GuildWareHouse_Invalid_Open_WareHouse");
        OnClickClose();
        closed(true);
    }

    private IEnumerator ProcessGuildWareHouseItems()
    {
        var closed = false;
        yield return ProcessCheckInspection(shut => closed = shut);
        if (closed) yield break;
        yield return UtilFunctions.WhileBusy(Load());

        IEnumerator Load()
        {
            // Members come first, because ShowRequests writes into their rows.
            yield return UtilFunctions.WhileBusy(ProcessGuildMember());
            // Emptied before asking, so that a load without an answer shows an empty warehouse and
            // not the earlier stock.
            lstRequestedItem = [];
            yield return User.GetGuildWareHouseItems(stock => lstRequestedItem = stock);
            if (lstRequestedItem.Count > 0) ShowRequests();
            UpdateWareHouseItems();
        }
    }

    private IEnumerator ProcessGuildMember()
    {
        GuildInfo? guild = null;
        yield return User.GetGuildInfo(User.userinfo.guildId, found => guild = found);
        // Without a guild the earlier rows and the earlier role stay as they are.
        if (guild is null) yield break;
        isGuildManager = guild.owner == User.userinfo.vqguid;
        UpdateGuildMember(guild);
        yield return null;
    }

    /// <summary>Each row shows what its member asked for; one who asked for two things shows the later.</summary>
    private void ShowRequests()
    {
        foreach (var row in lstMemberSlot)
        {
            // Wiped first, so that a request which is gone leaves no item on the row. The loop
            // below then overwrites in stock order: a member who asked for items 3 and 8, listed
            // so, ends up showing 8.
            row.SetRequestRewardItemSlot(null, false);
            foreach (var record in lstRequestedItem.Where(record => IsRequestedMember(record, row.GuildMember.vqguid)))
                row.SetRequestRewardItemSlot(record.iteminfo, isGuildManager);
        }
    }

    private void UpdateGuildMember(GuildInfo guild)
    {
        CellList.Discard(lstMemberSlot);
        var viewer = User.userinfo.vqguid;
        lstMemberSlot = CellList.Fill(memberslotBase, guildMemberGrid, memberScrollView, guild.guild_members ?? [], (row, member) =>
        {
            row.Initialize_GuildWareHouse(guild, member);
            // The button starts hidden and stays so on the rows of others, unless the viewer is
            // the owner: with 20 members listed the owner sees 20 buttons, another member 1.
            row.memberRewardBtn.SetActive(false);
            if (!isGuildManager && member.vqguid != viewer) return;
            row.memberRewardBtn.SetActive(true);
            row.BindRewardBtnAction(isGuildManager ? OnClickRewardGiving : OnClickRewardItemRequest);
            row.SetRewardBtnName(Localization.Get(isGuildManager ? "Text_GuildWareHouse_Reward" : "Text_RewardItemRequest"));
        });
    }

    private void UpdateWareHouseItems()
    {
        CellList.Discard(lstItemSlot);
        // Activated before the counts are written, since UpdateLabelItem passes over inactive
        // labels.
        itemStatusRoot.Active = labelSelecItemName.Transform.Parent!.SceneObject.Active = true;
        guildMemberNotice.Active = labelNotice.Active = false;
        if (lstRequestedItem.Count == 0)
        {
            labelNotice.Active = true;
            itemStatusRoot.Active = false;
            return;
        }
        lstItemSlot = CellList.Fill(itemslotBase, itemGrid, itemScrollView, lstRequestedItem, (cell, record) =>
        {
            // Initialize clears the click action, so BindAction has to follow it.
            cell.Initialize(record.iteminfo);
            cell.BindAction(() => OnClickSelectItem(cell));
        });
        // This counts the stock, not the choice: 12 items read 12, followed by the capacity.
        UpdateLabelItem(labelSelectItemCount, "{0}", lstItemSlot.Count);
        UpdateLabelItem(labelMaxItemCount, "/{0}", ShownCapacity);
    }

    private void EnableGuildMemberRewardButton(bool enable)
    {
        // Reaches the present rows only; rows built later need another call.
        foreach (var row in lstMemberSlot) row.EnableRewardBtn(enable);
    }

    /// <summary>
    /// Turns away a row that is missing or discarded, and an empty choice, so that callers may read
    /// the first entry of lstSelectItem.
    /// </summary>
    private static bool IsSelectProcess(GuildMemberSlot? row, int count) => row.IsAlive() && count > 0;

    private GuildWareHouseRequestedItemInfo? FindRequestedItem(long id) => lstRequestedItem.Find(record => record.iteminfo.id == id);

    private static bool IsRequestedMember(GuildWareHouseRequestedItemInfo record, long memberId) =>
        record.memberInfo.Exists(member => member.vqguid == memberId);

    private void AddSelection(GuildWareHouseItem item)
    {
        var pair = new KeyValuePair<long, string>(item.id, RewardText(item));
        // The text is derived from the item, so the same item gives an equal pair, which Contains
        // finds.
        if (!lstSelectItem.Contains(pair)) lstSelectItem.Add(pair);
    }

    private void RemoveSelection(long id)
    {
        // An id that is not chosen gives -1 and changes nothing.
        var index = lstSelectItem.FindIndex(pair => pair.Key == id);
        if (index >= 0) lstSelectItem.RemoveAt(index);
    }
}
