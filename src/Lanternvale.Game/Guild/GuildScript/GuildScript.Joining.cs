/*
 * Lets a player find, apply to, withdraw from or found a guild. The handlers start routines that
 * fetch through User, keep the answer in a local and redraw when the command is over. Players
 * without a guild see suggestions, search hits and their own applications in the single
 * recommendList, while the member page's search fills guildSearchList. Joining, withdrawing and
 * founding first run GuildInspectionProcess and ask; being admitted at once or founding a guild
 * then switches the screen to Mode.Guild.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Guild;

// Finding a guild, applying to it or withdrawing, and founding one.
public sealed partial class GuildScript
{
    public const int GuildCreationPrice = Constants.GUILD_CREATION_PRICE;
    public const int GuildCreationLevel = 10;
    public const int GuildNameShortest = 4, GuildNameLongest = 8;
    private const int NameBoxDepth = 15000;

    public required GuildInfoSlot recommendSlotBase;
    public required Grid recommendViewGrid;
    public required ScrollView recommendScrollView;
    public required SceneObject non_noGuildLabel, non_noRecordLabel, searchContainer;
    public TextField? searchField;
    public required SceneObject createFormObj;
    /// <summary>The price beside the Found button, and again in the form that names the guild.</summary>
    public required Label guildCreationPriceLabel, guildFoundingPriceLabel;
    public required GuildInfoSlot searchSlotBase;
    public required Grid searchViewGrid;
    public required ScrollView searchScrollView;
    public required SceneObject noGuildLabel;

    /// <summary>
    /// The rows now on show. recommendList holds whatever was drawn last: suggestions, a search hit
    /// or applications.
    /// </summary>
    private List<GuildInfoSlot> recommendList = [], guildSearchList = [];

    /// <summary>Whether a name, once trimmed, may be a guild's: four to eight letters and no space between them.</summary>
    public static bool IsAllowedGuildName(string name) =>
        name.Trim() is { Length: >= GuildNameShortest and <= GuildNameLongest } trimmed && !trimmed.Contains(' ');

    public void OnNonGuildSearch(Toggle toggle)
    {
        if (!toggle.Value) return;
        searchContainer.Active = true;
        OnRefresh();
    }

    /// <summary>The whole list again, without the words of an earlier search, which would seem to name it.</summary>
    public void OnRefresh()
    {
        // RecommendProcess sets only the other label, so one left from the applications is hidden
        // here.
        non_noRecordLabel.Active = false;
        searchField?.Text = "";
        Run(RecommendProcess());
    }

    public void OnSearch(TextField input)
    {
        // A cleared field brings the whole list back instead of searching for an empty name.
        if (string.IsNullOrEmpty(input.Text)) OnRefresh();
        else Run(SearchProcess(input.Text));
    }

    public void OnGuildAwaitingList(Toggle toggle)
    {
        if (!toggle.Value) return;
        searchContainer.Active = false;
        OnAwaitingList();
    }

    public void OnAwaitingList()
    {
        non_noGuildLabel.Active = false;
        Run(AwaitingListProcess());
    }

    public void OnRequestJoin(GuildInfoSlot slot)
    {
        // The id and name are taken now, so the routine does not depend on a row that a refresh
        // may discard.
        if (slot.Data is { } guild) Run(RequestJoinProcess(guild.id, guild.name));
    }

    public void OnCancelRrequestJoin(GuildInfoSlot slot)
    {
        if (slot.Data is { } guild) Run(CancelRequestJoinProcess(guild.id, guild.name));
    }

    public void OnCreateGuildForm()
    {
        // Both limits are inclusive: level 10 with exactly the price opens the form, and level 9
        // is refused whatever the gold. One message names both conditions.
        if (Player.gold < GuildCreationPrice || Player.level < GuildCreationLevel)
        {
            var price = UtilFunctions.GetMoneyUnit(GuildCreationPrice);
            MessageBox.ShowOk(Localization.Format("Text_CantCreateGuild", GuildCreationLevel, price));
        }
        else createFormObj.Active = true;
    }

    public void OnCloseCreateForm() => createFormObj.Active = false;

    public void OnCreateGuild(TextField input) => Run(CreateGuildProcess(input.Text));

    public void OnGuildSearchInfo(Toggle toggle)
    {
        if (Opens(toggle)) OnGuildSearchRefresh();
    }

    public void OnGuildSearchRefresh() => Run(GuildSearchProcess());

    /// <summary>The member page's search asks for the name as it stands; its refresh button lists every guild.</summary>
    public void OnGuildSearch(TextField input) => Run(GuildSearchProcess(input.Text));

    private IEnumerator RecommendProcess()
    {
        List<GuildInfo>? guilds = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildRecommentList(true, list => guilds = list));
        non_noGuildLabel.Active = guilds is null;
        RefreshList(guilds, false);
    }

    private IEnumerator SearchProcess(string name)
    {
        GuildInfo? found = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildSearch(name, guild => found = guild));
        non_noGuildLabel.Active = found is null;
        // The search finds one guild at most, so it becomes a list of one or none for the same
        // redraw.
        RefreshList(found is null ? [] : [found], false);
    }

    private IEnumerator AwaitingListProcess()
    {
        List<GuildInfo>? guilds = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildAwaitingList(list => guilds = list));
        non_noRecordLabel.Active = guilds is null;
        RefreshList(guilds, true);
    }

    /// <summary>
    /// Replaces the rows of the previous list; null clears the view just as an empty list does.
    /// awaitingListMode is true for the player's applications and false for guilds on offer.
    /// </summary>
    private void RefreshList(List<GuildInfo>? guilds, bool awaitingListMode)
    {
        CellList.Discard(recommendList);
        recommendList = CellList.Fill(recommendSlotBase, recommendViewGrid, recommendScrollView, guilds ?? [],
            (row, guild) => row.Initialize(guild, awaitingListMode));
    }

    /// <summary>
    /// An accepted request has two outcomes, told apart by Player.guildId. If it now equals
    /// guildId, the player is already a member and the screen changes to Mode.Guild; otherwise the
    /// application waits and the list is drawn again. Asking to join guild 7 leaves Player.guildId
    /// at 7 only in the first case.
    /// </summary>
    private IEnumerator RequestJoinProcess(long guildId, string name)
    {
        yield return GuildInspectionProcess();
        // The question's callback gives true for no, and a no ends the routine before anything is
        // sent.
        var declined = false;
        yield return Ask(Localization.Format("Text_Non_Guild_RequestJoin", RichText.Escape(name)), answer => declined = answer);
        if (declined) yield break;

        var admitted = false;
        yield return UtilFunctions.WhileBusy(User.RequestGuildJoin(guildId, joined => admitted = joined));
        if (!admitted) yield break;
        TellGuild("Text_GuildChat_JoinGuild", Player.username);
        if (Player.guildId == guildId)
        {
            yield return MessageBox.ShowOk("Text_SuccessRequestGuild02");
            yield return InitializeProcess(Mode.Guild);
        }
        else
        {
            yield return MessageBox.ShowOk("Text_SuccessRequestGuild");
            OnRefresh();
        }
        ReloadUserData();
    }

    /// <summary>
    /// The withdrawal answers nothing, so the applications are fetched again and the success is told only when the guild has left
    /// them.
    /// </summary>
    private IEnumerator CancelRequestJoinProcess(long guildId, string name)
    {
        yield return GuildInspectionProcess();
        var declined = false;
        yield return Ask(Localization.Format("Text_Non_Guild_CancenRequest", RichText.Escape(name)), answer => declined = answer);
        if (declined) yield break;

        yield return UtilFunctions.WhileBusy(User.CancelGuildJoin(guildId));
        // AwaitingListProcess sets only the no-record label, so the other is cleared here, as
        // OnAwaitingList does.
        non_noGuildLabel.Active = false;
        yield return AwaitingListProcess();
        // The fetch above has to be waited for: only then does recommendList hold the fresh
        // applications and not the rows from before the withdrawal.
        if (!recommendList.Exists(row => row.Data?.id == guildId))
            yield return MessageBox.ShowOk(Localization.Format("Text_SuccessCancelRequestGuild", RichText.Escape(name)));
    }

    private IEnumerator CreateGuildProcess(string name)
    {
        yield return GuildInspectionProcess();
        // Trimmed here too, because IsAllowedGuildName trims only its own copy, and the question
        // and the command must use the name that was checked. " Lantern " becomes seven letters
        // and passes; "ab cd" fails for its space and "abc" for its length.
        name = name.Trim();
        if (!IsAllowedGuildName(name))
        {
            yield return MessageBox.ShowOk("Text_NotAllowGuildName", depth: NameBoxDepth);
            yield break;
        }
        var declined = false;
        yield return Ask(Localization.Format("Text_Non_Guild_CreateGuild", RichText.Escape(name), GuildCreationPrice),
            answer => declined = answer);
        if (declined) yield break;

        var created = false;
        yield return UtilFunctions.WhileBusy(User.CreateGuild(name, true, done => created = done));
        if (!created) yield break;
        // Closed only once the guild exists, so after a failed attempt the form is still open for
        // another name.
        createFormObj.Active = false;
        yield return MessageBox.ShowOk("Text_Guild_LeaderWarring_00", depth: NameBoxDepth);
        yield return InitializeProcess(Mode.Guild);
        ReloadUserData();
    }

    private IEnumerator GuildSearchProcess()
    {
        yield return GuildInspectionProcess();
        List<GuildInfo>? guilds = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildRecommentList(false, list => guilds = list));
        // Shown only when the fetch is over, just before the rows are replaced.
        ShowPage(group_search);
        yield return RefreshGuildSearch(guilds);
    }

    private IEnumerator GuildSearchProcess(string name)
    {
        yield return GuildInspectionProcess();
        GuildInfo? found = null;
        yield return UtilFunctions.WhileBusy(User.GetGuildSearch(name, guild => found = guild));
        yield return RefreshGuildSearch(found is null ? [] : [found]);
    }

    private IEnumerator RefreshGuildSearch(List<GuildInfo>? guilds)
    {
        yield return GuildInspectionProcess();
        CellList.Discard(guildSearchList);
        guildSearchList = CellList.Fill(searchSlotBase, searchViewGrid, searchScrollView, guilds ?? [],
            (row, guild) => row.Initialize(guild, false));
        noGuildLabel.Active = guilds is null;
    }
}
