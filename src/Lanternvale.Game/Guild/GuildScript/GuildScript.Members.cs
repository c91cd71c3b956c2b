/*
 * Lists members or applicants on the manage page and carries out the owner's decisions on them, on
 * the guild's texts and on how it admits. Both tabs share guildManageList, one row template and
 * GuildManagementProcess, whose requests flag picks the list, the tab and the buttons. An action
 * runs GuildInspectionProcess, asks where a question is needed, sends its command and as a rule
 * loads the page again, so that the rows come from a fresh answer. MY_GUILD_INFO is the shared
 * record of the player's guild and may be null. Disbanding and leaving start the screen over.
 */
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

// The members and the applicants, and what the owner does with them: admit, turn down, exile, hand over, disband, and edit the texts.
public sealed partial class GuildScript
{
    public required GuildMemberSlot manageSlotBase;
    public required Grid manageViewGrid;
    public required ScrollView manageScrollView;
    public required GuildInfoSlot managementSummary;
    public required SceneObject noRequestLabel;
    public required SceneObject noticeForm, introduceForm;
    public required TextField noticeInput, introduceInput;
    public required Toggle guildJoinTypeToggle;
    public required Toggle manageMembersTab, manageRequestsTab;

    /// <summary>The member page's tab of the members' list, which only the master may open.</summary>
    public Toggle? membersTab;

    private List<GuildMemberSlot> guildManageList = [];

    /// <summary>The switch reports its first setting at its start, which is no choice of the player's.</summary>
    private bool bFirstOpenJoinType = true;

    public void OnGuildManagement(Toggle toggle)
    {
        if (!Opens(toggle)) return;
        if (IsManager(MY_GUILD_INFO)) Run(GuildManagementProcess(requests: false));
        else Refuse(toggle, "Text_NotGuildManager");
    }

    public void OnGuildRequestManagement(Toggle toggle)
    {
        if (!toggle.Value) return;
        if (IsManager(MY_GUILD_INFO)) Run(GuildManagementProcess(requests: true));
        else MessageBox.ShowOk("Text_NotGuildManager");
    }

    /// <summary>
    /// The member is handed over, not the row, because the rows are discarded on each redraw.
    /// </summary>
    public void OnExileGuildMember(GuildMemberSlot slot) => Run(ExileGuildMemeberProcess(slot.GuildMember));
    public void OnChangeGuildOwner(GuildMemberSlot slot) => Run(ChangeGuildOwnerProcess(slot.GuildMember));
    public void OnAgreeRequest(GuildMemberSlot slot) => Run(AgreeRequestProcess(slot.GuildMember));
    public void OnRejectRequest(GuildMemberSlot slot) => Run(RejectRequestProcess(slot.GuildMember));
    public void OnDeleteGuild() => Run(DeleteGuildProcess());
    public void OnGuildLeave() => Run(GuildLeaveProcess());

    public void OnVisit(GuildMemberSlot slot) => ScreenStack.Visit(slot.GuildMember.vqguid);

    public void OpenUserInfo(GuildMemberSlot slot)
    {
        var member = slot.GuildMember;
        guildUserInfoPopup.Initialize(member.name, member.leaderInfo?.FACE, member.level, member.vqguid, MY_GUILD_INFO?.name);
    }

    public void OnGuildNoticePopup() => OpenTextForm(noticeForm, noticeInput, MY_GUILD_INFO?.notice);
    public void OnGuildIntroducePopup() => OpenTextForm(introduceForm, introduceInput, MY_GUILD_INFO?.introduce);

    public void OnGuildNoticeChanged(TextField input)
    {
        noticeForm.Active = false;
        Run(UpdateGuildInfoProcess(input.Text, null));
    }

    public void OnGuildIntroduceChanged(TextField input)
    {
        introduceForm.Active = false;
        Run(UpdateGuildInfoProcess(null, input.Text));
    }

    public void OnCloseTextForms() => noticeForm.Active = introduceForm.Active = false;

