/*
 * Lets one of the members who asked for an item be picked, or offers all of them for a lot, and
 * reports their ids through the callback given to Initialize. Initialize has to come first, since
 * it sets the callback, the item and the rows. A click on a row changes selectMember and with it
 * which button works. Both buttons end in ConfirmIE, which asks, calls back on a yes and discards
 * the popup.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

/// <summary>The owner answers the members who asked for an item: one of them, or one by lot.</summary>
public sealed class GuildWareHouseGivePopup : Component
{
    public required ScrollView TypeScrollView;
    public required Grid TypeGrid;
    public required Label itemName, confirmButtonName;
    public required GuildWareHouseRequestedMemberSlot baseSlot;
    public required Button cancleButton, randomButton, confirmButton;

    private GuildWareHouseRequestedItemInfo requestedItem = new();
    private GuildWareHouseRequestedMemberSlot? selectMember;
    private Action<List<long>, GuildWareHouseRequestedItemInfo>? callBack;
    private List<long> selectMemberList = [];

    // Those who asked and are listed, of whom the lot picks: a list from a server may hold empty entries.
    private List<GuildMemberInformation> askers = [];

    public void Initialize(GuildWareHouseRequestedItemInfo info, Action<List<long>, GuildWareHouseRequestedItemInfo> targetCallBack,
        bool bGuildLeader)
    {
        (requestedItem, callBack) = (info, targetCallBack);
        itemName.Text = GuildWareHouseScript.RewardText(info.iteminfo);
        askers = [.. info.memberInfo.Where(member => member is not null)];
        CellList.Fill(baseSlot, TypeGrid, TypeScrollView, askers, (row, member) =>
        {
            row.Initialize(member);
            row.button.Click.Set(() => OnClickMemberSlot(row));
        });
        confirmButtonName.Text = Localization.Get("Text_GuildWareHouse_SelectReward");
        // Nobody is chosen yet; OnClickMemberSlot turns the button on.
        confirmButton.Interactable = false;
        randomButton.SceneObject.Active = bGuildLeader;
    }

    public void OnClickMemberSlot(GuildWareHouseRequestedMemberSlot row)
    {
        // A second click on the chosen row lets it go. With nobody chosen the left side is null,
        // which equals no id, so the row is taken.
        var again = selectMember?.ID == row.ID;
        selectMember?.UnSelect();
        selectMember = again ? null : row;
        selectMember?.Select();
        // The two ways exclude each other: a chosen member leaves only the confirm button usable,
        // no choice only the lot.
        confirmButton.Interactable = selectMember is not null;
        randomButton.Interactable = selectMember is null;
    }

    public void OnConfirm()
    {
        if (callBack is null || selectMember is null) return;
        selectMemberList = [selectMember.ID];
        Run(ConfirmIE(false));
    }

    public void OnRandomConfirm()
    {
        if (callBack is null) return;
        // No draw happens here: the ids of all listed askers go to the callback.
        selectMemberList = [.. askers.Select(member => member.vqguid)];
        Run(ConfirmIE(true));
    }

    public void OnClose() => UtilFunctions.Discard(SceneObject);

    private IEnumerator ConfirmIE(bool bRandom)
    {
        var question = bRandom ? "Text_GuildWareHouse_Reward_RandomPopup"
            : Localization.Format("Text_GuildWareHouse_Reward_Popup", RichText.Escape(selectMember!.GetName));
        // The box answers true for a no. Starting from true means that a box which ends without an
        // answer gives nothing away.
        var declined = true;
        yield return MessageBox.ShowYesNo(question, answer => declined = answer, "Text_Yes", "Text_No");
        // The ids and the item go out before the popup is discarded, which happens after a no as
        // well.
        if (!declined) callBack!(selectMemberList, requestedItem);
        OnClose();
    }
}

/// <summary>A member who asked for an item.</summary>
public sealed class GuildWareHouseRequestedMemberSlot : Component
{
    public required Picture face;
    public required Label lv, name;
    public required SceneObject check;
    public required Button button;

    public GuildMemberInformation memberinfo { get; private set; } = new();
    public long ID => memberinfo.vqguid;
    /// <summary>
    /// This is the raw name, so whoever puts it into a rich text has to escape it, as ConfirmIE
    /// does.
    /// </summary>
    public string GetName => memberinfo.name;

    public void Initialize(GuildMemberInformation member)
    {
        memberinfo = member;
        lv.Text = $"Lv {member.level}";
        name.Text = RichText.Escape(member.name);
        // A member without leader info gets an empty picture, which also clears a face left from
        // before.
        face.Texture = member.leaderInfo is { } leader ? UtilFunctions.GetTextureLoader().GetFace(leader.FACE) : null;
        UnSelect();
    }

    public void Select() => check.Active = true;
    public void UnSelect() => check.Active = false;
}