    public void OnGuildJoinTypeChange(Toggle toggle)
    {
        // Assigning the switch in code may report a change as well, so the comparison keeps
        // RefreshGuildManage and GuildJoinTypeChangeProcess from sending a command. With join_free
        // true, drawing the switch as true does nothing, while a tap to false starts the request.
        if (bFirstOpenJoinType) bFirstOpenJoinType = false;
        else if (MY_GUILD_INFO is { } guild && toggle.Value != guild.join_free) Run(GuildJoinTypeChangeProcess(guild, toggle.Value));
    }

    private void OpenTextForm(SceneObject form, TextField input, string? text)
    {
        if (!IsManager(MY_GUILD_INFO))
        {
            MessageBox.ShowOk("Text_NotGuildManager");
            return;
        }
        form.Active = true;
        // Saving sends what stands in the field, so text left alone goes back as LocalizedOrSelf
        // gave it.
        input.Text = GuildInfoSlot.LocalizedOrSelf(text ?? "");
    }

    private IEnumerator GuildManagementProcess(bool requests)
    {
        yield return GuildInspectionProcess();
        GuildInfo? guild = null;
        // Fetched anew rather than read from MY_GUILD_INFO, so that a member just admitted or
        // exiled shows in the lists.
        yield return UtilFunctions.WhileBusy(User.GetGuildInfo(Player.guildId, info => guild = info));
        // The page opens even if no guild came back, with its earlier rows. The two tabs are set
        // silently, since a reported change would have OnGuildRequestManagement start this routine
        // again.
        ShowPage(group_manage);
        (requests ? manageRequestsTab : manageMembersTab).SetSilently(true);
        (requests ? manageMembersTab : manageRequestsTab).SetSilently(false);
        if (guild is not null) RefreshGuildManage(guild, requests ? guild.awaiting_members : guild.guild_members, requests);
    }

    private void RefreshGuildManage(GuildInfo guild, List<GuildMemberInformation>? members, bool bRequestMode)
    {
        CellList.Discard(guildManageList);
        // The buttons are set on the template before Fill makes rows from it; changing them
        // afterwards would be too late for this list.
        manageSlotBase.SceneObject.Descendant("ButtonsGroup_Base")?.Active = !bRequestMode;
        manageSlotBase.SceneObject.Descendant("ButtonsGroup_Request")?.Active = bRequestMode;
        // Taken first from the record that OnGuildJoinTypeChange compares with, so drawing the
        // switch is not mistaken for a choice.
        guildJoinTypeToggle.Value = MY_GUILD_INFO?.join_free ?? guild.join_free;
        managementSummary.Initialize_ManagementTab(guild.members, guild.max_members);
        var viewed = MY_GUILD_INFO ?? guild;
        guildManageList = CellList.Fill(manageSlotBase, manageViewGrid, manageScrollView, members ?? [], (row, member) =>
        {
            row.Initialize(viewed, member);
            if (bRequestMode) row.ShowAsApplicant();
        });
        noRequestLabel.Active = members is null or { Count: 0 };
    }

    private IEnumerator ExileGuildMemeberProcess(GuildMemberInformation member)
    {
        yield return GuildInspectionProcess();
        // True from the box means no, here and in the other questions.
        var declined = false;
        yield return Ask(Localization.Format("Text_AskExileGuildMember", RichText.Escape(member.name)), answer => declined = answer);
        if (declined) yield break;
        // The guild chat hears of it only if the command succeeded, but the list is loaded again
        // either way.
        yield return UtilFunctions.WhileBusy(User.ExileGuildMemeber(member.vqguid, done =>
        {
            if (done) TellGuild("Text_GuildChat_LeaveGuild", member.name);
        }));
        yield return GuildManagementProcess(requests: false);
    }

    private IEnumerator ChangeGuildOwnerProcess(GuildMemberInformation member)
    {
        yield return GuildInspectionProcess();
        var declined = false;
        yield return Ask(Localization.Format("Text_AskChangeGuildOwner", RichText.Escape(member.name)), answer => declined = answer);
        if (declined) yield break;
        yield return UtilFunctions.WhileBusy(User.ChangeGuildOwner(member.vqguid));
        // Setting a toggle that is already on changes nothing, so in that case the page is loaded
        // directly; from another tab, switching the first one on is what brings the page.
        if (GuildFirstToggle.Value) yield return MyGuildInfoProcess();
        else GuildFirstToggle.Value = true;
    }

    private IEnumerator AgreeRequestProcess(GuildMemberInformation applicant)
    {
        yield return GuildInspectionProcess();
        var declined = false;
        yield return Ask(Localization.Format("Text_Guild_AgreeRequest", RichText.Escape(applicant.name)), answer => declined = answer);
        // Read after the answer, so the id is that of the guild known at that moment; without one
        // nothing is sent.
        if (declined || MY_GUILD_INFO is not { } guild) yield break;
        yield return UtilFunctions.WhileBusy(User.AgreeGuildRequest(guild.id, applicant.vqguid, done =>
        {
            if (done) TellGuild("Text_GuildChat_JoinGuild", applicant.name);
        }));
        yield return GuildManagementProcess(requests: true);
    }

    private IEnumerator RejectRequestProcess(GuildMemberInformation applicant)
    {
        yield return GuildInspectionProcess();
        var declined = false;
        yield return Ask(Localization.Format("Text_AskRejectRequest", RichText.Escape(applicant.name)), answer => declined = answer);
        if (declined || MY_GUILD_INFO is not { } guild) yield break;
        yield return UtilFunctions.WhileBusy(User.RejectGuildRequest(guild.id, applicant.vqguid));
        yield return GuildManagementProcess(requests: true);
    }

    /// <summary>Only a guild of the owner alone can be disbanded; the client refuses any other before asking the server.</summary>
    private IEnumerator DeleteGuildProcess()
    {
        yield return GuildInspectionProcess();
        GuildInfo? guild = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildInfo(Player.guildId, info => guild = info));
        // Counted on a fresh record, as somebody may have been admitted since the last one. Two
        // members, the owner included, are enough to refuse; the owner alone, a count of 1, goes
        // on to the question.
        if (guild?.guild_members is { Count: > 1 })
        {
            yield return MessageBox.ShowOk("Text_CantDeleteGuild");
            yield break;
        }
        var declined = false;
        yield return MessageBox.ShowYesNo("Text_AskDeleteGuild", answer => declined = answer, dangerous: true);
        if (declined) yield break;

        var deleted = false;
        yield return UtilFunctions.WhileBusy(User.DeleteGuild(done => deleted = done));
        if (!deleted) yield break;
        yield return InitializeProcess(Mode.Non);
        ReloadUserData();
        yield return MessageBox.ShowOk("Text_Guild_DeleteGuild");
    }

    private IEnumerator GuildLeaveProcess()
    {
        yield return GuildInspectionProcess();
        var declined = false;
        yield return Ask(Localization.Get("Text_Guild_AskWithdrawalGuild"), answer => declined = answer);
        if (declined) yield break;
        // This command hands back no outcome, so unlike DeleteGuildProcess nothing here picks
        // Mode.Non; the user data is reloaded and Initialize starts the screen afresh.
        yield return UtilFunctions.WhileBusy(User.WithdrawalGuild());
        ReloadUserData();
        Initialize();
    }

    /// <summary>
    /// The handlers pass one text and null for the other, so null stands for the text not being
    /// edited.
    /// </summary>
    private IEnumerator UpdateGuildInfoProcess(string? notice, string? introduce)
    {
        yield return GuildInspectionProcess();
        yield return UtilFunctions.WhileBusy(User.UpdateGuildInfo(notice, introduce));
        yield return MyGuildInfoProcess();
    }

    private IEnumerator GuildJoinTypeChangeProcess(GuildInfo guild, bool bFree)
    {
        yield return GuildInspectionProcess();
        var accepted = false;
        yield return UtilFunctions.WhileBusy(User.SetGuildJoinType(guild.id, bFree, done => accepted = done));
        // Written before the switch, because OnGuildJoinTypeChange compares the two. If a change
        // to true is accepted, both are true; if it is refused, the switch returns to false, which
        // join_free still holds. Neither case calls for a second command.
        if (accepted) guild.join_free = bFree;
        guildJoinTypeToggle.Value = accepted ? bFree : !bFree;
    }
}
